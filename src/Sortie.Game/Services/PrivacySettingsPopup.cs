/*
 * Shows whether advertising and analytics data may be used, and lets the player change that or ask
 * for deletion. Wire and WireTexts supply the controls and wording, then OnCreate fills both
 * cards. No answer is cached here: each refresh asks ConsentForms and UMPHelper again. A change
 * therefore goes to the consent form or a manager first, and only then to ChangesSaved, which
 * redraws the cards and tells the player to restart. The links and the deletion e-mail go out
 * through LinkOpener and leave the cards as they are.
 */
using System.Net;
using Sortie.Engine.UI;
using Sortie.Game.Platform;
using Sortie.Game.Popups;

namespace Sortie.Game.Services;

/// <summary>
/// Shows the answers to the two consent questions, reopens the consent manager's privacy options or
/// opts out by hand, and writes the data-deletion e-mail.
/// </summary>
public sealed class PrivacySettingsPopup : PopupBase
{
    internal string m_termsOfServiceURL = "";
    internal string m_privacyPolicyURL = "";
    /// <summary>
    /// Null until Wire assigns it, like the other controls; the first refresh in OnCreate already
    /// uses them.
    /// </summary>
    internal GameObject m_privacyOptionsButtonGO = null!;
    internal GameObject m_manualOptOutButtonGO = null!;
    internal TextLabel m_advertisingLabel = null!;
    internal TextLabel m_advertisingDeletionInfoLabel = null!;
    /// <summary>
    /// A text WireTexts has not set stays empty, so its label shows blank instead of failing.
    /// </summary>
    internal string m_advertisingConsentGivenString = "";
    internal string m_advertisingConsentNotGivenString = "";
    internal string m_euConsentOptOutString = "";
    internal string m_usaConsentOptOutString = "";
    internal string m_manualConsentOptOutString = "";
    internal string m_advertisingDeletionString = "";
    internal TextLabel m_analyticsLabel = null!;
    internal TextLabel m_analyticsDeletionLabel = null!;
    internal string m_analyticsDeletionString = "";
    internal string m_analyticsConsentGivenString = "";
    internal string m_analyticsConsentNotGivenString = "";
    internal string m_dataDeletionRecipient = "";

    public static string Path => "Popups/PrivacySettingsPopup";

    /// <summary>Wires the popup to its links' addresses, the address deletion requests go to, and its cards' buttons and labels.</summary>
    public void Wire(string termsOfServiceURL, string privacyPolicyURL, string dataDeletionRecipient, GameObject privacyOptionsButtonGO,
        GameObject manualOptOutButtonGO, TextLabel advertisingLabel, TextLabel advertisingDeletionInfoLabel,
        TextLabel analyticsLabel, TextLabel analyticsDeletionLabel)
    {
        m_termsOfServiceURL = termsOfServiceURL;
        m_privacyPolicyURL = privacyPolicyURL;
        m_dataDeletionRecipient = dataDeletionRecipient;
        m_privacyOptionsButtonGO = privacyOptionsButtonGO;
        m_manualOptOutButtonGO = manualOptOutButtonGO;
        m_advertisingLabel = advertisingLabel;
        m_advertisingDeletionInfoLabel = advertisingDeletionInfoLabel;
        m_analyticsLabel = analyticsLabel;
        m_analyticsDeletionLabel = analyticsDeletionLabel;
    }

    /// <summary>Sets what the cards say for each answer the player gave and what deleting the data takes.</summary>
    public void WireTexts(string advertisingConsentGivenString, string advertisingConsentNotGivenString, string euConsentOptOutString,
        string usaConsentOptOutString, string manualConsentOptOutString, string advertisingDeletionString,
        string analyticsConsentGivenString, string analyticsConsentNotGivenString, string analyticsDeletionString)
    {
        m_advertisingConsentGivenString = advertisingConsentGivenString;
        m_advertisingConsentNotGivenString = advertisingConsentNotGivenString;
        m_euConsentOptOutString = euConsentOptOutString;
        m_usaConsentOptOutString = usaConsentOptOutString;
        m_manualConsentOptOutString = manualConsentOptOutString;
        m_advertisingDeletionString = advertisingDeletionString;
        m_analyticsConsentGivenString = analyticsConsentGivenString;
        m_analyticsConsentNotGivenString = analyticsConsentNotGivenString;
        m_analyticsDeletionString = analyticsDeletionString;
    }

    /// <summary>
    /// Wire must have run before this, because both setup methods write straight to the wired
    /// buttons and labels.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        SetupAdvertisingLabels();
        SetAnalyticsLabels();
    }

    /// <summary>
    /// PrivacyOptionsChanged rewrites this popup's labels, so it is passed through WhileOpen; the
    /// failure handler touches nothing of the popup and is passed as it is.
    /// </summary>
    public void ShowPrivacyOptions()
        => ConsentForms.ShowPrivacyOptions(WhileOpen(PrivacyOptionsChanged),
            message => MessagePopup.ShowMessage("Failed", "Something went wrong \n Error Message: " + message));

    public void ManuallyOptOutAdvertisment()
    {
        // Recorded before the refresh, because HasUserConsentedAdvertising reads this manual
        // opt-out; in the other order the card would still show the old answer.
        AdsManager.Instance!.OptOutAdvertisingManually(true);
        OptedOutOfAdvertisingData();
    }

    public void ManuallyOptOutAanalytics()
    {
        // Comes before the refresh for the same reason: the analytics card asks AnalyticsManager
        // for its manual opt-out.
        AnalyticsManager.Instance!.RequestOptOutAndDataDeletion();
        OptedOutOfAnalyticsData();
    }

    public void OpenDataDeletionEmail() => LinkOpener.Open(DataDeletionEmailLink());

    public void OpenTermsOfService() => LinkOpener.Open(m_termsOfServiceURL);

    public void OpenPrivacyPolicy() => LinkOpener.Open(m_privacyPolicyURL);

    public override void ClosePopup() => Close();

    internal string DataDeletionEmailLink()
    {
        var device = PlatformServices.Device;
        string body = "Hello,\n\nI would like to request the deletion of my personal data collected through your services.\n\nDevice Info: "
                      + device.DeviceName + "\nGame Name: " + device.ProductName + "\n" + "Device ID: " + device.DeviceUniqueIdentifier
                      + "\n" + string.Format("Platform: {0}\n\nThank you.", device.Platform);
        const string subject = "Request for Data Deletion";
        // Subject and body are escaped separately, so an "&" or line break in a device name cannot
        // start another mail field. The subject becomes "Request%20for%20Data%20Deletion".
        return "mailto:" + m_dataDeletionRecipient + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body);
    }

    private void SetupAdvertisingLabels()
    {
        bool gdpr = UMPHelper.IsGDPR();
        bool canShowOptions = UMPHelper.CanShowPrivacyOptions();
        // Exactly one of the two buttons is active: the consent manager's options where a form is
        // available, otherwise the manual opt-out.
        m_privacyOptionsButtonGO.SetActive(canShowOptions);
        m_manualOptOutButtonGO.SetActive(!canShowOptions);
        // Reads as given only if the consent status allows it, no opt-out of sale is stored and no
        // manual opt-out is set; one failing is enough for the other text.
        m_advertisingLabel.Text = ConsentForms.HasUserConsentedAdvertising()
            ? m_advertisingConsentGivenString
            : m_advertisingConsentNotGivenString;
        // Form availability is decided first, so gdpr matters only when the options can be shown.
        // With a form and GDPR the EU text appears, with a form and no GDPR the USA text, and
        // without a form the manual text in either case.
        string optOut = !canShowOptions ? m_manualConsentOptOutString : gdpr ? m_euConsentOptOutString : m_usaConsentOptOutString;
        m_advertisingDeletionInfoLabel.Text = optOut + "\n" + m_advertisingDeletionString;
    }

    private void SetAnalyticsLabels()
    {
        // Where GDPR does not apply, the absence of a manual opt-out is enough to read as given.
        m_analyticsLabel.Text = ConsentForms.HasUserConsentedAnalytics()
            ? m_analyticsConsentGivenString
            : m_analyticsConsentNotGivenString;
        m_analyticsDeletionLabel.Text = m_analyticsDeletionString;
    }

    // the message names what now holds, whichever answer the form was given
    private void PrivacyOptionsChanged()
    {
        // Must precede ChangesSaved, which reads the analytics answer again for its label.
        AnalyticsManager.Instance!.FollowWithdrawnConsent();
        // Judged from the combined answer, so a player who agrees in the form but has opted out by
        // hand is still told "Opted Out".
        ChangesSaved(ConsentForms.HasUserConsentedAdvertising()
            ? "Opted In to Advertising Data Collection and Sharing."
            : "Opted Out of Advertising Data Collection and Sharing.");
    }

    private void OptedOutOfAdvertisingData() => ChangesSaved("Opted Out of Advertising Data Collection and Sharing.");

    private void OptedOutOfAnalyticsData() => ChangesSaved("Opted Out & Deleted Analytics.");

    /// <summary>
    /// Refreshes both cards whatever changed, since one pass through the consent form can alter
    /// both answers and which button applies.
    /// </summary>
    private void ChangesSaved(string change)
    {
        SetupAdvertisingLabels();
        SetAnalyticsLabels();
        MessagePopup.ShowMessage("Changes Saved", change + "\nPlease restart the game for the changes to take effect");
    }

    // form-style escaping writes a space as "+" (and a "+" as %2B); mail clients want %20
    private static string EscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");
}
