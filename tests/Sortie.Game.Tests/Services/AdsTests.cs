/*
 * Checks what the ads manager promises its callers: which callback runs and when, when sound is
 * muted, when the cooldown refuses an interstitial, and how the banner and the game's own ad
 * points behave. Tests boot through BootWithAdsLoaded, except the one that asks before the network
 * is up. Those about callbacks pass Completed and Failed and compare both counts as a pair, so an
 * extra call on either side is caught. A rewarded ad has finished after 5.1 seconds of host time,
 * while closing it after two is a skip.
 */
using Sortie.Engine.Audio;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Services;

public class AdsTests : SortieTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so these counts do not leak from one test to
    /// another.
    /// </summary>
    private int _completed;
    private int _failed;

    private static AdsManager Ads => AdsManager.Instance!;

    private static HouseAdView? ShownAd => PlatformHost.Current.GetComponentInChildren<HouseAdView>();

    [Fact]
    public void A_rewarded_ad_completes_once_when_closed_after_its_reward_and_then_interstitials_wait_out_the_cooldown()
    {
        BootWithAdsLoaded();
        Ads.ShowRewardedAd(Completed, Failed);
        Assert.NotNull(ShownAd);
        // The ad mutes the game while it shows; closing it must bring the volume back to 1, after
        // a skip as well.
        Assert.Equal(0f, AudioListener.Volume);

        Host.RunFor(5.1f);
        Assert.True(ShownAd!.IsFinished);
        Assert.Equal((0, 0), (_completed, _failed)); // the reward alone completes nothing
        ShownAd.Close();
        Assert.Equal((1, 0), (_completed, _failed));
        Assert.Equal(1f, AudioListener.Volume);
        // Marks the completion, so that the wait below ends 90 seconds after it however long the
        // steps between take.
        float completedAt = Host.Now;

        Host.RunFor(10f);
        Ads.ShowInterstitialAd(Completed, Failed);
        Assert.Equal((1, 1), (_completed, _failed));
        Assert.Null(ShownAd);

        // Ten seconds have passed, so this runs the other 80. It also shows that the refused
        // request did not start the wait again.
        Host.RunFor(completedAt + 90f - Host.Now);
        Ads.ShowInterstitialAd(Completed, Failed);
        Assert.NotNull(ShownAd);
        Assert.False(ShownAd!.IsRewarded);
        Host.RunFor(3.1f);
        ShownAd!.Close();
        Assert.Equal((2, 1), (_completed, _failed));
    }

    [Fact]
    public void A_rewarded_ad_skipped_before_its_reward_fails_and_starts_no_cooldown()
    {
        BootWithAdsLoaded();
        Ads.ShowRewardedAd(Completed, Failed);
        Host.RunFor(2f);
        ShownAd!.Close();

        Assert.Equal((0, 1), (_completed, _failed));
        Assert.Equal(1f, AudioListener.Volume);
        // The same request is refused ten seconds after a completed ad, so the cooldown hangs on
        // completion and not on an ad having been shown.
        Ads.ShowInterstitialAd(Completed, Failed);
        Assert.NotNull(ShownAd); // no cooldown refused it
    }

    [Fact]
    public void A_second_rewarded_request_while_the_first_is_served_calls_neither_callback()
    {
        BootWithAdsLoaded();
        Ads.ShowRewardedAd(Completed, Failed);
        int secondCalls = 0;
        // Both callbacks raise the same count, so zero proves that the second caller hears neither
        // success nor failure.
        Ads.ShowRewardedAd(() => secondCalls++, () => secondCalls++);
        Host.RunFor(5.1f);
        ShownAd!.Close();

        Assert.Equal(0, secondCalls);
        Assert.Equal((1, 0), (_completed, _failed));
        Assert.Single(Log.Lines, line => line.Message.Contains("rewarded ad house-rewarded-desktop displayed"));
    }

    [Fact]
    public void A_load_that_fails_clears_the_lock_so_the_next_request_is_served_and_fails_too()
    {
        PlatformServices.Ads = new LocalAdNetwork(AdNetworkMode.Fail);
        BootWithAdsLoaded();
        Ads.ShowRewardedAd(Completed, Failed);
        // The failure comes from the load and not from the call, so nothing is counted until time
        // has run.
        Assert.Equal((0, 0), (_completed, _failed));
        Host.RunFor(0.5f);
        Assert.Equal((0, 1), (_completed, _failed));

        // Were the lock still held, this request would be ignored like a second one during an ad,
        // and the failed count would stay at 1.
        Ads.ShowRewardedAd(Completed, Failed);
        Host.RunFor(0.5f);
        Assert.Equal((0, 2), (_completed, _failed));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Null(ShownAd);
    }

    [Fact]
    public void A_request_before_the_network_is_up_fails_at_once()
    {
        // Boots by hand with a single step, to ask before the network has started. The failure
        // arrives inside the call itself, and the lock must not stay taken.
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        Host.Step();
        Ads.ShowRewardedAd(Completed, Failed);
        Assert.Equal((0, 1), (_completed, _failed));
        Assert.False(RewardedAds.IsLocked);
    }

    [Fact]
    public void The_banner_loads_when_first_switched_on_and_shows_itself_once_loaded()
    {
        BootWithAdsLoaded();
        Assert.False(BannerAds.IsLoaded);
        Ads.ToggleBannerAd(true);
        // The first switch-on only begins the load, so there is no banner object yet.
        Assert.Null(Banner());
        Host.RunFor(0.5f);
        Assert.True(BannerAds.IsLoaded);
        Assert.True(Banner()!.ActiveSelf);

        // Switching off hides the object but keeps it, which is why the next switch-on shows it
        // without time to load.
        Ads.ToggleBannerAd(false);
        Assert.False(Banner()!.ActiveSelf);
        Ads.ToggleBannerAd(true);
        Assert.True(Banner()!.ActiveSelf);
    }

    [Fact]
    public void The_game_over_revive_waits_for_the_watched_ad_and_then_resumes_the_sortie()
    {
        BootWithAdsLoaded();
        StartLevel();
        var health = Gameplay.LevelController!.PlaneController!.PlaneHealthController!;
        health.ApplyDamage(health.Health);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f));
        Host.RunFor(0.2f);

        Host.Tap(ButtonUnder(Ui.TopPopup!, "Revive"));
        Assert.NotNull(ShownAd);
        Assert.False(Gameplay.IsGameStarted);
        Host.RunFor(5.1f);
        // Earning the reward is not enough to resume; the sortie stays stopped until the ad is
        // closed.
        Assert.False(Gameplay.IsGameStarted);
        Host.Tap(ButtonUnder(ShownAd!, "Close"));

        Assert.True(Gameplay.IsGameStarted);
        Assert.Equal(health.MaxHealth, health.Health);
        Host.RunFor(0.3f);
        Assert.Equal(0, Count<GameOverPopup>());
    }

    [Fact]
    public void Without_an_ad_to_show_the_revive_does_nothing_and_the_popup_stays()
    {
        PlatformServices.Ads = new LocalAdNetwork(AdNetworkMode.Fail);
        BootWithAdsLoaded();
        StartLevel();
        var health = Gameplay.LevelController!.PlaneController!.PlaneHealthController!;
        health.ApplyDamage(health.Health);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f));

        ((GameOverPopup)Ui.TopPopup!).Revive();
        Host.RunFor(1f);
        Assert.False(Gameplay.IsGameStarted);
        Assert.Equal(1, Count<GameOverPopup>());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Going_home_after_a_win_attempts_an_interstitial_after_every_second_level_from_the_4th(int storedLevel, bool attempted)
    {
        BootWithAdsLoaded();
        // The level is saved before GoHome, whose choice depends on it: stored levels 3 and 5 give
        // no ad, 4 and 6 do.
        Game.Data.SaveDataManager.Instance!.SaveLevel(storedLevel);
        ((GameCompleteScreen)Ui.ReplaceScreen(GameCompleteScreen.Path)).GoHome();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));

        // The pattern is false for a missing view and for a rewarded one, so the wrong kind of ad
        // does not count as an attempt.
        Assert.Equal(attempted, ShownAd is { IsRewarded: false });
    }

    private void BootWithAdsLoaded()
    {
        BootToHangar();
        Host.RunFor(1f); // the network starts, then the first ads load
        _completed = _failed = 0;
    }

    private void Completed() => _completed++;

    private void Failed() => _failed++;

    /// <summary>
    /// Goes through the direct children of the platform host and takes the first whose name begins
    /// with HouseBanner. A hidden banner is returned too, so null means none has been made; callers
    /// check ActiveSelf to learn whether it shows.
    /// </summary>
    private static Engine.Objects.GameObject? Banner()
    {
        var host = PlatformHost.Current.Transform;
        for (int i = 0; i < host.ChildCount; i++)
        {
            if (host.GetChild(i).GameObject.Name.StartsWith("HouseBanner", StringComparison.Ordinal))
            {
                return host.GetChild(i).GameObject;
            }
        }
        return null;
    }
}
