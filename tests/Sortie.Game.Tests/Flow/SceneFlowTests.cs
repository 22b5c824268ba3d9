/*
 * Checks how the game moves between the hangar, the levels and the explore scene, and what it
 * reads from storage on the way. Most tests boot to the hangar, start or request a scene and look
 * at the active scene, the current screen and the popups. Stored values have to be written with
 * StoreBeforeStartUp ahead of BootToHangar, since start-up is where they take effect. Level
 * numbers count from 0 in storage and from 1 on the labels, and level 0 is the scene at build
 * index 3.
 */
using Sortie.Content;
using Sortie.Content.Audio.Music;
using Sortie.Engine.Audio;
using Sortie.Engine.Scenes;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Flow;

public class SceneFlowTests : SortieTest
{
    [Fact]
    public void A_fresh_install_flies_the_scene_at_build_index_3_labelled_level_1()
    {
        BootToHangar();
        Assert.Equal("MainScene", ActiveScene);
        Assert.Equal("Level 1", ((MainScreen)Ui.CurrentScreen!).m_levelLabel!.Text);

        StartLevel();
        Assert.Equal(3, SceneManager.ActiveScene.BuildIndex);
        var screen = Assert.IsType<GameScreen>(Ui.CurrentScreen);
        Assert.Equal("Level 1", screen.m_levelLabel!.Text);
    }

    [Fact]
    public void The_start_up_ends_in_the_hangar_with_its_own_track_of_the_whole_playlist_playing()
    {
        // the music is made on other threads behind the start-up screen
        BootToHangar();

        var audio = Game.Audio.AudioManager.Instance!;
        var music = GameContent.Sounds.Music;
        Assert.Equal(music.Playlist, audio.m_musicTracks);
        // Fails if the playlist can be cast to a collection that accepts changes, such as a plain
        // List.
        Assert.False(GameContent.Playlist is ICollection<AudioClip> { IsReadOnly: false }, "the playlist can be changed from outside");
        Assert.True(audio.m_musicSource!.IsPlaying);
        Assert.Same(music[MusicMood.Hangar].Clip, audio.m_musicSource.Clip);
    }

    [Fact]
    public void Past_the_last_level_the_more_levels_popup_opens_and_nothing_else_changes()
    {
        BootToHangar();
        int levels = GameManager.Instance!.GetComponent<SceneController>()!.GetTotalLevelCount();
        // Levels count from 0, so the total is itself the first number past the last level.
        SaveDataManager.Instance!.SaveLevel(levels);
        var hangarScreen = Ui.CurrentScreen;

        ((MainScreen)hangarScreen!).StartGame();
        Host.RunFor(1f);

        // No fade popup means that no scene change was begun behind the message.
        Assert.Equal(1, Count<MoreLevelsComingSoonPopup>());
        Assert.Equal(0, Count<FadePopup>());
        Assert.Equal("MainScene", ActiveScene);
        Assert.Same(hangarScreen, Ui.CurrentScreen);
        Assert.Equal(levels, SaveDataManager.Instance.GetLevel());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_0_flies_level_1(int stored)
    {
        // With the first level at build index 3, a plain sum would turn -1, -2 and -3 into indices
        // 2, 1 and 0, which are scenes but not levels. Those values must fall back to level 1 like
        // any other negative one.
        StoreBeforeStartUp(SaveDataManager.LEVEL_KEY, stored);
        BootToHangar();
        Assert.Equal("Level 1", ((MainScreen)Ui.CurrentScreen!).m_levelLabel!.Text);

        StartLevel();
        Assert.Equal(3, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal("Level 1", ((GameScreen)Ui.CurrentScreen!).m_levelLabel!.Text);
        Assert.True(Log.Contains($"\"LEVEL_KEY\" is {stored}"));
    }

    [Fact]
    public void Only_level_scenes_load_as_levels()
    {
        BootToHangar();
        var controller = GameManager.Instance!.GetComponent<SceneController>()!;
        int levels = controller.GetTotalLevelCount();
        bool called = false;
        // Covers the three numbers that would reach scenes before the first level, the first
        // number past the last level, and both ends of int, where adding an offset could wrap
        // round.
        foreach (int level in new[] { -1, -2, -3, levels, int.MaxValue, int.MinValue })
        {
            Assert.False(controller.CanSceneBeLoaded(level));
            // A refused load drops its callback too, so a caller must not count on being called
            // back.
            controller.LoadLevelByIndex(level, () => called = true);
        }
        Host.RunFor(0.5f);
        Assert.False(called);
        Assert.Equal("MainScene", ActiveScene);
        Assert.True(controller.CanSceneBeLoaded(levels - 1));
    }

    [Fact]
    public void At_the_largest_stored_level_the_count_stops_and_the_more_levels_popup_opens()
    {
        StoreBeforeStartUp(SaveDataManager.LEVEL_KEY, int.MaxValue);
        BootToHangar();
        // The label shows the stored number plus one. 2147483648 does not fit an int, so the sum
        // has to be made in a wider type or it would show as negative.
        Assert.Equal("Level 2147483648", ((MainScreen)Ui.CurrentScreen!).m_levelLabel!.Text);

        // Counting up stops at the largest int; wrapping would give a negative level, which flies
        // level 1 again.
        SaveDataManager.Instance!.IncrementSaveLevel();
        Assert.Equal(int.MaxValue, SaveDataManager.Instance.GetLevel());

        ((MainScreen)Ui.CurrentScreen!).StartGame();
        Host.RunFor(1f);
        Assert.Equal(1, Count<MoreLevelsComingSoonPopup>());
        Assert.Equal("MainScene", ActiveScene);
    }

    [Fact]
    public void Restarting_from_explore_reloads_explore()
    {
        BootToHangar();
        GameManager.Instance!.LoadExploreScene();
        WaitForSortie();
        Assert.Equal("Explore", ActiveScene);
        // Explore has no level number, so its label is empty and the plate behind it is switched
        // off.
        Assert.Equal("", ((GameScreen)Ui.CurrentScreen!).m_levelLabel!.Text);
        Assert.False(((GameScreen)Ui.CurrentScreen!).m_levelPlate!.ActiveSelf, "an empty plate stands where no level is named");

        Gameplay.RestartGame();
        // The flag drops within the call itself, so the wait that follows is for the new sortie
        // and not met by the old one.
        Assert.False(Gameplay.IsGameStarted);
        WaitForSortie();
        Assert.Equal("Explore", ActiveScene);
    }

    [Fact]
    public void The_main_scene_callback_runs_once_the_main_screen_is_up_and_the_fade_is_lifting()
    {
        BootToHangar();
        StartLevel();
        ScreenBase? screenAtCallback = null;
        FadePopup? fade = null;
        // Starts as true so that the check for false passes only if the callback ran and found the
        // music silent.
        bool musicAtCallback = true;
        int calls = 0;
        var music = Game.Audio.AudioManager.Instance!.m_musicSource!;
        GameManager.Instance!.LoadMainScene(() =>
        {
            calls++;
            screenAtCallback = Ui.CurrentScreen;
            // Gives null when the top popup is of another type, which the NotNull check then
            // reports.
            fade = Ui.TopPopup as FadePopup;
            musicAtCallback = music.IsPlaying;
        });
        Assert.True(Host.RunUntil(() => calls > 0, 5f));
        Assert.False(musicAtCallback);
        // The music was silent inside the callback but plays by the time RunUntil returns, so it
        // starts just after the callback.
        Assert.True(music.IsPlaying);

        Assert.IsType<MainScreen>(screenAtCallback);
        Assert.NotNull(fade);
        Host.Step();
        Assert.Equal(FadePopup.FADEOUT, fade!.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        Assert.Equal("MainScene", ActiveScene);
        Host.RunFor(1f);
        // Checked again after another second, so a second call arriving late would be caught.
        Assert.Equal(1, calls);
        Assert.Equal(0, Count<FadePopup>());
    }

    // until the player chooses, the game picks: from its last pick, from the top the first time, from the bottom in software
    [Theory]
    [InlineData(null, null, null, 2)]
    [InlineData(null, null, "llvmpipe (LLVM 15.0.7, 256 bits)", 0)]
    [InlineData(-1, 1, null, 1)]
    [InlineData(-1, 2, "llvmpipe (LLVM 15.0.7, 256 bits)", 0)]
    [InlineData(0, null, null, 0)]
    [InlineData(2, null, "llvmpipe (LLVM 15.0.7, 256 bits)", 2)]
    public void The_stored_quality_preset_or_auto_s_start_is_applied_at_start_up(int? stored, int? lastPick, string? renderer, int expected)
    {
        // Null leaves the key unwritten, as on a first run, and a stored -1 leaves the choice to
        // the game as well. Then a software renderer gives 0 even over a last pick of 2, else the
        // last pick holds, else 2. A stored 0 or 2 is the player's own choice and stands whatever
        // the renderer.
        if (stored is int level)
        {
            StoreBeforeStartUp("QUALITY_KEY", level);
        }
        if (lastPick is int pick)
        {
            StoreBeforeStartUp(AutoQuality.AUTO_QUALITY_KEY, pick);
        }
        // The renderer's name has to be in place before the boot, because the preset is chosen
        // during start-up.
        Engine.Input.QualitySettings.RendererName = renderer;
        BootToHangar();
        Assert.Equal(expected, Engine.Input.QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void Scenes_not_in_the_build_are_ignored_without_a_callback()
    {
        BootToHangar();
        var controller = GameManager.Instance!.GetComponent<SceneController>()!;
        bool called = false;
        controller.LoadSceneAsync("Nowhere", () => called = true);
        // Both ways of loading are tried, by scene name and by level number, and they share one
        // flag, so a callback from either fails the test.
        controller.LoadLevelByIndex(99, () => called = true);
        Host.RunFor(0.5f);
        Assert.False(called);
        Assert.False(controller.CanSceneBeLoaded(-4));
        Assert.True(controller.CanSceneBeLoaded(0));
        Assert.Equal("MainScene", ActiveScene);
    }

    /// <summary>
    /// Writes a value as if an earlier run had left it. SecurePrefs is given the build's encryption
    /// settings before SetInt, so the value is stored under the settings the game itself ships
    /// with. Call it before BootToHangar, or start-up will already have read the key.
    /// </summary>
    private static void StoreBeforeStartUp(string key, int value)
    {
        SecurePrefs.Configure(global::Sortie.Content.GameContent.Data.Build.Encryption);
        SecurePrefs.SetInt(key, value);
    }
}
