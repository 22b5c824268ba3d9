/*
 * Presses Enter, Esc and the pad's Start so briefly that press and release come before the same
 * frame, and checks that a covered button ignores them and that a repeated press starts only one
 * sortie. The constructor brings each test to the hangar and counts game starts through a static
 * event, which Dispose lets go before the base class tears down.
 */
using Sortie.Engine.Input;
using Sortie.Engine.Scenes;
using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

/// <summary>Keys that stand for buttons (Enter, Esc, the pad's Start) press only what a pointer could click.</summary>
public class HotKeyTests : SortieTest
{
    private int _starts;

    public HotKeyTests()
    {
        BootToHangar();
        GameplayEvents.OnGameStarted += CountStart;
    }

    public override void Dispose()
    {
        // The event is static, so a handler left on it would outlive this test and keep its
        // instance alive and counting.
        GameplayEvents.OnGameStarted -= CountStart;
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_pressed_twice_five_frames_apart_starts_one_sortie(bool pad)
    {
        QuickPress(pad);
        Host.Step(5);
        QuickPress(pad);

        int loads = 0, mostFades = 0;
        Scene? seen = SceneManager.ActiveScene;
        // Counts scene changes by reference and keeps the highest number of fades alive at one
        // time. It always returns false so that it can sit in a RunUntil condition without ending
        // the wait.
        bool Watch()
        {
            if (!ReferenceEquals(seen, SceneManager.ActiveScene))
            {
                seen = SceneManager.ActiveScene;
                loads++;
            }
            mostFades = Math.Max(mostFades, Count<FadePopup>());
            return false;
        }
        Assert.True(Host.RunUntil(() => Watch() || Gameplay.IsGameStarted && Ui.TopPopup is null, 5f), "the sortie never started");
        // This condition can't become true, so it watches for two more seconds, in which a second
        // load or fade caused by the repeated press would be counted.
        Host.RunUntil(Watch, 2f);

        Assert.Equal("Level 1", ActiveScene);
        Assert.Equal((1, 1, 1), (loads, mostFades, _starts));
        Assert.Null(Ui.TopPopup);
    }

    [Fact]
    public void Enter_under_the_settings_popup_does_nothing_and_starts_once_it_is_closed()
    {
        Ui.ShowPopup(SettingsPopup.Path);
        Host.RunFor(0.3f);
        QuickPress(Key.Enter);
        Host.RunFor(1f);
        Assert.Equal("MainScene", ActiveScene);
        Assert.Equal((0, 1), (Count<FadePopup>(), Count<SettingsPopup>()));

        QuickPress(Key.Escape);
        Host.RunFor(0.3f);
        Assert.Null(Ui.TopPopup);
        QuickPress(Key.Enter);
        WaitForSortie();
        Assert.Equal("Level 1", ActiveScene);
    }

    [Fact]
    public void A_quick_esc_pauses_a_running_sortie_but_not_under_the_lifting_fade()
    {
        StartLevelWithoutWaitingForTheFade();
        // The game has already started while the fade still lies on top, so a running sortie alone
        // isn't enough for Esc to pause.
        Assert.IsType<FadePopup>(Ui.TopPopup);
        QuickPress(Key.Escape);
        Host.Step(2);
        Assert.False(Gameplay.IsGamePaused);

        WaitForSortie();
        QuickPress(Key.Escape);
        Host.Step();
        Assert.True(Gameplay.IsGamePaused);
        Assert.Equal(1, Count<PausePopup>());

        Host.RunFor(0.3f);
        QuickPress(Key.Escape);
        Host.RunFor(0.3f);
        Assert.False(Gameplay.IsGamePaused);
        Assert.Equal(0, Count<PausePopup>());
    }

    private void StartLevelWithoutWaitingForTheFade()
    {
        ((MainScreen)Ui.CurrentScreen!).StartGame();
        Assert.True(Host.RunUntil(() => Gameplay.IsGameStarted, 5f), "the sortie never started");
    }

    /// <summary>A press and its release that both arrive before the next frame, as a quick tap does.</summary>
    private void QuickPress(Key key)
    {
        Host.KeyDown(key);
        Host.KeyUp(key);
        Host.Step();
    }

    private void QuickPress(bool pad)
    {
        if (!pad)
        {
            QuickPress(Key.Enter);
            return;
        }
        Host.GamepadButtonDown(GamepadButton.Start);
        Host.GamepadButtonUp(GamepadButton.Start);
        Host.Step();
    }

    private void CountStart() => _starts++;
}
