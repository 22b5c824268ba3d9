/*
 * Drives a sortie through its states, from hangar through flight and pause to win or loss, and
 * checks what each change does to the HUD, the popups, the coins and the saved level. Every test
 * boots to the hangar first, then starts the flight it needs and calls the gameplay code directly
 * instead of steering the plane. Some effects show at once and others only after frames have run,
 * so where a test puts Host.Step or Host.RunFor is part of what it checks.
 */
using Sortie.Engine.Objects;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Hud;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Flow;

public class SortieStateTests : SortieTest
{
    [Fact]
    public void Three_enemies_fill_the_enemy_bar_in_thirds_and_the_last_completes_the_level()
    {
        BootToHangar();
        StartLevel();
        var hud = Gameplay.PlaneUIController!;
        var hudGroup = hud.GetComponent<Engine.UI.CanvasGroup>()!;
        var enemies = LevelEnemies();
        Assert.Equal(3, enemies.Count);
        Assert.Equal(0f, hud.m_enemySlider!.Value);
        int coins = ResourceBank.Get(ResourceID.Coins);

        // With three enemies each kill adds a third: 1/3 after the first, 2/3 after the second, 1
        // after the last.
        float[] expected = { 1f / 3f, 2f / 3f, 1f };
        for (int i = 0; i < 3; i++)
        {
            enemies[i].ApplyDamage(1000f);
            // Read before the host steps, so the bar has to move within ApplyDamage itself.
            Assert.Equal(expected[i], hud.m_enemySlider.Value, 5);
            Host.Step();
        }
        // The last kill does not end the sortie at once: one frame later it still runs, and within
        // the next 0.1 s the win is taken.
        Assert.True(Gameplay.IsGameStarted);
        Host.RunFor(0.1f);

        Assert.False(Gameplay.IsGameStarted);
        Assert.IsType<GameCompleteScreen>(Ui.CurrentScreen);
        Assert.Equal(coins + 200, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(1, SaveDataManager.Instance!.GetLevel());
        Assert.Equal(0f, hudGroup.Alpha);
    }

    [Fact]
    public void Damage_to_a_destroyed_enemy_is_not_counted_twice()
    {
        BootToHangar();
        StartLevel();
        var enemy = LevelEnemies()[0];
        enemy.ApplyDamage(1000f);
        enemy.ApplyDamage(1000f);
        // Three enemies less one leaves 2; counting the second blow as another kill would leave 1.
        Assert.Equal(2, Gameplay.EnemyController!.ActiveEnemies);
    }

    [Fact]
    public void Pressing_pause_twice_opens_one_pause_popup_and_resume_clears_the_pause()
    {
        BootToHangar();
        StartLevel();
        var screen = (GameScreen)Ui.CurrentScreen!;
        // Both presses come before the host steps, so the second must be refused before a frame
        // has passed.
        screen.PauseButton();
        screen.PauseButton();
        Host.Step();
        Assert.Equal(1, Count<PausePopup>());
        Assert.True(Gameplay.IsGamePaused);

        ((PausePopup)Ui.TopPopup!).ClosePopup();
        // The pause lifts as soon as the popup is told to close, while the popup itself may take
        // up to 0.2 s to go.
        Assert.False(Gameplay.IsGamePaused);
        Host.RunFor(0.2f);
        Assert.Equal(0, Count<PausePopup>());
    }

    [Fact]
    public void Pause_does_nothing_before_the_sortie_starts()
    {
        BootToHangar();
        Gameplay.PauseGame();
        Host.Step();
        Assert.Equal(0, Count<PausePopup>());
        Assert.False(Gameplay.IsGamePaused);
    }

    [Fact]
    public void A_loss_shows_the_game_over_popup_2_1_seconds_later_and_only_once()
    {
        BootToHangar();
        StartLevel();
        Gameplay.GameOver();
        Gameplay.GameOver();
        // The two checks bracket the delay: no popup at 2.05 s, one at 2.15 s. The further 3 s
        // would reveal a second popup from the repeated GameOver call.
        Host.RunFor(2.05f);
        Assert.Equal(0, Count<GameOverPopup>());
        Assert.False(Gameplay.IsGameStarted);
        Host.RunFor(0.1f);
        Assert.Equal(1, Count<GameOverPopup>());
        Host.RunFor(3f);
        Assert.Equal(1, Count<GameOverPopup>());
    }

    [Fact]
    public void Restarting_within_two_seconds_of_a_loss_never_shows_the_game_over_popup()
    {
        BootToHangar();
        StartLevel();
        Gameplay.GameOver();
        Host.RunFor(1f);
        Gameplay.RestartGame();
        WaitForSortie();
        // At least 4 s have now passed since the loss, well beyond the 2.1 s delay, so a popup
        // still pending from the old sortie would have shown.
        Host.RunFor(3f);
        Assert.Equal(0, Count<GameOverPopup>());
        Assert.True(Gameplay.IsGameStarted);
    }

    [Fact]
    public void A_revive_in_free_flight_neither_completes_nor_pays_nor_advances_the_level()
    {
        BootToHangar();
        // Read before free flight loads, so a payment at any point from loading to revive would
        // show.
        int coins = Game.Data.ResourceBank.Get(Game.Data.ResourceID.Coins);
        Game.Flow.GameManager.Instance!.LoadExploreScene();
        WaitForSortie();
        Host.RunFor(1f);

        Gameplay.Revive();
        Host.RunFor(0.5f);
        Assert.IsType<GameScreen>(Ui.CurrentScreen);
        Assert.True(Gameplay.IsGameStarted);
        Assert.Equal(coins, Game.Data.ResourceBank.Get(Game.Data.ResourceID.Coins));
        Assert.Equal(0, Game.Data.SaveDataManager.Instance!.GetLevel());
    }

    [Fact]
    public void Going_home_from_the_pause_popup_loads_the_hangar()
    {
        BootToHangar();
        StartLevel();
        Gameplay.PauseGame();
        Host.Step();
        ((PausePopup)Ui.TopPopup!).HomeButton();
        // Waits for both conditions, since the main screen alone would not prove that the popup
        // has gone.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
        Assert.Equal("MainScene", ActiveScene);
        Assert.False(Gameplay.IsGameStarted);
        Assert.Equal(0, Count<PausePopup>());
    }

    [Fact]
    public void A_sortie_that_starts_with_every_enemy_destroyed_while_the_level_settled_is_won()
    {
        BootToHangar();
        int coins = ResourceBank.Get(ResourceID.Coins);
        ((MainScreen)Ui.CurrentScreen!).StartGame();
        // Stops as soon as the plane exists, which is before the sortie starts; the assertion
        // below confirms that the kills land in that gap.
        Assert.True(Host.RunUntil(() => Gameplay.LevelController?.PlaneController is not null, 5f), "the plane never spawned");
        Assert.False(Gameplay.IsGameStarted);
        foreach (var enemy in LevelEnemies())
        {
            enemy.ApplyDamage(1000f); // as a plane that rams them on its way off the spawn point does
        }

        // No enemy is left to destroy after the start, so the win must come from kills made before
        // it.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is GameCompleteScreen, 3f), "the level was never completed");
        Assert.Equal(coins + 200, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(1, SaveDataManager.Instance!.GetLevel());
    }
}
