/*
 * Replaces the service that opens links with one whose answer the test chooses, then follows links
 * from the settings and privacy popups. When the answer is no, the popup with the address must
 * come up and its copy action must fill the headless window's clipboard. When it is yes, the popup
 * that held the link must stay on top.
 */
using Sortie.Content;
using Sortie.Engine.Hosting;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Popups;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

/// <summary>A link the system cannot open shows its address to copy; one it opens shows nothing more.</summary>
public sealed class LinkFallbackTests : SortieTest
{
    private bool _opens;

    public LinkFallbackTests()
    {
        // The lambda reads the field at each call, so a test can still change the answer after
        // construction. Left alone it is false: nothing opens.
        PlatformServices.Urls = new UrlOpener(_ => Task.FromResult(_opens));
    }

    [Fact]
    public void The_privacy_policy_that_nothing_opens_shows_its_address_and_copies_it()
    {
        BootToHangar();
        ((MainScreen)Ui.CurrentScreen!).OpenSettings();
        Host.RunFor(0.3f);
        Host.Tap(ButtonUnder(Ui.TopPopup!, "Policy"));
        // The opener answers through a task, so frames have to run before the fallback popup is
        // looked for.
        Host.Step(2);

        var popup = Assert.IsType<CopyAddressPopup>(Ui.TopPopup);
        string url = GameContent.Data.Build.Privacy.PrivacyPolicyUrl;
        Assert.Equal(CopyAddressPopup.WEB_WORDS, popup.m_messageLabel.Text);
        Assert.Equal(url, popup.m_addressLabel.Text);
        Host.RunFor(0.3f);
        Host.Tap(ButtonUnder(popup, "Copy"));
        Assert.Equal(url, ((HeadlessWindow)Host.Loop.Window).ClipboardText);
        Assert.Equal("COPIED", popup.m_copyLabel.Text);
    }

    [Fact]
    public void The_deletion_email_that_nothing_opens_shows_the_address_and_the_subject()
    {
        BootToHangar();
        var privacy = (PrivacySettingsPopup)Ui.ShowPopup(PrivacySettingsPopup.Path);
        Host.RunFor(0.3f);
        privacy.OpenDataDeletionEmail();
        Host.Step(2);

        var popup = Assert.IsType<CopyAddressPopup>(Ui.TopPopup);
        string recipient = GameContent.Data.Build.Privacy.DataDeletionRecipient;
        Assert.Equal(CopyAddressPopup.EMAIL_WORDS, popup.m_messageLabel.Text);
        Assert.Equal($"{recipient}\nSubject: Request for Data Deletion", popup.m_addressLabel.Text);
        popup.Copy();
        // Only the bare address is copied, although the label shows the subject too, so it can be
        // pasted straight into a recipient field.
        Assert.Equal(recipient, ((HeadlessWindow)Host.Loop.Window).ClipboardText);
    }

    [Fact]
    public void A_link_the_system_opens_shows_nothing_more()
    {
        _opens = true;
        BootToHangar();
        var privacy = (PrivacySettingsPopup)Ui.ShowPopup(PrivacySettingsPopup.Path);
        Host.RunFor(0.3f);
        privacy.OpenPrivacyPolicy();
        // These frames give a fallback popup, if one were wrongly raised, time to come up before
        // the check.
        Host.Step(3);
        Assert.IsType<PrivacySettingsPopup>(Ui.TopPopup);
    }
}
