using Sortie.Game.Flow;
using Sortie.Game.Platform.Local;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Monkey;

/// <summary>What is on screen, as far as the monkey's hands and its invariants care.</summary>
public static class MonkeyView
{
    /// <summary>The advertisement over everything, or null.</summary>
    public static HouseAdView? AdvertisementOnScreen()
        => PlatformHost.Current.GetComponentInChildren<HouseAdView>() is { IsAlive: true } ad ? ad : null;

    /// <summary>A sortie runs with nothing over it: the time to fly.</summary>
    public static bool IsFlying()
        => GameplayManager.Instance is { IsGameStarted: true, IsGamePaused: false } && UIManager.Instance is { } ui
           && ui.CurrentScreen is GameScreen && ui.TopPopup is null && AdvertisementOnScreen() is null;
}
