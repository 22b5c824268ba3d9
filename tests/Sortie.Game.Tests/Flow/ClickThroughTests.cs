/*
 * Walks through start, pause, restart and home with taps on the real buttons alone, checking scene
 * and pause state after each.
 */
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Flow;

public class ClickThroughTests : SortieTest
{
    [Fact]
    public void A_player_clicks_start_pauses_restarts_and_goes_home()
    {
        BootToHangar();
        Host.Tap(ButtonUnder(Ui.CurrentScreen!, "Start"));
        WaitForSortie();
        Assert.Equal("Level 1", ActiveScene);

        Host.Tap(ButtonUnder(Ui.CurrentScreen!, "Pause"));
        Assert.True(Gameplay.IsGamePaused);
        // Gives the popup time to open, since its button is looked up under TopPopup.
        Host.RunFor(0.2f);
        Host.Tap(ButtonUnder(Ui.TopPopup!, "Restart"));
        // The old sortie is already over here, before the wait for the new one.
        Assert.False(Gameplay.IsGameStarted);
        WaitForSortie();
        Assert.Equal("Level 1", ActiveScene);
        Assert.False(Gameplay.IsGamePaused);

        Host.Tap(ButtonUnder(Ui.CurrentScreen!, "Pause"));
        Host.RunFor(0.2f);
        Host.Tap(ButtonUnder(Ui.TopPopup!, "Home"));
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
        Assert.Equal("MainScene", ActiveScene);
    }
}
