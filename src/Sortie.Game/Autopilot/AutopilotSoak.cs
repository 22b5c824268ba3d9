using Sortie.Engine.Loop;
using Sortie.Game.Audio;
using Sortie.Game.Effects;

namespace Sortie.Game.Autopilot;

/// <summary>
/// Plays the levels over and over for a stretch of game time, as a long session would go: each level from
/// the hangar; a loss is revived once through the rewarded advertisement, then restarted once, and after a
/// third loss the player moves on; a win leads back to the hangar and the next level. Every third level is
/// thrown away on purpose, so losses come round too. Exceptions, pool sizes and managed memory are taken
/// at the start and at the end.
/// </summary>
public sealed class AutopilotSoak
{
    private const int DitchEvery = 3;
    private const double DitchAfter = 20.0;

    private readonly AutopilotRun _run;
    private readonly GameLoop _loop;
    private readonly IReadOnlyList<string> _levels;
    private readonly Func<int> _loggedErrors;
    private int _failures;

    /// <param name="loggedErrors">how many errors the game has logged so far (hooks that threw)</param>
    public AutopilotSoak(AutopilotRun run, GameLoop loop, IReadOnlyList<string> levels, Func<int> loggedErrors)
    {
        _run = run;
        _loop = loop;
        _levels = levels;
        _loggedErrors = loggedErrors;
    }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public int Revives { get; private set; }

    public int Restarts { get; private set; }

    /// <summary>Sorties flown, counting each revive and restart as a sortie of its own.</summary>
    public int Sorties { get; private set; }

    /// <summary>Errors logged by the game plus exceptions the run itself met.</summary>
    public int Exceptions => _loggedErrors() + _failures;

    public SoakSnapshot Snapshot() => new(Exceptions, VFXManager.Instance?.PooledEffects ?? 0,
        AudioManager.Instance?.PooledSources ?? 0, _loop.BehaviourCount, GC.GetTotalMemory(forceFullCollection: true));

    /// <summary>Plays for <paramref name="seconds"/> of game time from now; each level's result goes to <paramref name="report"/>, each exception met to <paramref name="fault"/>.</summary>
    public void Run(double seconds, Action<LevelResult> report, Action<Exception> fault)
    {
        _run.StopAt = _run.Now + seconds;
        try
        {
            for (int level = 0; ; level = (level + 1) % _levels.Count)
            {
                try
                {
                    report(PlayLevel(level));
                }
                catch (TimeoutException e)
                {
                    _failures++;
                    fault(e);
                    _run.GoToHangar();
                }
            }
        }
        catch (OperationCanceledException) when (_run.Now >= _run.StopAt)
        {
            // the soak's time is up
        }
        finally
        {
            _run.StopAt = double.PositiveInfinity;
        }
    }

    private LevelResult PlayLevel(int level)
    {
        _run.StartLevel(level);
        // every third level is thrown away twice, the second time after its revive, so that losses,
        // revives and restarts come round as often as wins
        bool ditch = level % DitchEvery == DitchEvery - 1;
        var watch = new SortieWatch(_run);
        var outcome = Fly(ref watch, ditch ? DitchAfter : double.PositiveInfinity);
        if (outcome == LevelOutcome.Lost)
        {
            _run.Revive();
            Revives++;
            outcome = Fly(ref watch, ditch ? DitchAfter : double.PositiveInfinity);
        }
        if (outcome == LevelOutcome.Lost)
        {
            _run.Restart();
            Restarts++;
            watch = new SortieWatch(_run);
            outcome = Fly(ref watch);
        }
        if (outcome == LevelOutcome.Won)
        {
            Won++;
        }
        else
        {
            Lost++;
        }
        return watch.Result(_levels[level], outcome);
    }

    private LevelOutcome Fly(ref SortieWatch watch, double ditchAfter = double.PositiveInfinity)
    {
        Sorties++;
        return _run.FlySortie(ref watch, ditchAfter);
    }
}
