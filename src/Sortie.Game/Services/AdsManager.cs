using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>
/// The game's one door to advertising: starts the ad network once with the player's consent, keeps the
/// manual opt-out, and serves rewarded and interstitial requests, refusing interstitials for a while
/// after any completed ad.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>, IRewardedAdService
{
    public const string MANUAL_OPTEDOUT_ADVERTISING_KEY = "MANUAL_OPTEDOUT_ADVERTISING_KEY";

    internal bool m_debugTestSuite;
    internal string m_appKeyDesktop = "";
    internal string m_bannerAdUnitIdDesktop = "";
    internal string m_interstitialAdUnitIdDesktop = "";
    internal string m_rewardedAdUnitIdDesktop = "";
    internal float m_cooldownAfterAd = 90f;
    internal float m_nextAllowedAdTime;

    /// <summary>Called once at start-up, after the consent flow.</summary>
    /// <summary>Sets the ad network's test suite switch, the desktop app key and the desktop ad units.</summary>
    public void Wire(bool debugTestSuite, string appKeyDesktop, string bannerAdUnitIdDesktop, string interstitialAdUnitIdDesktop,
        string rewardedAdUnitIdDesktop)
    {
        m_debugTestSuite = debugTestSuite;
        m_appKeyDesktop = appKeyDesktop;
        m_bannerAdUnitIdDesktop = bannerAdUnitIdDesktop;
        m_interstitialAdUnitIdDesktop = interstitialAdUnitIdDesktop;
        m_rewardedAdUnitIdDesktop = rewardedAdUnitIdDesktop;
    }

    public void InitializeAdsManager()
    {
        var sdk = PlatformServices.Ads;
        if (m_debugTestSuite)
        {
            sdk.SetMetaData("is_test_suite", "enable");
        }
        bool consent = ConsentForms.HasUserConsentedAdvertising();
        Logger.Log("HasUserConsentedAdvertising: " + consent);
        sdk.SetHasUserConsent(consent);

        bool optedOutOfSale = UMPHelper.HasUserOptedOutOfSale();
        Logger.Log("hasUserOptedOutOfSale: " + optedOutOfSale);
        sdk.SetMetaData("do_not_sell", optedOutOfSale ? "true" : "false");
        Logger.Log("do_not_sell: " + optedOutOfSale);

        sdk.InitializationCompleted += SdkInitializationCompletedEvent;
        sdk.InitializationFailed += SdkInitializationFailedEvent;
        sdk.ValidateIntegration();
        sdk.Init(m_appKeyDesktop);
        Logger.Log("Ads initialising: requests are served once the network is up");
    }

    public bool HasOptedOutAdvertisingManually() => SecurePrefs.GetBoolOrDefault(MANUAL_OPTEDOUT_ADVERTISING_KEY, false);

    /// <summary>Stored at once; the ad network hears of it at the next start.</summary>
    public void OptOutAdvertisingManually(bool optOut) => SecurePrefs.SetBool(MANUAL_OPTEDOUT_ADVERTISING_KEY, optOut);

    public void LaunchTestSuite()
    {
        Logger.Log("LaunchTestSuite");
        if (m_debugTestSuite)
        {
            PlatformServices.Ads.LaunchTestSuite();
        }
    }

    public void ToggleBannerAd(bool toggle)
    {
        if (toggle)
        {
            BannerAds.ShowAd();
        }
        else
        {
            BannerAds.HideAd();
        }
    }

    /// <summary>Whether a rewarded ad or an interstitial is on screen.</summary>
    public bool IsShowingAd => RewardedAds.IsShowing || InterstitialAds.IsShowing;

    public void ShowInterstitialAd(Action? onCompleted, Action? onFailed) => ShowInterstitialAd(onCompleted, onFailed, null);

    /// <summary>
    /// Shows an interstitial unless one completed ad or another ended less than the cool-down ago; refused,
    /// <paramref name="onFailed"/> runs at once. One that finishes loading when <paramref name="isWanted"/>
    /// says no is not shown, and nobody is called.
    /// </summary>
    public void ShowInterstitialAd(Action? onCompleted, Action? onFailed, Func<bool>? isWanted)
    {
        if (Time.Now >= m_nextAllowedAdTime)
        {
            InterstitialAds.LoadAndShowAd(new AdRequest(Completion(onCompleted), onFailed, onFailed, isWanted));
        }
        else
        {
            onFailed?.Invoke();
        }
    }

    /// <summary>
    /// Shows a rewarded ad. <paramref name="onCompleted"/> runs when the ad closes after the player earned
    /// the reward; <paramref name="onFailed"/> when none could be shown or it was closed before the reward.
    /// A request while another rewarded ad is being served calls neither. Rewarded ads ignore the cool-down.
    /// </summary>
    public void ShowRewardedAd(Action? onCompleted, Action? onFailed) => RewardedAds.LoadAndShowAd(Completion(onCompleted), onFailed);

    public void ShowRewardedAd(Func<bool> isWanted, Action onCompleted, Action onUnavailable)
        => RewardedAds.LoadAndShowAd(new AdRequest(Completion(onCompleted), null, onUnavailable, isWanted));

    protected override void OnApplicationPause(bool isPaused) => PlatformServices.Ads.OnApplicationPaused(isPaused);

    private Action Completion(Action? onCompleted) => () =>
    {
        onCompleted?.Invoke();
        m_nextAllowedAdTime = Time.Now + m_cooldownAfterAd;
    };

    private void SdkInitializationCompletedEvent() => EnableAds();

    private void SdkInitializationFailedEvent(string error)
    {
    }

    private void EnableAds()
    {
        Logger.Log("EnableAds");
        BannerAds.ConfigBannerAds(m_bannerAdUnitIdDesktop);
        InterstitialAds.ConfigInterstitialAds(m_interstitialAdUnitIdDesktop);
        RewardedAds.ConfigRewardedAds(m_rewardedAdUnitIdDesktop);
        RewardedAdOffer.Service = this;
    }
}
