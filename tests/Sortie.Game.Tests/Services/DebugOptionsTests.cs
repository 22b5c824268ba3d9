/*
 * Drives the debug popup, and the settings button that opens it, on a booted game and checks what
 * reaches the settings store, the ads manager and the log. The tests boot to the hangar first,
 * because the popup is shown through Ui and the managers are reached through their Instance. The
 * wipe test then starts a second run over the same store.
 */
using Sortie.Game.Data;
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
        // The wipe must take the accepted-terms flag written by BootToHangar as well as level and
        // coins, or the next run would skip the terms popup.
        popup.DeleteStowbox();
        Assert.Equal(0, Host.Loop.Settings.Count);

        StartNextRun();
        BootUntilTermsPopup("no terms popup after the wipe").Accept();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
        Assert.Equal("Level 1", ((MainScreen)Ui.CurrentScreen!).m_levelLabel!.Text);
        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
    }

    [Fact]
    public void An_interstitial_asked_for_within_the_cooldown_logs_its_failure_at_once()
    {
        BootToHangar();
        // The next allowed ad lies 60 s ahead of the host's clock, and no frame is stepped before
        // the log is read.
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
        // The same button is tapped again after the close, so a count of 2 would mean a leftover
        // popup or a double opening.
        Host.Tap(debug);
        Assert.Equal(1, Count<DebugOptionsPopup>());
    }
}
