/*
 * Keeps one banner ad and its loaded flag in a state object taken from the current game loop's
 * services, which the methods and the ad's callbacks share. ConfigBannerAds has to run first, as
 * AdsManager does once the ad network is up; until then showing and hiding do nothing.
 */
using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>The banner at the bottom of the screen, one per game; only the debug options switch it on.</summary>
public static class BannerAds
{
    internal static bool IsLoaded => State.m_isLoaded;

    /// <summary>Makes the banner for <paramref name="id"/>; it loads only when first shown.</summary>
    public static void ConfigBannerAds(string id)
    {
        // Captured once, so a late callback writes to the state this banner was configured in,
        // even if the current loop has changed since.
        var state = State;
        var banner = PlatformServices.Ads.CreateBanner(id);
        banner.Loaded += description =>
        {
            state.m_isLoaded = true;
            Logger.Log("Banner loaded: " + description);
        };
        banner.LoadFailed += error =>
        {
            // Cleared so that the next ShowAd asks for a load again.
            state.m_isLoaded = false;
            Logger.Log("Banner load failed: " + error);
        };
        banner.Displayed += description => Logger.Log("Banner displayed: " + description);
        banner.DisplayFailed += error => Logger.Log("Banner display failed: " + error);
        banner.Clicked += description => Logger.Log("Banner clicked: " + description);
        banner.Collapsed += description => Logger.Log("Banner collapsed: " + description);
        banner.LeftApplication += description => Logger.Log("Banner left application: " + description);
        banner.Expanded += description => Logger.Log("Banner expanded: " + description);
        state.m_bannerAd = banner;
    }

    public static void ShowAd()
    {
        var state = State;
        // The first call after configuring takes the load branch, since only the Loaded callback
        // sets the flag.
        if (state.m_isLoaded)
        {
            state.m_bannerAd?.ShowAd();
        }
        else
        {
            state.m_bannerAd?.LoadAd();
        }
    }

    public static void HideAd() => State.m_bannerAd?.HideAd();

    private static Banner State => GameLoop.Current.Services.Get<Banner>();

    private sealed class Banner
    {
        public IBannerAd? m_bannerAd;
        public bool m_isLoaded;
    }
}
