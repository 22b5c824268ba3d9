using Sortie.Engine.Loop;
using Sortie.Game.Flow;
using Sortie.Game.Plane;

namespace Sortie.Game.Autopilot;

/// <summary>Adds up what one sortie cost: seconds flown, shots fired by the plane's launchers and the damage it took.</summary>
public struct SortieWatch
{
    private readonly FrameClock _clock;
    private readonly double _start;
    private double _end;
    private PlaneController? _plane;
    private float _lastHealth;
    private float _damage;

    public SortieWatch(AutopilotRun run) : this(run.Clock)
    {
    }

    /// <summary>A watch that starts now, on the game clock <paramref name="clock"/>.</summary>
    public SortieWatch(FrameClock clock)
    {
        _clock = clock;
        _start = _end = clock.NowPrecise;
        _plane = null;
        _lastHealth = 0f;
        _damage = 0f;
    }

    /// <summary>Looks at the plane after a step: a fall in its health is damage taken; a rise (a revive) is not.</summary>
    public void Sample()
    {
        _end = _clock.NowPrecise;
        var plane = GameplayManager.Instance?.LevelController?.PlaneController;
        if (plane?.PlaneHealthController is not { } health)
        {
            return;
        }
        if (!ReferenceEquals(plane, _plane))
        {
            _plane = plane;
            _lastHealth = health.Health;
            return;
        }
        float now = MathF.Max(health.Health, 0f);
        if (now < _lastHealth)
        {
            _damage += _lastHealth - now;
        }
        _lastHealth = now;
    }

    public void Stop() => _end = _clock.NowPrecise;

    public LevelResult Result(string level, LevelOutcome outcome)
        => new(level, outcome, (float)(_end - _start), Shots(), _damage);

    private readonly int Shots()
    {
        var weapons = _plane?.WeaponsController;
        if (weapons is null)
        {
            return 0;
        }
        int shots = 0;
        foreach (var launcher in weapons.Launchers)
        {
            shots += launcher.ShotsFired;
        }
        return shots;
    }
}
