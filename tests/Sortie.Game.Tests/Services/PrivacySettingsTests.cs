/*
 * Checks how the privacy popup words and applies consent choices in each region, and what it tells
 * the player afterwards. A test puts its own consent manager, URL opener or device info into
 * PlatformServices, boots to the hangar, opens the popup through Open and then calls its methods
 * or taps its buttons. Replacements that should affect the start are made before booting, and
 * those meant only for the popup can follow it. Answers come back as message popups and changed
 * labels, compared with the popup's own strings where it holds them.
 */
using System.Net;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Popups;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Services;

public class PrivacySettingsTests : SortieTest
{
    /// <summary>
    /// The flag decides which of two buttons is expected: true means the privacy options button,
    /// false the manual opt-out. The text is only the first line of the deletion info; the test
    /// appends a line break and the popup's common deletion string.
    /// </summary>
    public static TheoryData<ConsentRegion, bool, string> Regions => new()
    {
        // region, privacy options offered, the withdrawal line the deletion info starts with
        { ConsentRegion.Eea, true, "You can withdraw your consent at any time under Privacy options." },
        { ConsentRegion.Us, true, "You can opt out of the sale and sharing of your data under Privacy options." },
        { ConsentRegion.None, false, "You can opt out of personalised advertising here." },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_popup_offers_exactly_one_way_to_opt_out_and_explains_it_for_the_region(ConsentRegion region, bool options,
        string withdrawal)
    {
        // Set before booting, so that the consent form shown at the start, if there is one,
        // belongs to this region.
        PlatformServices.Consent = new LocalConsentManager(region);
        BootToHangar(answerConsent: true);
        var popup = Open();

        Assert.Equal(options, popup.m_privacyOptionsButtonGO!.ActiveSelf);
        // The negation makes the two buttons exclusive: a popup showing both, or neither, fails
        // one of these two checks.
        Assert.Equal(!options, popup.m_manualOptOutButtonGO!.ActiveSelf);
        Assert.Equal(withdrawal + "\n" + popup.m_advertisingDeletionString, popup.m_advertisingDeletionInfoLabel!.Text);
        Assert.Equal(popup.m_advertisingConsentGivenString, popup.m_advertisingLabel!.Text);
        Assert.Equal(popup.m_analyticsConsentGivenString, popup.m_analyticsLabel!.Text);
        Assert.Equal(popup.m_analyticsDeletionString, popup.m_analyticsDeletionLabel!.Text);
    }

    [Fact]
    public void The_manual_opt_outs_switch_their_labels_at_once_and_say_a_restart_is_needed()
    {
        // With no argument this binds to the base class method, as the overload below requires
        // answerConsent.
        BootToHangar();
        var popup = Open();
        popup.ManuallyOptOutAdvertisment();
        Assert.Equal(popup.m_advertisingConsentNotGivenString, popup.m_advertisingLabel!.Text);
        var message = Assert.IsType<MessagePopup>(Ui.TopPopup);
        Assert.Equal("Changes Saved", message.m_titleLabel!.Text);
        Assert.Equal("Opted Out of Advertising Data Collection and Sharing.\nPlease restart the game for the changes to take effect",
            message.m_messageLabel!.Text);

        // Called on the popup directly, so the message still lying on top of it does not get in
        // the way, and the next message becomes the top popup.
        popup.ManuallyOptOutAanalytics();
        Assert.Equal(popup.m_analyticsConsentNotGivenString, popup.m_analyticsLabel!.Text);
        Assert.Equal("Opted Out & Deleted Analytics.\nPlease restart the game for the changes to take effect",
            ((MessagePopup)Ui.TopPopup!).m_messageLabel!.Text);
    }

    [Theory]
    [InlineData(ConsentRegion.Eea, true, "Opted In to Advertising Data Collection and Sharing.")]
    [InlineData(ConsentRegion.Eea, false, "Opted Out of Advertising Data Collection and Sharing.")]
    [InlineData(ConsentRegion.Us, true, "Opted In to Advertising Data Collection and Sharing.")]
    [InlineData(ConsentRegion.Us, false, "Opted Out of Advertising Data Collection and Sharing.")]
    public void The_privacy_options_confirmation_says_the_choice_made(ConsentRegion region, bool agree, string said)
    {
        PlatformServices.Consent = new LocalConsentManager(region);
        // Any form at the start gets the opposite answer, so the later one has to change
        // something. For the row with agree true, the player refuses first and then opts in.
        BootToHangar(answerConsent: true, agree: !agree);
        var popup = Open();
        popup.ShowPrivacyOptions();
        // One frame passes before the form is looked up, and it is sought under the platform host,
        // not among the game's popups.
        Host.Step();
        var form = PlatformHost.Current.GetComponentInChildren<ConsentFormView>()!;
        form.Answer(agree);

        var message = Assert.IsType<MessagePopup>(Ui.TopPopup);
        Assert.Equal("Changes Saved", message.m_titleLabel!.Text);
        Assert.Equal(said + "\nPlease restart the game for the changes to take effect", message.m_messageLabel!.Text);
        Assert.Equal(agree ? popup.m_advertisingConsentGivenString : popup.m_advertisingConsentNotGivenString, popup.m_advertisingLabel!.Text);
    }

    [Fact]
    public void A_privacy_options_failure_is_shown_to_the_player()
    {
        BootToHangar();
        // Swapped in after the boot, so only the privacy options call meets the scripted error.
        // The script reports it within the call, so the message is up without another frame.
        PlatformServices.Consent = new ScriptedConsentSdk { PrivacyOptionsError = "no form", IsConsentFormAvailable = true };
        Open().ShowPrivacyOptions();
        var message = Assert.IsType<MessagePopup>(Ui.TopPopup);
        Assert.Equal("Failed", message.m_titleLabel!.Text);
        Assert.Equal("Something went wrong \n Error Message: no form", message.m_messageLabel!.Text);
    }

    [Fact]
    public void The_deletion_email_is_a_mailto_link_with_spaces_as_percent_20_and_no_plus()
    {
        var opened = new List<string>();
        // The opener only adds the link to the list, so nothing leaves the test.
        PlatformServices.Urls = new UrlOpener(opened.Add);
        PlatformServices.Device = new LocalDeviceInfo("Sortie", "com.nembra.sortie", "1.0.0");
        BootToHangar();
        Open().OpenDataDeletionEmail();

        string link = Assert.Single(opened);
        string recipient = global::Sortie.Content.GameContent.Data.Build.Privacy.DataDeletionRecipient;
        Assert.StartsWith("mailto:" + recipient + "?subject=Request%20for%20Data%20Deletion&body=Hello%2C%0A%0AI%20would%20like", link);
        // Checked on the raw link because the decoding below turns a plus into a space and would
        // hide it.
        Assert.DoesNotContain("+", link);
        Assert.DoesNotContain(" ", link);
        // The 6 skips the length of "&body=", leaving the encoded body alone.
        string body = WebUtility.UrlDecode(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        var device = PlatformServices.Device;
        Assert.Equal("Hello,\n\nI would like to request the deletion of my personal data collected through your services.\n\n"
                     + $"Device Info: {device.DeviceName}\nGame Name: Sortie\nDevice ID: none\nPlatform: {device.Platform}\n\nThank you.", body);
    }

    [Fact]
    public void The_settings_popup_opens_the_privacy_popup_on_top_of_itself()
    {
        BootToHangar();
        ((MainScreen)Ui.CurrentScreen!).OpenSettings();
        Host.RunFor(0.2f);
        Host.Tap(ButtonUnder(Ui.TopPopup!, "Privacy"));
        Assert.IsType<PrivacySettingsPopup>(Ui.TopPopup);
        // The settings popup must still be alive underneath, not replaced.
        Assert.Equal(1, Count<SettingsPopup>());
    }

    private PrivacySettingsPopup Open()
    {
        var popup = (PrivacySettingsPopup)Ui.ShowPopup(PrivacySettingsPopup.Path);
        Host.RunFor(0.2f);
        return popup;
    }

    /// <summary>Boots; when the region asks for consent, the player gives it on the form, or refuses it.</summary>
    private void BootToHangar(bool answerConsent, bool agree = true)
    {
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        // And binds tighter than or, so the wait ends either at a clear hangar or as soon as a
        // consent form exists. Waiting for the hangar alone could run out while a form awaits its
        // answer.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null
                                        || PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is not null, 5f));
        if (answerConsent && PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is { } form)
        {
            form.Answer(agree);
        }
        // Passes at once when no form came up; after an answer it waits for the rest of the start.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
    }
}
