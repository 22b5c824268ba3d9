/*
 * Holds one banner and whether it has loaded. ConfigBannerAds must run first, as ShowAd and HideAd
 * do nothing without a banner. The banner's load events set the flag that ShowAd reads to choose
 * between showing and loading.
 */
using Sortie.Game.Core;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>The banner at the bottom of the screen; only the debug options switch it on.</summary>
public static class BannerAds
{
    private static IBannerAd? m_bannerAd;
    private static bool m_isLoaded;

    static BannerAds()
    {
        // Both fields are reset together: a flag left true would make ShowAd show the next banner
        // before it had loaded.
        StaticState.Register(() =>
        {
            m_bannerAd = null;
            m_isLoaded = false;
        });
    }

    internal static bool IsLoaded => m_isLoaded;

    /// <summary>Makes the banner for <paramref name="id"/>; it loads only when first shown.</summary>
    public static void ConfigBannerAds(string id)
    {
        var banner = PlatformServices.Ads.CreateBanner(id);
        banner.Loaded += description =>
        {
            m_isLoaded = true;
            Logger.Log("Banner loaded: " + description);
        };
        banner.LoadFailed += error =>
        {
            // Cleared so that the next ShowAd asks for a load again.
            m_isLoaded = false;
            Logger.Log("Banner load failed: " + error);
        };
        banner.Displayed += description => Logger.Log("Banner displayed: " + description);
        banner.DisplayFailed += error => Logger.Log("Banner display failed: " + error);
        banner.Clicked += description => Logger.Log("Banner clicked: " + description);
        banner.Collapsed += description => Logger.Log("Banner collapsed: " + description);
        banner.LeftApplication += description => Logger.Log("Banner left application: " + description);
        banner.Expanded += description => Logger.Log("Banner expanded: " + description);
        // Published only after the handlers are attached, so no load started through ShowAd can
        // finish unheard.
        m_bannerAd = banner;
    }

    public static void ShowAd()
    {
        if (m_isLoaded)
        {
            m_bannerAd?.ShowAd();
        }
        else
        {
            m_bannerAd?.LoadAd();
        }
    }

    public static void HideAd() => m_bannerAd?.HideAd();
}
