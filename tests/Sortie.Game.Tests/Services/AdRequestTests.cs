/*
 * Drives the hosted game through taps and simulated time to check which request a loaded ad goes
 * to, how an ad holds the sortie, and what the player reads when there is no ad. A test that needs
 * a slow or failing network assigns it before booting, because the boot starts the network. It
 * then loses a sortie to reach the game-over popup, or opens another popup that offers an ad. Time
 * is advanced in explicit amounts through Host, so the waits decide whether an ad is still
 * loading, skipped or finished.
 */
using Sortie.Game.Hangar;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Plane;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Services;

/// <summary>Who an ad is for: one whose requester left is not shown, any ad holds the sortie, and a missing one is said.</summary>
public class AdRequestTests : SortieTest
{
    /// <summary>
    /// Searched anew on every read, so null means that no ad view is under the platform host at
    /// that moment.
    /// </summary>
    private static HouseAdView? ShownAd => PlatformHost.Current.GetComponentInChildren<HouseAdView>();

    private static PlaneHealthController Health => Gameplay.LevelController!.PlaneController!.PlaneHealthController!;

    [Fact]
    public void A_revive_ad_still_loading_when_the_player_tries_again_never_covers_the_next_sortie_and_waits_for_the_next_revive()
    {
        ReviveThenTryAgainWhileTheAdLoads();

        var startedAt = Gameplay.LevelController!.PlaneController!.Transform.Position;
        // Eight seconds let the slow load end inside the new sortie. A late ad would give itself
        // away as a view, a pause or a plane still at its starting place.
        Host.RunFor(8f);
        Assert.Null(ShownAd);
        Assert.False(Gameplay.IsGamePaused);
        Assert.NotEqual(startedAt, Gameplay.LevelController!.PlaneController!.Transform.Position);

        var gameOver = LoseAndWaitForGameOver();
        Host.Tap(ButtonUnder(gameOver, "Revive"));
        Assert.NotNull(ShownAd); // the ad loaded for the first request waited for this one
    }

    [Fact]
    public void A_revive_asked_for_in_the_next_sortie_takes_over_the_load_the_last_one_left_behind()
    {
        ReviveThenTryAgainWhileTheAdLoads();
        var gameOver = LoseAndWaitForGameOver();
        Assert.Null(ShownAd);
        Host.Tap(ButtonUnder(gameOver, "Revive"));

        // The tap came while the first sortie's load was still under way, so this wait ends when
        // that load delivers to the new request.
        Assert.True(Host.RunUntil(() => ShownAd is not null, 6f), "the load under way never served the new revive");
        // The ad must run past its reward before it is closed; an earlier close counts as a skip
        // and would not revive.
        Host.RunFor(5.1f);
        ShownAd!.Close();
        Assert.True(Gameplay.IsGameStarted);
        Assert.Equal(Health.MaxHealth, Health.Health);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_ad_over_a_running_sortie_pauses_it_and_the_player_resumes_after(bool rewarded)
    {
        BootToHangar();
        Host.RunFor(1f); // the network starts and loads its first ads
        StartLevel();
        if (rewarded)
        {
            AdsManager.Instance!.ShowRewardedAd(null, null);
        }
        else
        {
            AdsManager.Instance!.ShowInterstitialAd(null, null);
        }
        // One step lets the pause take hold before the position is noted; the plane must then stay
        // exactly there.
        Host.Step();
        var heldAt = Gameplay.LevelController!.PlaneController!.Transform.Position;
        Host.RunFor(1f);

        Assert.True(Gameplay.IsGamePaused);
        Assert.Equal(heldAt, Gameplay.LevelController!.PlaneController!.Transform.Position);
        // With the second already run the ad has had 5.1 seconds, so the rewarded case is closed
        // after its reward and not as a skip.
        Host.RunFor(4.1f);
        ShownAd!.Close();
        Host.RunFor(0.2f);
        Assert.IsType<PausePopup>(Ui.TopPopup);
        Assert.True(Gameplay.IsGamePaused);
    }

    [Theory]
    [InlineData("Revive")]
    [InlineData("UpgradeRV")]
    [InlineData("SpinRV")]
    public void Without_an_ad_to_show_each_rewarded_button_says_so(string button)
    {
        PlatformServices.Ads = new LocalAdNetwork(AdNetworkMode.Fail);
        BootToHangar();
        Host.RunFor(1f);
        Host.Tap(ButtonUnder(OpenOffer(button), button));
        Host.RunFor(1f); // the load fails

        var message = Assert.IsType<MessagePopup>(Ui.TopPopup);
        Assert.Equal("No ad available right now", message.m_messageLabel.Text);
    }

    [Fact]
    public void Without_any_ad_service_the_revive_says_so_and_a_skipped_ad_says_nothing()
    {
        BootToHangar();
        Host.RunFor(1f);
        StartLevel();
        var gameOver = LoseAndWaitForGameOver();
        Host.Tap(ButtonUnder(gameOver, "Revive"));
        Host.RunFor(2f);
        ShownAd!.Close(); // skipped before its reward
        Host.RunFor(0.2f);
        Assert.Same(gameOver, Ui.TopPopup);

        // Taken away only now, so that the same popup covers both outcomes. The message is
        // expected without running time, as there is no load to wait for.
        RewardedAdOffer.Service = null;
        Host.Tap(ButtonUnder(gameOver, "Revive"));
        Assert.Equal("No ad available right now", Assert.IsType<MessagePopup>(Ui.TopPopup).m_messageLabel.Text);
    }

    private void ReviveThenTryAgainWhileTheAdLoads()
    {
        PlatformServices.Ads = new LocalAdNetwork(AdNetworkMode.Slow);
        BootToHangar();
        StartLevel();
        var gameOver = LoseAndWaitForGameOver();
        Host.Tap(ButtonUnder(gameOver, "Revive"));
        Assert.Null(ShownAd); // the slow network is still loading its first ad
        // Restarting drops the popup that asked for the ad while the load is still running, which
        // is the state both callers need.
        Host.Tap(ButtonUnder(gameOver, "Restart"));
        Assert.True(Host.RunUntil(() => Gameplay.IsGameStarted, 5f));
    }

    private GameOverPopup LoseAndWaitForGameOver()
    {
        // Damage equal to the health left is enough to lose, whatever the maximum is.
        Health.ApplyDamage(Health.Health);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f));
        Host.RunFor(0.2f);
        return (GameOverPopup)Ui.TopPopup!;
    }

    /// <summary>The popup that offers an ad through <paramref name="button"/>, open and ready for a click.</summary>
    private PopupBase OpenOffer(string button)
    {
        switch (button)
        {
            case "Revive":
                StartLevel();
                return LoseAndWaitForGameOver();
            case "UpgradeRV":
                Host.Tap(Ui.CurrentScreen!.GetComponentInChildren<PlaneUpgradeButton>()!.m_button.RectTransform);
                break;
            // SpinRV lands here. The free spin and its effects must be over before the ad button
            // can be tapped, so this branch has done its own waiting and skips the 0.2 seconds
            // below.
            default:
                SpinWheelPopup.OpenSpinWheelPopup();
                var wheelPopup = Ui.TopPopup!;
                var wheel = wheelPopup.GetComponent<SpinWheelController>()!;
                wheel.SpinWheel();
                Assert.True(Host.RunUntil(() => !wheel.IsSpinning, 12f)); // the day's free spin first
                Host.RunFor(1f); // and its coin burst
                return wheelPopup;
        }
        Host.RunFor(0.2f);
        return Ui.TopPopup!;
    }
}
