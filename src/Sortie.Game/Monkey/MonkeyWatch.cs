using Sortie.Engine.Loop;
using Sortie.Game.Autopilot;

namespace Sortie.Game.Monkey;

/// <summary>
/// The invariants a monkey run checks after every step: the game logged no error (a hook or task that threw is
/// logged as one), the popups over a sortie keep their rules, every reward shown is credited once and no balance
/// goes below zero, and, once a second and at the end, the store on disk reads back whole.
/// </summary>
public sealed class MonkeyWatch : IDisposable
{
    private const int StoreEverySteps = 60;

    private readonly ErrorCountingLogSink _log;
    private readonly SortiePopupRules _popups = new();
    private readonly RewardLedger _ledger;
    private readonly StoreCheck _store;
    private readonly int _errorsBefore;
    private long _step;

    public MonkeyWatch(GameLoop loop, ErrorCountingLogSink log)
    {
        _log = log;
        _errorsBefore = log.Errors;
        _ledger = new RewardLedger(loop.Clock, () => _step);
        _store = new StoreCheck(loop.Settings);
    }

    /// <summary>The first invariant broken once step <paramref name="step"/> has run, or null.</summary>
    public string? Check(long step)
    {
        _step = step;
        if (_log.Errors > _errorsBefore)
        {
            return "the game logged an error: " + FirstLine(_log.LastError);
        }
        return _popups.Check() ?? _ledger.Check() ?? (step % StoreEverySteps == 0 ? _store.Check() : null);
    }

    /// <summary>The store on disk, checked now (at the end of a run).</summary>
    public string? CheckStore() => _store.Check();

    public void Dispose()
    {
        _popups.Dispose();
        _ledger.Dispose();
    }

    internal static string FirstLine(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        int end = text.IndexOfAny(['\n', '\r']);
        return end < 0 ? text : text[..end];
    }
}
