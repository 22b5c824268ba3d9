using Sortie.Game.Core;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>The interstitial ad shown on the way home after some won levels.</summary>
public static class InterstitialAds
{
    private static FullScreenAdSlot m_slot = new("interstitial", rewarded: false);

    static InterstitialAds()
    {
        StaticState.Register(() => m_slot = new FullScreenAdSlot("interstitial", rewarded: false));
    }

    internal static bool IsLocked => m_slot.IsLocked;

    internal static bool IsShowing => m_slot.IsShowing;

    public static void ConfigInterstitialAds(string id) => m_slot.Config(PlatformServices.Ads.CreateInterstitial(id));

    public static void LoadAndShowAd(Action? onCompleted, Action? onFailed) => m_slot.LoadAndShowAd(AdRequest.Of(onCompleted, onFailed));

    internal static void LoadAndShowAd(AdRequest request) => m_slot.LoadAndShowAd(request);

    public static void ShowAd(Action? onCompleted, Action? onFailed) => m_slot.ShowAd(AdRequest.Of(onCompleted, onFailed));
}
