/*
 * Each test opens a popup through the headless host, takes hold of whatever will call back later,
 * closes the popup and only then lets the callback come. It then checks what the player is left
 * with: no popup on top, a stored upgrade level, or one close and one payment. The consent and ad
 * services are replaced through static properties, so a test sets its own before the step that
 * asks for it.
 */
using Sortie.Game.Data;
using Sortie.Game.Hangar;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.Tests.Services;

namespace Sortie.Game.Tests.UI;

/// <summary>An ad, a form or a timer that calls back after its popup closed finds it closed and does no harm.</summary>
public class LateCallbackTests : SortieTest
{
    [Theory]
    [InlineData(ConsentRegion.Eea)]
    [InlineData(ConsentRegion.Us)]
    public void The_privacy_form_answered_after_its_popup_closed_changes_nothing_on_it(ConsentRegion region)
    {
        PlatformServices.Consent = new LocalConsentManager(region);
        BootToHangarAnsweringConsent();
        var popup = (PrivacySettingsPopup)Ui.ShowPopup(PrivacySettingsPopup.Path);
        Host.RunFor(0.2f);
        popup.ShowPrivacyOptions();
        // The form hangs under the platform host and not under the popup, so it outlives the
        // popup's closing and can still be answered below.
        var form = PlatformHost.Current.GetComponentInChildren<ConsentFormView>()!;
        popup.ClosePopup(); // as a back key that reached it under the form would
        Host.RunFor(0.3f);

        form.Refuse();
        Host.RunFor(0.3f);
        Assert.Null(Ui.TopPopup);
    }

    [Fact]
    public void An_upgrade_ad_watched_after_its_popup_closed_keeps_the_level_for_the_player()
    {
        BootToHangar();
        var ads = new HeldAd();
        RewardedAdOffer.Service = ads;
        var slot = Ui.CurrentScreen!.GetComponentInChildren<PlaneUpgradeButton>()!;
        Host.Tap(slot.m_button.RectTransform);
        Host.RunFor(0.2f);
        var popup = (UpgradePopup)Ui.TopPopup!;
        int level = PlaneStats.SavedLevel(PlaneIDEnum.A10X, slot.PlaneComponentEnum);

        popup.WatchAdUpgrade();
        popup.ClosePopup();
        Host.RunFor(0.3f);
        ads.Complete();
        Host.Step();

        Assert.Equal(level + 1, PlaneStats.SavedLevel(PlaneIDEnum.A10X, slot.PlaneComponentEnum));
        // Stored levels count from 0 and the label from 1: a slot stored at 0 is stored at 1 after
        // the ad and reads "Level 2".
        Assert.Equal($"Level {level + 2}", slot.m_currentLevelLabel.Text);
    }

    [Fact]
    public void A_coin_burst_closed_before_its_timer_closes_once()
    {
        BootToHangar();
        int paid = 0;
        CoinExplosionPopup.OpenCoinExplosionPopup(5, () => paid++);
        var burst = Ui.TopPopup!;
        int closed = 0;
        burst.m_closedPopup = () => closed++;
        Host.RunFor(1f);
        burst.ClosePopup(); // Esc, a second and a half before the burst closes itself

        // One second has already run, so a further full delay is sure to pass the moment at which
        // the burst's own timer comes due.
        Host.RunFor(CoinExplosionPopup.CLOSE_DELAY);
        Assert.Equal(1, closed);
        Assert.Equal(1, paid);
    }

    private void BootToHangarAnsweringConsent()
    {
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        // Not every region has to bring up a form, so the wait ends at a clear main screen or at
        // the form, and the answer below is skipped when there is none.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is Game.UI.MainScreen && Ui.TopPopup is null
                                        || PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is not null, 5f));
        PlatformHost.Current.GetComponentInChildren<ConsentFormView>()?.Agree();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is Game.UI.MainScreen && Ui.TopPopup is null, 5f));
    }
}
