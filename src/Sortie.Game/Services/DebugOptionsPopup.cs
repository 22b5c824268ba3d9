using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Popups;

namespace Sortie.Game.Services;

/// <summary>Developer tools for the consent, advertising and storage plumbing, one control each.</summary>
public sealed class DebugOptionsPopup : PopupBase
{
    internal GameObject? m_privacyButtonGO;

    /// <summary>Wires the popup to the privacy options button, shown only where the consent manager offers them.</summary>
    public void Wire(GameObject privacyButtonGO) => m_privacyButtonGO = privacyButtonGO;

    public static string Path => "Popups/DebugOptionsPopup";

    /// <summary>Asks, then makes the consent manager forget the player's answers.</summary>
    public void ResetUMP()
        => ConfirmPopup.Ask("Reset Consent?", "The consent manager forgets every answer given to it.", "RESET", () =>
        {
            UMPHelper.ResetUMP();
            MessagePopup.ShowMessage("Consent Reset", "Run the consent flow or restart the game to be asked again.");
        });

    public void ShowPrivacyOptions() => ConsentForms.ShowPrivacyOptions(null, null);

    public void DebugConsents()
    {
        Logger.Log("hasOptedOutAdvertisingManually:" + AdsManager.Instance!.HasOptedOutAdvertisingManually());
        Logger.Log("hasOptedOutAnalyticsManually:" + AnalyticsManager.Instance!.HasOptedOutAnalyticsManually());
        Logger.Log("hasConsentedUMP:" + UMPHelper.HasUserConsentedGDPR());
        Logger.Log("hasUserOptedOutOfSale:" + UMPHelper.HasUserOptedOutOfSale());
    }

    public void LaunchTestSuite() => AdsManager.Instance!.LaunchTestSuite();

    /// <summary>Asks, then erases every stored setting (progress, coins, consent, opt-outs, layouts, quality) and writes the empty store out at once.</summary>
    public void DeleteStowbox()
        => ConfirmPopup.Ask("Delete All Data?", "Progress, coins, gems, consent answers, opt-outs, layouts and settings are all erased. "
                                                + "This cannot be undone.", "DELETE", () =>
        {
            var settings = GameLoop.Current.Settings;
            settings.DeleteAll();
            settings.Save();
            MessagePopup.ShowMessage("Data Deleted", "Restart the game to start afresh.");
        });

    /// <summary>Runs the consent flow again on this popup: closing the popup stops it.</summary>
    public void ConsentFlow() => StartFrameTask(ConsentForms.InitializeConsentForms());

    public void ToggleBannerAd(bool toggle) => AdsManager.Instance!.ToggleBannerAd(toggle);

    public void ShowIntAd() => AdsManager.Instance!.ShowInterstitialAd(() => Logger.Log("Int Complete"), () => Logger.Log("Int Failed"));

    public void ShowRewardedAd()
        => AdsManager.Instance!.ShowRewardedAd(() => Logger.Log("Rewarded Complete"), () => Logger.Log("Rewarded Failed"));

    public override void ClosePopup() => Close();
}
