/*
 * Passes each call to a single FullScreenAdSlot looked up through the current GameLoop's services,
 * so loading, locking and callbacks all live in that slot.
 */
using Sortie.Engine.Loop;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>The rewarded ad the player asks for: a revive, an extra upgrade, an extra spin; one per game.</summary>
public static class RewardedAds
{
    internal static bool IsLocked => Slot.IsLocked;

    internal static bool IsShowing => Slot.IsShowing;

    internal static bool IsConfigured => Slot.IsConfigured;

    public static void ConfigRewardedAds(string id) => Slot.Config(PlatformServices.Ads.CreateRewarded(id));

    public static void LoadAd() => Slot.LoadAd();

    public static void LoadAndShowAd(Action? onCompleted, Action? onFailed) => Slot.LoadAndShowAd(AdRequest.Of(onCompleted, onFailed));

    internal static void LoadAndShowAd(AdRequest request) => Slot.LoadAndShowAd(request);

    /// <summary>
    /// Does not wait for a load: if no ad is ready, the request is reported unavailable and a load
    /// starts for later.
    /// </summary>
    public static void ShowAd(Action? onCompleted, Action? onFailed) => Slot.ShowAd(AdRequest.Of(onCompleted, onFailed));

    private static FullScreenAdSlot Slot => GameLoop.Current.Services.Get<RewardedSlot>().Ad;

    private sealed class RewardedSlot
    {
        /// <summary>
        /// With rewarded true, a close completes the request only if the reward was reported first;
        /// otherwise the skip callback runs.
        /// </summary>
        public readonly FullScreenAdSlot Ad = new("rewarded", rewarded: true);
    }
}
