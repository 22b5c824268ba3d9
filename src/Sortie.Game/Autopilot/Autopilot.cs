using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.Weapons;

namespace Sortie.Game.Autopilot;

/// <summary>
/// A player of the game's own: it flies whatever level is loaded through the stick and the weapon buttons,
/// keeping clear of the land, the sea, the level's edges and the stall band, and attacks the enemies one
/// after another in the order it meets them: shallow dives with the gun and bombs, missiles whenever the radar
/// locks. It looks at the world as a player sees it on screen and never moves anything itself. Its
/// <see cref="Skill"/> makes it react late, misjudge where its targets are and break late from missiles.
/// </summary>
public sealed class Autopilot : IPilot
{
    // the flight path is worked out afresh this often (steps); the stick holds in between
    private const int PlanEvery = 4;
    // a pilot who misjudges where its target is judges afresh for each pass, about this often (seconds)
    private const float JudgeEvery = 4f;
    // the plane keeps this much less clearance over an enemy or a structure than over the ground
    private const float EnemyAllowance = 3f;

    private readonly TargetBook _targets = new();
    private readonly ThreatWatch _threats = new();
    private readonly ReactionDelay _hands = new();
    private LevelController? _level;
    private TerrainMap? _ground;
    private TerrainMap? _obstacles;
    private FlightPlanner? _planner;
    private IRandom? _chance;
    private Vector2 _misjudged;
    private EnemyBase? _judged;
    private float _sinceJudged;
    private float _threatSeenFor;
    private Target? _target;
    private float _travel = 1f;
    private float _heading;
    private int _stepsToPlan;

    /// <summary>While set, the pilot gives up: it points the nose at the ground and fires nothing.</summary>
    public bool Ditching { get; set; }

    /// <summary>The enemy being attacked, if any.</summary>
    public EnemyBase? CurrentTarget => _target?.Enemy;

    /// <summary>How well it flies; at its best unless told otherwise.</summary>
    public PilotSkill Skill { get; set; } = PilotSkill.Best;

    public FlightInput NextInput(float deltaTime)
    {
        var gameplay = GameplayManager.Instance;
        var level = gameplay?.LevelController;
        var roster = gameplay?.EnemyController;
        var plane = level?.PlaneController;
        var movement = plane?.PlaneMovementController;
        if (gameplay is not { IsGameStarted: true, IsGamePaused: false } || roster is null || movement is null
            || plane!.PlaneHealthController is not { Health: > 0f })
        {
            _hands.Clear();
            return FlightInput.Released;
        }
        if (Ditching)
        {
            return new FlightInput(PlaneState.Direction(-90f));
        }
        Survey(level!);
        _targets.Refresh(roster, _misjudged);
        var state = PlaneState.Of(movement);
        float along = PlaneState.Direction(state.Heading).X;
        if (MathF.Abs(along) > 0.2f)
        {
            _travel = MathF.Sign(along);
        }
        PickTarget(state.Position);
        Judge(deltaTime);
        bool threatened = Noticed(_threats.TryFindMissile(state.Position, Skill.BreakDistance, out var missile, out var missileVelocity),
            deltaTime);
        if (--_stepsToPlan <= 0 || threatened)
        {
            _stepsToPlan = PlanEvery;
            float wanted = threatened ? ThreatWatch.BreakHeading(state.Position, missile, missileVelocity)
                : _target is { } target ? AttackRun.WantedHeading(state.Position, _travel, target, level!.m_mixX, level.m_maxX, _obstacles!)
                : 0f;
            _heading = _planner!.Choose(state, wanted);
        }
        var decided = new FlightInput(PlaneState.Direction(_heading))
            .With(WeaponSlot.Gun, GunOnTarget(plane))
            .With(WeaponSlot.Bomb, BombOnTarget(plane))
            .With(WeaponSlot.Missile, MissileLocked(plane))
            .With(WeaponSlot.Flare, threatened && CarriesFlares(plane));
        return _hands.Pass(decided, Skill.ReactionDelay, deltaTime);
    }

    /// <summary>A new level (or a reloaded one) is mapped before its first step.</summary>
    private void Survey(LevelController level)
    {
        if (ReferenceEquals(level, _level))
        {
            return;
        }
        _level = level;
        var health = level.PlaneController!.PlaneHealthController!;
        var solid = health.m_crashLayer | health.m_sinkLayer;
        var ground = solid.Without(GameLayers.Enemy);
        // the flight keeps clear of everything the plane would crash into; the aim looks past the enemies to the land
        _ground = TerrainMap.Sample(level.m_mixX, level.m_maxX, ground);
        _obstacles = TerrainMap.Sample(level.m_mixX, level.m_maxX, ground, solid & LayerMask.FromLayers(GameLayers.Enemy), EnemyAllowance);
        _planner = new FlightPlanner(_obstacles, level.m_mixX, level.m_maxX);
        _chance = new SeededRandom(GameRandom.SortieSeed);
        _hands.Clear();
        _threatSeenFor = 0f;
        _misjudged = Vector2.Zero;
        _judged = null;
        _targets.Clear();
        _target = null;
        _travel = 1f;
        _heading = 0f;
        _stepsToPlan = 0;
    }

    /// <summary>Keeps the target until it falls; then takes the nearest one ahead, or the nearest behind when none is ahead.</summary>
    private void PickTarget(Vector2 position)
    {
        var targets = _targets.Targets;
        if (_target is { } current)
        {
            for (int i = 0; i < targets.Count; i++)
            {
                if (ReferenceEquals(targets[i].Enemy, current.Enemy))
                {
                    _target = targets[i];
                    return;
                }
            }
        }
        _target = null;
        float best = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            float dx = targets[i].Center.X - position.X;
            bool ahead = dx * _travel >= AttackRun.EntryDistance * 0.5f;
            float cost = MathF.Abs(dx) + (ahead ? 0f : 400f);
            if (cost < best)
            {
                best = cost;
                _target = targets[i];
            }
        }
    }

    /// <summary>A missile closing in is acted on once it has been in sight for the skill's reaction time.</summary>
    private bool Noticed(bool inSight, float deltaTime)
    {
        _threatSeenFor = inSight ? _threatSeenFor + deltaTime : 0f;
        return inSight && _threatSeenFor >= Skill.ReactionDelay;
    }

    /// <summary>A new target, or a new pass at the same one, is misjudged afresh by up to the skill's aim error each way.</summary>
    private void Judge(float deltaTime)
    {
        _sinceJudged += deltaTime;
        var current = _target?.Enemy;
        if (ReferenceEquals(current, _judged) && _sinceJudged < JudgeEvery)
        {
            return;
        }
        _judged = current;
        _sinceJudged = 0f;
        float error = Skill.AimError;
        _misjudged = error > 0f ? new Vector2(_chance!.Range(-error, error), _chance.Range(-error, error)) : Vector2.Zero;
    }

    private bool GunOnTarget(PlaneController plane)
        => plane.WeaponsController?.GunLauncher is { IsConfigured: true } gun && Gunnery.OnTarget(gun, _targets.Targets, _ground!);

    private bool BombOnTarget(PlaneController plane)
        => plane.WeaponsController?.BombLauncher is { IsConfigured: true, Timer: <= 0f } bay
           && BombSight.WouldHit(bay, _targets.Targets, _ground!);

    private static bool CarriesFlares(PlaneController plane) => plane.WeaponsController?.FlareLauncher is { IsConfigured: true };

    private static bool MissileLocked(PlaneController plane)
        => plane.WeaponsController?.MissileLauncher is { IsConfigured: true, TargetIsLocked: true, Target: not null };
}
