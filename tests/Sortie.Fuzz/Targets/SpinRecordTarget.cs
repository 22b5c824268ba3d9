using Sortie.Game.Rewards;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The daily wheel's stored state (rewarded spins used, the time of the last free spin) with other JSON
/// in it. The wheel opens, turns and counts down; a state that cannot be read is a fresh one, with the
/// free spin ready; whatever is offered can be spun to its end.
/// </summary>
internal sealed class SpinRecordTarget : StoredValueTarget
{
    public override string Name => "spin-record";

    public override int QuickCases => 60;

    protected override IEnumerable<string> Keys => [SpinWheelController.SPIN_WHEEL_DATA_KEY];

    // the played state, and the state at the end of a day's spins, when the wheel counts down
    protected override IReadOnlyList<FuzzInput> MakeSeeds() =>
    [
        .. base.MakeSeeds(),
        FuzzInput.Text(SpinWheelController.SPIN_WHEEL_DATA_KEY,
            $"{{\"dailyRVSpinsUsed\":{SpinWheelController.MAX_DAILY_RV_SPINS},\"lastFreeSpinTimestamp\":{GameRun.UtcNow - 3600}}}"),
    ];

    protected override string Play(GameRun run, string key, string text)
    {
        run.BootToHangar();
        var wheel = run.OpenPopup(SpinWheelPopup.Path, seconds: 1f).GetComponent<SpinWheelController>()!;
        bool unreadable = run.Log.Contains($"{key} is not a spin state") || run.Log.Contains($"\"{key}\" could not be read");
        if (unreadable && !wheel.CanUseFreeSpin())
        {
            throw new FuzzCheckException("an unreadable spin state did not start the wheel afresh");
        }
        string outcome = wheel.CanUseFreeSpin() ? "free spin" : wheel.CanUseRewardedSpin() ? "rewarded spins left" : "counting down";
        if (wheel.CanUseFreeSpin())
        {
            wheel.SpinWheel();
            run.Until(() => !wheel.IsSpinning, "the spin never ended");
            run.Host.RunFor(3f);
            run.Paint();
        }
        run.ClosePopups();
        return unreadable ? outcome + ", as the default" : outcome;
    }
}
