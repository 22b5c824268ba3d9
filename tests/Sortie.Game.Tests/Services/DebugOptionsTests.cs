/*
 * Drives the debug options popup inside the running headless game: its data wipe, its consent
 * reset, its interstitial and consent logging, and the settings button that opens it. The tests
 * that need the game call BootToHangar first, because the UI and manager instances they reach are
 * read only after the first scene has loaded. Results are then read from the settings store, the
 * log and the popups alive under the popup root.
 */
using Sortie.Game.Data;
using Sortie.Game.Platform.ConsentStrings;
using Sortie.Game.Popups;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Services;

public class DebugOptionsTests : SortieTest
{
    [Fact]
    public void Deleting_everything_brings_back_the_terms_popup_and_level_1_at_the_next_start()
    {
        BootToHangar();
        SaveDataManager.Instance!.SaveLevel(2);
        ResourceBank.Add(ResourceID.Coins, 500);
        var popup = (DebugOptionsPopup)Ui.ShowPopup(DebugOptionsPopup.Path);
        popup.DeleteStowbox();
        ((ConfirmPopup)Ui.TopPopup!).Confirm();
        // The store must be wholly empty, which takes the accepted-terms flag written by
        // BootToHangar with it.
        Assert.Equal(0, Host.Loop.Settings.Count);

        StartNextRun();
        // BootToHangar would write the accepted flag again and hide the effect of the wipe, so
        // this start uses the store as it stands.
        BootUntilTermsPopup("no terms popup after the wipe").Accept();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
        Assert.Equal("Level 1", ((MainScreen)Ui.CurrentScreen!).m_levelLabel!.Text);
        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
    }

    [Fact]
    public void The_shipped_build_has_no_debug_options_button()
        => Assert.False(global::Sortie.Content.GameContent.Data.Build.DebugOptionsButton);

    [Theory]
    [InlineData("DeleteAll", "Delete All Data?")]
    [InlineData("ResetConsent", "Reset Consent?")]
    public void A_destructive_debug_action_asks_first_and_only_its_confirmation_acts(string button, string question)
    {
        BootToHangar();
        var popup = (DebugOptionsPopup)Ui.ShowPopup(DebugOptionsPopup.Path);
        Host.RunFor(0.2f);
        var settings = Host.Loop.Settings;
        // The baseline shows that neither opening the question nor cancelling it touches the
        // store.
        int stored = settings.Count;

        Host.Tap(ButtonUnder(popup, button));
        Host.RunFor(0.2f);
        var confirm = Assert.IsType<ConfirmPopup>(Ui.TopPopup);
        Assert.Equal(question, confirm.m_titleLabel.Text);
        Assert.Equal(stored, settings.Count);
        Host.Tap(ButtonUnder(confirm, "Cancel"));
        Host.RunFor(0.3f);
        Assert.Same(popup, Ui.TopPopup);
        Assert.Equal(stored, settings.Count);
        Assert.True(settings.HasKey(IabKeys.GdprApplies));

        Host.Tap(ButtonUnder(popup, button));
        Host.RunFor(0.2f);
        var again = (ConfirmPopup)Ui.TopPopup!;
        Host.Tap(ButtonUnder(again, "Confirm"));
        Host.Tap(ButtonUnder(again, "Confirm")); // a second click on the closing popup does nothing more
        // Both actions remove this key, so one check serves both rows.
        Assert.False(settings.HasKey(IabKeys.GdprApplies));
        Host.RunFor(0.3f);
        Assert.Equal(0, Count<ConfirmPopup>());
        // An action run twice by the double tap would leave two messages here.
        Assert.Equal(1, Count<MessagePopup>());
    }

    [Fact]
    public void An_interstitial_asked_for_within_the_cooldown_logs_its_failure_at_once()
    {
        BootToHangar();
        // Sixty seconds ahead of the host's clock puts the request inside the cooldown; no frame
        // runs before the log is read, so the failure must be logged synchronously.
        AdsManager.Instance!.m_nextAllowedAdTime = Host.Now + 60f;
        var popup = (DebugOptionsPopup)Ui.ShowPopup(DebugOptionsPopup.Path);
        popup.ShowIntAd();
        Assert.True(Log.Contains("Int Failed"));

        popup.DebugConsents();
        Assert.True(Log.Contains("hasOptedOutAdvertisingManually:False"));
        Assert.True(Log.Contains("hasConsentedUMP:True"));
    }

    [Fact]
    public void The_debug_button_of_the_settings_popup_opens_one_popup_a_press()
    {
        BootToHangar();
        ((MainScreen)Ui.CurrentScreen!).OpenSettings();
        Host.RunFor(0.2f);
        var settings = Ui.TopPopup!;
        var debug = ButtonUnder(settings, "Debug");
        Host.Tap(debug);
        Assert.Equal(1, Count<DebugOptionsPopup>());
        ((DebugOptionsPopup)Ui.TopPopup!).ClosePopup();
        Host.RunFor(0.2f);
        // The same button is tapped again, and only live popups are counted, so the closed one
        // must be gone by now.
        Host.Tap(debug);
        Assert.Equal(1, Count<DebugOptionsPopup>());
    }
}
