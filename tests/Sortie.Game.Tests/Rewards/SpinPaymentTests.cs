/*
 * Checks that a spin's reward is credited exactly once when the game restarts, is killed or loses
 * the wheel part way through. Spin starts a free or rewarded spin with a scripted draw, so the
 * reward is known before the wheel stops, and each case compares the bank's balance with the
 * balance at the start plus that reward. RestartOn begins a new run on a given settings store,
 * keeping the same clock and ad double, so what the next run knows of the spin comes from the
 * store.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.Tests.Services;

namespace Sortie.Game.Tests.Rewards;

/// <summary>A spin is paid once whatever happens to the wheel or the game while it turns, on a store kept on disk.</summary>
public sealed class SpinPaymentTests : SortieTest
{
    private const long Start = 10 * SpinWheelController.FREE_SPIN_COOLDOWN_SECONDS;
    /// <summary>
    /// A draw of 0.5 over four segments gives index 2. The rewarded half of the eight segments
    /// begins at 4, so the same draw gives 4 + 2 = 6 there.
    /// </summary>
    private const int FreeTarget = 2; // what the scripted draw picks from each half of the shipped wheel
    private const int RewardedTarget = 6;

    private readonly StoreOnDisk _disk;
    private readonly ManualClock _clock = new(Start);
    private readonly HeldAd _ads = new();

    public SpinPaymentTests() : this(new StoreOnDisk())
    {
    }

    /// <summary>
    /// The base constructor needs the store before any field of this class can be assigned in the
    /// body, so the disk is created by the public constructor and passed through. The clock and ads
    /// have initializers, which C# runs before the base constructor, so Boot can use them.
    /// </summary>
    private SpinPaymentTests(StoreOnDisk disk) : base(settings: disk.Store)
    {
        _disk = disk;
        Boot();
    }

    /// <summary>
    /// The game is shut down first because it still runs on the store that the disk owns.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _disk.Dispose();
    }

    /// <summary>
    /// Runs again after each restart. The clock must be in place before the hangar starts, since a
    /// start already reads the spin state; it is not advanced here, so a restart never makes a new
    /// free spin due.
    /// </summary>
    private void Boot()
    {
        UtcClock.Current = _clock;
        BootToHangar();
        RewardedAdOffer.Service = _ads;
    }

    private void RestartOn(Engine.Storage.SettingsStore store)
    {
        StartNextRun(store);
        Boot();
    }

    private SpinWheelController OpenWheel()
    {
        SpinWheelPopup.OpenSpinWheelPopup();
        Host.RunFor(0.2f); // opened all the way
        return Ui.TopPopup!.GetComponent<SpinWheelController>()!;
    }

    private void FinishSpin(SpinWheelController wheel)
        => Assert.True(Host.RunUntil(() => !wheel.IsSpinning, 12f), "the spin never ended");

    /// <summary>Takes a spin (the day's free one first when <paramref name="rewarded"/>) and returns the reward it drew.</summary>
    private SpinWheelReward Spin(SpinWheelController wheel, bool rewarded)
    {
        // The free spin runs to its end here, so its reward is already in the balance before the
        // caller works out what the rewarded spin should add.
        if (rewarded)
        {
            wheel.SpinWheel();
            FinishSpin(wheel);
        }
        // Set only after the free spin, which would otherwise use up the scripted draws. The first
        // value picks the segment and the second the number of turns.
        GameRandom.Current = new ScriptedRandom(0.5f, 0f);
        if (rewarded)
        {
            wheel.SpinWheelRV();
            _ads.Complete();
        }
        else
        {
            wheel.SpinWheel();
        }
        Assert.True(wheel.IsSpinning);
        return wheel.Rewards[rewarded ? RewardedTarget : FreeTarget];
    }

    private static int Balance(SpinWheelReward reward) => ResourceBank.Get(reward.resourceID);

    [Theory]
    [InlineData(false, 0.1f)] // just set off
    [InlineData(false, 3f)] // turning
    [InlineData(false, 6f)] // stopped, before the burst
    [InlineData(false, 7.5f)] // in the burst, before it counts the reward
    [InlineData(false, 8.4f)] // counted, before the wheel lets go
    [InlineData(true, 3f)]
    [InlineData(true, 7.5f)]
    public void A_spin_whose_game_is_dropped_part_way_is_paid_once_in_all(bool rewarded, float droppedAfter)
    {
        var wheel = OpenWheel();
        var reward = Spin(wheel, rewarded);
        // Read while the wheel has only just set off: the drawn reward is owed but not yet
        // credited, so this is the balance after exactly one payment.
        int paid = Balance(reward) + reward.rewardAmount;
        Host.RunFor(droppedAfter);

        RestartOn(_disk.Store);
        Assert.Equal(paid, Balance(reward));
        // The first restart pays whatever was still owed; a second one shows that the debt was
        // cleared in the store too.
        RestartOn(_disk.Store);
        Assert.Equal(paid, Balance(reward));
        Assert.False(OpenWheel().CanUseFreeSpin()); // and the spin stays taken
    }

    [Fact]
    public void A_game_killed_as_the_burst_counts_the_reward_starts_again_paid_and_not_owed()
    {
        var wheel = OpenWheel();
        var reward = Spin(wheel, rewarded: false);
        int paid = Balance(reward) + reward.rewardAmount;
        Engine.Storage.SettingsStore? killed = null;
        // The handler runs inside the credit itself, and ??= keeps only the first snapshot. It
        // holds what a kill at that instant leaves on disk, so a new balance stored together with
        // a reward still owed would show up as a double payment.
        ResourceBank.OnResourceUpdated += _ => killed ??= _disk.ReadAsKilledNow();
        FinishSpin(wheel);

        RestartOn(killed!);
        Assert.Equal(paid, Balance(reward));
    }

    [Fact]
    public void A_wheel_taken_away_while_it_turns_pays_at_once_and_only_once()
    {
        var wheel = OpenWheel();
        var reward = Spin(wheel, rewarded: false);
        int paid = Balance(reward) + reward.rewardAmount;
        Host.RunFor(2f);
        EngineObject.Destroy(Ui.TopPopup!.GameObject); // as a change of scene does
        Host.Step();
        Assert.Equal(paid, Balance(reward));
        // Two seconds before and eight after go past the point where an undisturbed spin is
        // credited, so a leftover timer would have paid a second time by now.
        Host.RunFor(8f);
        Assert.Equal(paid, Balance(reward));
        Assert.Null(Ui.TopPopup);
    }

    [Fact]
    public void While_the_wheel_turns_it_cannot_be_closed_and_its_spin_buttons_are_off()
    {
        var wheel = OpenWheel();
        var popup = Ui.TopPopup!;
        var close = ButtonUnder(popup, "Close").GetComponent<Button>()!;
        var free = ButtonUnder(popup, "Spin").GetComponent<Button>()!;
        Host.Tap(free.RectTransform);
        Assert.True(wheel.IsSpinning);
        Assert.False(free.IsInteractable());

        Host.RunFor(1f);
        // Both ways of closing are tried, then a second passes so that a closing popup would be
        // gone before the check.
        Host.PressKey(Key.Escape);
        Host.Tap(close.RectTransform);
        Host.RunFor(1f);
        Assert.Same(popup, Ui.TopPopup);
        Assert.False(close.IsInteractable());

        FinishSpin(wheel);
        // The close button follows the wheel's state a frame later, so it needs a step here and
        // after the next spin starts; the spin buttons change at once.
        Host.Step();
        Assert.True(close.IsInteractable());
        var again = ButtonUnder(popup, "SpinRV").GetComponent<Button>()!;
        Host.Tap(again.RectTransform);
        _ads.Complete();
        Assert.True(wheel.IsSpinning);
        Assert.False(again.IsInteractable());
        Host.Step();
        Assert.False(close.IsInteractable());

        FinishSpin(wheel);
        Assert.True(again.IsInteractable());
        Host.RunFor(1f); // the burst has gone
        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.Null(Ui.TopPopup);
    }

    [Fact]
    public void A_spin_state_stored_before_rewards_were_kept_has_nothing_owed()
    {
        // The two pending fields are absent and must read as nothing owed. The free spin was taken
        // at the current time and two of the five rewarded spins are used, so only a rewarded spin
        // is left.
        string stored = $"{{\"dailyRVSpinsUsed\":2,\"lastFreeSpinTimestamp\":{Start}}}";
        SecurePrefs.SetString(SpinWheelController.SPIN_WHEEL_DATA_KEY, stored);
        RestartOn(_disk.Store);

        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(0, ResourceBank.Get(ResourceID.Gems));
        var wheel = OpenWheel();
        Assert.False(wheel.CanUseFreeSpin());
        Assert.True(wheel.CanUseRewardedSpin());
        Assert.True(wheel.m_rvSpinButton.ActiveSelf);
    }
}
