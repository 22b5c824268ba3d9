/*
 * Puts an advertisement or a consent form over a hangar popup, sends keys and taps, and checks
 * which layer reacted; one test does the same for a weapon key just after the pause popup is told
 * to close. The front views are looked up under the platform host, apart from the UI's own popups,
 * so a test has to look in both places. Boot helpers first bring the game to a quiet hangar, with
 * ads loaded or the start-up consent answered.
 */
using Sortie.Engine.Input;
using Sortie.Game.Hangar;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

/// <summary>Esc, hot keys and clicks reach only what is in front: an advertisement or a form over a popup keeps them from it.</summary>
public class FrontLayerTests : SortieTest
{
    private static HouseAdView? ShownAd => PlatformHost.Current.GetComponentInChildren<HouseAdView>();

    private static ConsentFormView? ShownForm => PlatformHost.Current.GetComponentInChildren<ConsentFormView>();

    [Theory]
    [InlineData(ConsentRegion.Eea, "Agree")]
    [InlineData(ConsentRegion.Eea, "Refuse")]
    [InlineData(ConsentRegion.Us, "Agree")]
    [InlineData(ConsentRegion.Us, "Refuse")]
    public void Esc_over_the_privacy_options_form_leaves_the_popup_under_it_and_the_form_is_answered(ConsentRegion region, string answer)
    {
        PlatformServices.Consent = new LocalConsentManager(region);
        BootAnsweringConsent();
        var privacy = (PrivacySettingsPopup)Ui.ShowPopup(PrivacySettingsPopup.Path);
        Host.RunFor(0.3f);
        Host.Tap(ButtonUnder(privacy, "PrivacyOptions"));
        var form = Assert.IsType<ConsentFormView>(ShownForm);

        // Esc must neither close the popup nor dismiss the form: the same form has to remain until
        // one of its buttons answers it.
        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.True(privacy.IsAlive && !privacy.IsClosing, "Esc closed the popup under the form");
        Assert.Same(form, ShownForm);

        Host.Tap(ButtonUnder(form, answer));
        Host.RunFor(0.3f);
        Assert.Null(ShownForm);
        Assert.True(privacy.IsAlive);
        // Whichever answer is given, a message popup then lies on top of the privacy popup.
        Assert.IsType<MessagePopup>(Ui.TopPopup);
    }

    [Theory]
    [InlineData("spin wheel")]
    [InlineData("upgrade")]
    public void Esc_on_a_rewarded_ad_skips_the_ad_alone(string under)
    {
        var popup = BootWithAdsUnder(under);
        AdsManager.Instance!.ShowRewardedAd(null, null);
        Assert.NotNull(ShownAd);
        Host.RunFor(1f);

        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.Null(ShownAd);
        Assert.True(popup.IsAlive && !popup.IsClosing, "Esc on the ad closed the popup under it");
    }

    [Fact]
    public void Esc_during_an_interstitial_countdown_does_nothing_and_after_it_closes_the_ad_alone()
    {
        var popup = BootWithAdsUnder("spin wheel");
        AdsManager.Instance!.ShowInterstitialAd(null, null);
        var ad = Assert.IsType<HouseAdView>(ShownAd);
        Host.RunFor(1f);

        // One second in, the countdown is still running, so the ad swallows Esc: it stays open and
        // doesn't let the popup beneath have the key.
        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.Same(ad, ShownAd);
        Assert.True(popup.IsAlive && !popup.IsClosing, "Esc during the countdown closed the popup under the ad");

        Assert.True(Host.RunUntil(() => ad.IsFinished, 10f));
        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.Null(ShownAd);
        Assert.True(popup.IsAlive && !popup.IsClosing);

        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.False(popup.IsAlive); // with the ad gone, Esc is the popup's again
    }

    [Fact]
    public void Clicks_and_hot_keys_under_an_ad_reach_nothing()
    {
        BootWithAdsLoaded();
        AdsManager.Instance!.ShowInterstitialAd(null, null);
        Assert.NotNull(ShownAd);
        var hangar = (MainScreen)Ui.CurrentScreen!;

        // In an uncovered hangar Enter starts a sortie and the tap opens the settings. A second of
        // frames gives either effect time to show, so an unchanged scene and no popup mean that
        // neither input arrived.
        Host.PressKey(Key.Enter);
        Host.Tap(ButtonUnder(hangar, "Settings"));
        Host.RunFor(1f);
        Assert.Equal("MainScene", ActiveScene);
        Assert.Null(Ui.TopPopup);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void A_weapon_key_pressed_three_frames_after_resuming_fires_for_its_whole_hold(Key resume)
    {
        BootToHangar();
        StartLevel();
        var hud = Gameplay.PlaneUIController!;
        Host.PressKey(Key.P);
        Host.RunFor(0.5f);
        Assert.True(Gameplay.IsGamePaused);

        // The pause popup may still be closing when the gun key goes down three frames on. The key
        // must work in that very frame and keep working through the next half second, until it is
        // released.
        Host.PressKey(resume);
        Assert.False(Gameplay.IsGamePaused);
        Host.Step(2);
        Host.KeyDown(Key.Space);
        Host.Step();
        Assert.True(hud.GunToggle, "the gun key was taken by the closing pause popup");
        Host.RunFor(0.5f);
        Assert.True(hud.GunToggle);
        Host.KeyUp(Key.Space);
        Host.Step();
        Assert.False(hud.GunToggle);
    }

    private PopupBase BootWithAdsUnder(string under)
    {
        BootWithAdsLoaded();
        // The spin wheel is opened by its path, the upgrade popup through a plane button's own
        // method; a name other than "spin wheel" gives the upgrade popup.
        var popup = under == "spin wheel" ? Ui.ShowPopup(SpinWheelPopup.Path) : OpenUpgradePopup();
        Host.RunFor(0.3f);
        Assert.Same(popup, Ui.TopPopup);
        return popup;
    }

    private static PopupBase OpenUpgradePopup()
    {
        var button = Ui.CurrentScreen!.GetComponentsInChildren<PlaneUpgradeButton>()[0];
        button.OpenUpgradePopup();
        return Ui.TopPopup!;
    }

    private void BootWithAdsLoaded()
    {
        BootToHangar();
        Host.RunFor(1f); // the network starts, then the first ads load
    }

    private void BootAnsweringConsent()
    {
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        // && binds tighter than ||, so the wait ends at a hangar with nothing over it or as soon
        // as a form appears. If no form came up, the ?. below does nothing and the second wait
        // finds the hangar already there.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null || ShownForm is not null, 5f));
        ShownForm?.Agree();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
    }
}
