/*
 * Checks the rules of the spin wheel: when a free or rewarded spin is allowed, what the buttons
 * and countdown show, what is stored, where the disc lands and what is paid. Most cases open the
 * shipped wheel popup, while those about angles and amounts build a bare wheel with Wheel. Time
 * comes from two sources: the manual clock decides when the next spin is due, and the host's
 * frames drive the animation. A change of the clock therefore shows on the buttons only after a
 * step, while CanUseFreeSpin answers at once. Draws are scripted where a case needs a known
 * segment.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.Tests.Services;

namespace Sortie.Game.Tests.Rewards;

public class SpinWheelTests : SortieTest
{
    private const long Day = SpinWheelController.FREE_SPIN_COOLDOWN_SECONDS;
    private const long Start = 10 * Day;

    private readonly ManualClock _clock = new(Start);
    private readonly HeldAd _ads = new();

    /// <summary>
    /// A frame is 0.05 seconds, so the 12 seconds that FinishSpin allows are 240 frames.
    /// </summary>
    public SpinWheelTests() : base(frameTime: 0.05f)
    {
        UtcClock.Current = _clock;
        BootToHangar();
        RewardedAdOffer.Service = null; // as if the ads never came up; the tests that offer one install their own
    }

    private static SpinWheelController OpenShippedWheel()
    {
        SpinWheelPopup.OpenSpinWheelPopup();
        return Ui.TopPopup!.GetComponent<SpinWheelController>()!;
    }

    /// <summary>A wheel of <paramref name="amounts"/> coin rewards with the shipped wheel's timings, outside any popup.</summary>
    private static SpinWheelController Wheel(params int[] amounts)
    {
        // The controller is wired and given its rewards on the template, so the instance made at
        // the end already has them when it starts. Only amounts are set; the default resource of a
        // reward is credited as coins.
        var template = GameObject.CreateTemplate("Wheel");
        var controller = template.AddComponent<SpinWheelController>();
        controller.Wire(new GameObject("Disc", template.Transform).Transform, new GameObject("Free", template.Transform).AddComponent<Button>(),
            new GameObject("Rewarded", template.Transform).AddComponent<Button>(), new GameObject("Next", template.Transform).AddComponent<TextLabel>());
        var rewards = new List<SpinWheelReward>();
        foreach (int amount in amounts)
        {
            rewards.Add(new SpinWheelReward { rewardAmount = amount });
        }
        controller.WireRewards(rewards);
        return EngineObject.Instantiate(controller);
    }

    /// <summary>
    /// Reads the result from the disc's angle, not from the controller's choice. With eight rewards
    /// a segment is 45 degrees: a Z angle of 270 means 90 degrees turned, which is segment 2. An
    /// angle just short of a full turn, such as 359.9, rounds to 8, and the remainder brings it
    /// back to 0.
    /// </summary>
    private static int LandedSegment(SpinWheelController wheel)
    {
        float segment = 360f / wheel.Rewards.Count;
        float turned = SpinWheelController.NormalizeAngle(360f - wheel.m_wheelTransform.EulerAngles.Z);
        return (int)MathF.Round(turned / segment) % wheel.Rewards.Count;
    }

    /// <summary>
    /// Returns the first match and throws when there is none, so a renamed object fails with its
    /// name instead of a null reference later.
    /// </summary>
    private static T ByName<T>(Component owner, string name) where T : Component
    {
        foreach (var found in owner.GetComponentsInChildren<T>())
        {
            if (found.GameObject.Name == name)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no {name} under {owner.GameObject.Name}");
    }

    private void FinishSpin(SpinWheelController wheel)
        => Assert.True(Host.RunUntil(() => !wheel.IsSpinning, 12f), "the spin never ended");

    private static bool Shown(GameObject? item) => item!.ActiveSelf;

    [Fact]
    public void On_a_fresh_install_the_free_spin_is_ready_and_no_countdown_shows()
    {
        var wheel = OpenShippedWheel();
        Assert.Equal(8, wheel.Rewards.Count);
        Assert.True(Shown(wheel.m_freeSpinButton));
        Assert.False(Shown(wheel.m_rvSpinButton));
        Assert.False(Shown(wheel.m_nextSpinLabel.GameObject));
    }

    [Fact]
    public void The_next_free_spin_comes_a_whole_day_after_the_last_and_not_a_second_before()
    {
        var wheel = OpenShippedWheel();
        wheel.SpinWheel();
        FinishSpin(wheel);
        // One second of the 86,400 is still left here; the next assignment uses it up, so the
        // limit itself already counts as free.
        _clock.UtcNowUnixSeconds = Start + Day - 1;
        Assert.False(wheel.CanUseFreeSpin());
        _clock.UtcNowUnixSeconds = Start + Day;
        Assert.True(wheel.CanUseFreeSpin());
        Host.Step();
        Assert.True(Shown(wheel.m_freeSpinButton)); // the countdown gives way by itself
        Assert.False(Shown(wheel.m_nextSpinLabel.GameObject));
    }

    [Fact]
    public void After_the_free_spin_and_five_rewarded_ones_a_countdown_runs_until_the_next_day()
    {
        RewardedAdOffer.Service = _ads;
        var wheel = OpenShippedWheel();
        wheel.SpinWheel();
        FinishSpin(wheel);
        // The clock stands still during the loop, so all five rewarded spins fall in the same day
        // and the free one cannot come back between them.
        for (int i = 0; i < SpinWheelController.MAX_DAILY_RV_SPINS; i++)
        {
            Assert.True(Shown(wheel.m_rvSpinButton), $"no rewarded spin offered after {i}");
            Assert.False(Shown(wheel.m_freeSpinButton));
            wheel.SpinWheelRV();
            _ads.Complete();
            FinishSpin(wheel);
        }
        Assert.False(wheel.CanUseRewardedSpin());
        Assert.False(Shown(wheel.m_rvSpinButton));
        Assert.False(Shown(wheel.m_freeSpinButton));
        var label = wheel.m_nextSpinLabel;
        Assert.True(Shown(label.GameObject));

        // The waits left are 86,340 seconds (23h 59m), 725 seconds (12 x 60 + 5) and 42 seconds,
        // one for each format of the countdown.
        foreach (var (elapsed, text) in new[] { (60L, "23h 59m"), (Day - 725, "12m 5s"), (Day - 42, "42s") })
        {
            _clock.UtcNowUnixSeconds = Start + elapsed;
            Host.Step();
            Assert.Equal("Come back in " + text, label.Text);
        }
        _clock.UtcNowUnixSeconds = Start + Day;
        Host.Step();
        Assert.True(Shown(wheel.m_freeSpinButton));
        Assert.False(Shown(label.GameObject));
    }

    /// <summary>
    /// Hours run on past 24 instead of turning into days: 90,061 seconds are 25 hours, 1 minute and
    /// 1 second, and the last second is dropped. The rows at 3600 and 3599 and at 60 and 59 sit on
    /// either side of the two changes of format.
    /// </summary>
    [Theory]
    [InlineData(90061, "25h 1m")]
    [InlineData(108300, "30h 5m")]
    [InlineData(3600, "1h 0m")]
    [InlineData(3599, "59m 59s")]
    [InlineData(60, "1m 0s")]
    [InlineData(59, "59s")]
    [InlineData(0, "0s")]
    public void Countdowns_read_hours_and_minutes_then_minutes_and_seconds_then_seconds(long seconds, string text)
        => Assert.Equal(text, SpinWheelController.FormatTimeSpan(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_clock_set_back_gains_no_free_spin_and_the_wait_is_never_longer_than_a_day()
    {
        var wheel = OpenShippedWheel();
        wheel.SpinWheel();
        FinishSpin(wheel);

        // The clock goes back 21,900 seconds. Measured from the stored spin, the wait would be
        // 86,400 + 21,900 = 108,300 seconds, or 30h 5m; the wheel must cap it at one day.
        long setBack = Start - (6 * 3600 + 5 * 60);
        _clock.UtcNowUnixSeconds = setBack;
        // This frame lets the wheel see the earlier time and move the last spin to it. The checks
        // below count the day from setBack, not from Start.
        Host.Step();
        Assert.False(wheel.CanUseFreeSpin());
        Assert.Equal("Come back in 24h 0m", wheel.m_nextSpinLabel.Text); // the spin counts as taken now
        wheel.SpinWheel();
        Assert.False(wheel.IsSpinning);

        _clock.UtcNowUnixSeconds = setBack + Day - 1;
        Assert.False(wheel.CanUseFreeSpin());
        _clock.UtcNowUnixSeconds = setBack + Day;
        Assert.True(wheel.CanUseFreeSpin());
    }

    /// <summary>
    /// The extreme values would overflow a plain subtraction from the current time, yet the lowest
    /// must read as long ago and the highest as now. All rewarded spins are marked as used, so a
    /// row without a free spin has to show the countdown. Rows that are free pass an empty text,
    /// which is not compared.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue, true, "")]
    [InlineData(Start - Day, true, "")]
    [InlineData(Start - 60, false, "Come back in 23h 59m")]
    [InlineData(Start + 1, false, "Come back in 24h 0m")] // a time still to come counts as now
    [InlineData(Start + 639_891 * 3600L, false, "Come back in 24h 0m")]
    [InlineData(long.MaxValue, false, "Come back in 24h 0m")]
    public void A_stored_time_of_the_last_free_spin_anywhere_in_range_opens_the_wheel_within_a_day(long lastFreeSpin, bool free, string countdown)
    {
        SecurePrefs.SetString(SpinWheelController.SPIN_WHEEL_DATA_KEY,
            $"{{\"dailyRVSpinsUsed\":{SpinWheelController.MAX_DAILY_RV_SPINS},\"lastFreeSpinTimestamp\":{lastFreeSpin}}}");
        var wheel = OpenShippedWheel();
        Host.Step();
        Assert.Equal(free, wheel.CanUseFreeSpin());
        Assert.Equal(free, Shown(wheel.m_freeSpinButton));
        if (!free)
        {
            Assert.Equal(countdown, wheel.m_nextSpinLabel.Text);
        }

        // This holds for the rows with a future time as well, because the step above has already
        // pulled that time back to Start.
        _clock.UtcNowUnixSeconds = Start + Day;
        Host.Step();
        Assert.True(Shown(wheel.m_freeSpinButton)); // the day is up, on this wheel and on the next one opened
        // The popup needs a moment to close; the wheel opened after it builds its state from the
        // store, so this also checks what was written there.
        Ui.TopPopup!.ClosePopup();
        Host.RunFor(0.3f);
        Assert.True(OpenShippedWheel().CanUseFreeSpin());
    }

    [Fact]
    public void The_state_is_stored_as_each_spin_is_granted()
    {
        RewardedAdOffer.Service = _ads;
        // A fixed time lets the expected JSON be written out as a literal.
        _clock.UtcNowUnixSeconds = 86400;
        var wheel = OpenShippedWheel();
        GameRandom.Current = new ScriptedRandom(0.5f, 0f);
        wheel.SpinWheel();
        var drawn = wheel.Rewards[2]; // stored with the spin, owed until the burst pays it
        // Compared while the wheel still turns: the reward must be on disk before it is paid, or a
        // game that stops now would lose it. The comparison is exact, so renaming or reordering a
        // stored field fails here.
        Assert.Equal($"{{\"dailyRVSpinsUsed\":0,\"lastFreeSpinTimestamp\":86400,\"pendingRewardAmount\":{drawn.rewardAmount},"
                     + $"\"pendingResourceID\":{(int)drawn.resourceID}}}",
            SecurePrefs.GetString(SpinWheelController.SPIN_WHEEL_DATA_KEY, ""));
        FinishSpin(wheel);
        for (int i = 0; i < 2; i++)
        {
            wheel.SpinWheelRV();
            _ads.Complete();
            FinishSpin(wheel);
        }
        // Payment sets both pending fields back to 0, and only the two rewarded spins are counted,
        // not the free one.
        Assert.Equal("{\"dailyRVSpinsUsed\":2,\"lastFreeSpinTimestamp\":86400,\"pendingRewardAmount\":0,\"pendingResourceID\":0}",
            SecurePrefs.GetString(SpinWheelController.SPIN_WHEEL_DATA_KEY, ""));

        Ui.TopPopup!.ClosePopup();
        Host.RunFor(0.3f);
        var reopened = OpenShippedWheel();
        Assert.True(Shown(reopened.m_rvSpinButton));
    }

    [Fact]
    public void An_advertisement_that_ends_during_a_spin_grants_nothing_and_without_an_ad_service_none_is_offered()
    {
        var wheel = OpenShippedWheel();
        wheel.SpinWheel();
        FinishSpin(wheel);
        // All five rewarded spins are unused, yet with no service to show an ad the wheel falls
        // back to the countdown.
        Assert.False(Shown(wheel.m_rvSpinButton));
        Assert.True(Shown(wheel.m_nextSpinLabel.GameObject));

        RewardedAdOffer.Service = _ads;
        _clock.UtcNowUnixSeconds = Start + Day;
        // The free spin of the new day is turning when the ad is asked for and completed, so the
        // count of rewarded spins must stay at 0.
        wheel.SpinWheel();
        wheel.SpinWheelRV();
        _ads.Complete();
        Assert.Contains("\"dailyRVSpinsUsed\":0", SecurePrefs.GetString(SpinWheelController.SPIN_WHEEL_DATA_KEY, ""));
    }

    /// <summary>
    /// The first half is the count divided by two, rounded down: eight rewards split into 0 to 3
    /// and 4 to 7, seven into 0 to 2 and 3 to 6. A draw of 1 must give the last segment of its
    /// half, not the one after it. A single reward leaves the first half empty, so both kinds of
    /// spin land on 0.
    /// </summary>
    [Theory]
    [InlineData(8, false, 0f, 0)]
    [InlineData(8, false, 1f, 3)]
    [InlineData(8, true, 0f, 4)]
    [InlineData(8, true, 1f, 7)]
    [InlineData(7, false, 0f, 0)]
    [InlineData(7, false, 1f, 2)]
    [InlineData(7, true, 0f, 3)]
    [InlineData(7, true, 1f, 6)]
    [InlineData(1, false, 1f, 0)]
    [InlineData(1, true, 1f, 0)]
    public void A_free_spin_lands_on_the_first_half_and_a_rewarded_one_on_the_second(int rewards, bool rewarded, float draw, int segment)
    {
        RewardedAdOffer.Service = _ads;
        var amounts = new int[rewards];
        Array.Fill(amounts, 100);
        var wheel = Wheel(amounts);
        GameRandom.Current = new ScriptedRandom(draw, 0f);
        if (rewarded)
        {
            wheel.SpinWheelRV();
            _ads.Complete();
        }
        else
        {
            wheel.SpinWheel();
        }
        // Just past the turning time the disc rests on its segment, so its angle can be read
        // without waiting for the burst and payment.
        Host.RunFor(wheel.m_spinDuration + 0.1f);
        Assert.Equal(segment, LandedSegment(wheel));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.99f)]
    public void The_amount_under_the_pointer_when_the_wheel_stops_is_the_amount_paid(float draw)
    {
        var wheel = OpenShippedWheel();
        // Lets the popup finish opening, as the positions on screen are measured below.
        Host.RunFor(0.3f);
        GameRandom.Current = new ScriptedRandom(draw, 0f);
        // A shipped reward can be coins or gems, so the two balances are added; the one not paid
        // drops out of the difference.
        int before = ResourceBank.Get(ResourceID.Coins) + ResourceBank.Get(ResourceID.Gems);
        wheel.SpinWheel();
        FinishSpin(wheel);

        // Finds the winning label by its distance on screen from the pointer, as a player would
        // see it. This catches a wheel whose drawn labels and reward list have come apart, which a
        // check of the index would miss.
        var pointer = RectTransformUtility.ScreenCenter(ByName<RectTransform>(wheel, "Pointer"));
        TextLabel? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (var label in wheel.GetComponentsInChildren<TextLabel>())
        {
            if (label.GameObject.Name != "Amount")
            {
                continue;
            }
            float distance = Vector2.Distance(RectTransformUtility.ScreenCenter(label.RectTransform), pointer);
            if (distance < nearestDistance)
            {
                nearest = label;
                nearestDistance = distance;
            }
        }
        int paid = ResourceBank.Get(ResourceID.Coins) + ResourceBank.Get(ResourceID.Gems) - before;
        Assert.Equal(nearest!.Text, paid.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37.5f)]
    [InlineData(181f)]
    [InlineData(359f)]
    public void A_spin_ends_at_the_same_angle_for_the_same_target_wherever_the_wheel_idled(float idleAngle)
    {
        var wheel = Wheel(10, 20, 30, 40, 50, 60, 70, 80);
        wheel.m_wheelTransform.EulerAngles = new Vector3(0f, 0f, idleAngle);
        GameRandom.Current = new ScriptedRandom(0.5f, 1f); // segment 2, five turns
        wheel.SpinWheel();
        Host.RunFor(wheel.m_spinDuration + 0.1f);
        // Segment 2 of eight lies at 2 x 45 = 90 degrees, so the disc must rest at 270 whatever
        // angle it started from. Turning by a fixed amount from the idle angle would miss by 37.5
        // in the second row.
        Assert.Equal(360f - 2 * 45f, SpinWheelController.NormalizeAngle(wheel.m_wheelTransform.EulerAngles.Z), 2);
    }

    /// <summary>
    /// The coin count rounds down: 100 / 20 = 5, and 10 / 20 = 0. The burst must open even without
    /// coins, because its completion is what credits the reward.
    /// </summary>
    [Theory]
    [InlineData(100, 5)]
    [InlineData(10, 0)]
    public void A_reward_bursts_a_coin_for_every_20_and_credits_the_whole_amount(int amount, int coins)
    {
        // With a single reward each draw lands on it, so no script is needed.
        var wheel = Wheel(amount);
        int before = ResourceBank.Get(ResourceID.Coins);
        wheel.SpinWheel();
        Assert.True(Host.RunUntil(() => Ui.TopPopup is CoinExplosionPopup, 10f), "no coin burst");
        var burst = Ui.TopPopup!;
        Host.Step(2);
        Assert.Equal(coins, CoinBurstTests.CoinsIn(burst));
        Assert.Equal(before, ResourceBank.Get(ResourceID.Coins));
        // Two steps have already passed since the burst was found, so waiting the full delay again
        // goes safely past the callback.
        Host.RunFor(CoinExplosionPopup.COMPLETE_DELAY);
        Assert.Equal(before + amount, ResourceBank.Get(ResourceID.Coins));
        Assert.True(wheel.IsSpinning); // released only after its pause after the reward
    }

    [Fact]
    public void An_unreadable_stored_state_is_reported_and_the_wheel_starts_afresh()
    {
        SecurePrefs.SetString(SpinWheelController.SPIN_WHEEL_DATA_KEY, "not json");
        var wheel = OpenShippedWheel();
        // Falling back to a fresh state means the free spin is ready; the log must name the key so
        // that the loss can be traced.
        Assert.True(wheel.CanUseFreeSpin());
        Assert.True(Log.Contains(SpinWheelController.SPIN_WHEEL_DATA_KEY));
    }

    [Fact]
    public void The_hangar_with_the_wheel_turning_and_its_countdown_running_allocates_nothing()
    {
        var wheel = OpenShippedWheel();
        wheel.SpinWheel();
        // A whole spin and one more second go by first, so the burst and the work of first use are
        // over before measuring. No ad service is set, so the countdown shows throughout the 300
        // frames, which are 15 seconds.
        FinishSpin(wheel);
        Host.RunFor(1f);
        var report = AllocatingFrames(300);
        Assert.True(report.Count == 0, string.Join("; ", report));
    }
}
