using Sortie.Game.Core;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>The rewarded ad the player asks for: a revive, an extra upgrade, an extra spin.</summary>
public static class RewardedAds
{
    private static FullScreenAdSlot m_slot = new("rewarded", rewarded: true);

    static RewardedAds()
    {
        StaticState.Register(() => m_slot = new FullScreenAdSlot("rewarded", rewarded: true));
    }

    internal static bool IsLocked => m_slot.IsLocked;

    internal static bool IsShowing => m_slot.IsShowing;

    internal static bool IsConfigured => m_slot.IsConfigured;

    public static void ConfigRewardedAds(string id) => m_slot.Config(PlatformServices.Ads.CreateRewarded(id));

    public static void LoadAd() => m_slot.LoadAd();

    public static void LoadAndShowAd(Action? onCompleted, Action? onFailed) => m_slot.LoadAndShowAd(AdRequest.Of(onCompleted, onFailed));

    internal static void LoadAndShowAd(AdRequest request) => m_slot.LoadAndShowAd(request);

    public static void ShowAd(Action? onCompleted, Action? onFailed) => m_slot.ShowAd(AdRequest.Of(onCompleted, onFailed));
}
