/*
 * Passes each call to a single FullScreenAdSlot looked up through the current GameLoop's services,
 * so this static class keeps no state of its own.
 */
using Sortie.Engine.Loop;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>The interstitial ad shown on the way home after some won levels; one per game.</summary>
public static class InterstitialAds
{
    internal static bool IsLocked => Slot.IsLocked;

    internal static bool IsShowing => Slot.IsShowing;

    /// <summary>
    /// Until this has given the slot an ad, LoadAndShowAd can only report a request as unavailable.
    /// </summary>
    public static void ConfigInterstitialAds(string id) => Slot.Config(PlatformServices.Ads.CreateInterstitial(id));

    public static void LoadAndShowAd(Action? onCompleted, Action? onFailed) => Slot.LoadAndShowAd(AdRequest.Of(onCompleted, onFailed));

    internal static void LoadAndShowAd(AdRequest request) => Slot.LoadAndShowAd(request);

    public static void ShowAd(Action? onCompleted, Action? onFailed) => Slot.ShowAd(AdRequest.Of(onCompleted, onFailed));

    private static FullScreenAdSlot Slot => GameLoop.Current.Services.Get<InterstitialSlot>().Ad;

    private sealed class InterstitialSlot
    {
        /// <summary>
        /// With rewarded false, a close counts as completed, so the skip callback is not used.
        /// </summary>
        public readonly FullScreenAdSlot Ad = new("interstitial", rewarded: false);
    }
}
