using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.UI;

namespace Sortie.Game.Services;

/// <summary>Developer tools for the consent, advertising and storage plumbing, one control each.</summary>
public sealed class DebugOptionsPopup : PopupBase
{
    internal GameObject? m_privacyButtonGO;

    public static string Path => "Popups/DebugOptionsPopup";

    public void ResetUMP() => UMPHelper.ResetUMP();

    public void ShowPrivacyOptions() => ConsentForms.ShowPrivacyOptions(null, null);

    public void DebugConsents()
    {
        Logger.Log("hasOptedOutAdvertisingManually:" + AdsManager.Instance!.HasOptedOutAdvertisingManually());
        Logger.Log("hasOptedOutAnalyticsManually:" + AnalyticsManager.Instance!.HasOptedOutAnalyticsManually());
        Logger.Log("hasConsentedUMP:" + UMPHelper.HasUserConsentedGDPR());
        Logger.Log("hasUserOptedOutOfSale:" + UMPHelper.HasUserOptedOutOfSale());
    }

    public void LaunchTestSuite() => AdsManager.Instance!.LaunchTestSuite();

    /// <summary>Erases every stored setting (progress, coins, consent, opt-outs, layouts, quality) and writes the empty store out at once.</summary>
    public void DeleteStowbox()
    {
        var settings = GameLoop.Current.Settings;
        settings.DeleteAll();
        settings.Save();
    }

    /// <summary>Runs the consent flow again on this popup: closing the popup stops it.</summary>
    public void ConsentFlow() => StartFrameTask(ConsentForms.InitializeConsentForms());

    public void ToggleBannerAd(bool toggle) => AdsManager.Instance!.ToggleBannerAd(toggle);

    public void ShowIntAd() => AdsManager.Instance!.ShowInterstitialAd(() => Logger.Log("Int Complete"), () => Logger.Log("Int Failed"));

    public void ShowRewardedAd()
        => AdsManager.Instance!.ShowRewardedAd(() => Logger.Log("Rewarded Complete"), () => Logger.Log("Rewarded Failed"));

    public override void ClosePopup() => Close();
}
