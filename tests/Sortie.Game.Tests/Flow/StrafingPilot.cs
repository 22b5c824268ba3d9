using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Enemies;
using Sortie.Game.Hud;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Flow;

/// <summary>
/// Flies a level the way a player does with thumbs on the screen: one finger holds the stick towards
/// where the plane should go, a second holds the gun button, a third taps the bomb button. It takes the
/// targets it is given in turn: it closes in at height, dives on the target with the gun, drops a bomb
/// when the bomb marker sits on it, pulls up before the ground and loops back over the top for another
/// pass until the target is destroyed. It looks at the ground below and ahead as a player's eyes would.
/// </summary>
internal sealed class StrafingPilot
{
    private const int StickFinger = 0;
    private const int GunFinger = 1;
    private const int BombFinger = 2;
    private const float ApproachDistance = 42f;
    private const float ApproachHeight = 28f;
    private const float Clearance = 10f;
    private const float GunRange = 45f;
    private const float CeilingHeight = 105f;

    // the land, the sea and the enemies and structures on them: flying into any of it loses the plane
    private static readonly LayerMask Surface = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Water, GameLayers.Enemy);

    private readonly EngineHost _host;
    private readonly PlaneUIController _hud;
    private readonly PlaneController _plane;
    private bool _stickHeld;
    private bool _gunHeld;
    private Leg _leg;
    private float _extendAlong;
    private bool _bombPressed;

    private enum Leg
    {
        Approach,
        Dive,
        Extend,
    }

    /// <summary>Where the plane was twice a second, what it was after and how that stood, for a failure to tell.</summary>
    public List<string> Trace { get; } = new();

    public StrafingPilot(EngineHost host, PlaneUIController hud, PlaneController plane)
    {
        _host = host;
        _hud = hud;
        _plane = plane;
    }

    private Vector3 Position => _plane.Transform.Position;

    private float Heading => _plane.PlaneMovementController!.FlightDirection;

    /// <summary>Attacks each target in turn until it is destroyed; false if time runs out or the sortie ends first.</summary>
    public bool Destroy(IEnumerable<EnemyBase> targets, float timeout)
    {
        float end = Engine.Loop.Time.Now + timeout;
        foreach (var target in targets)
        {
            _leg = Leg.Approach;
            while (target.Health > 0f)
            {
                if (Engine.Loop.Time.Now > end || GameplayManager() is not { IsGameStarted: true })
                {
                    LetGo();
                    return false;
                }
                Fly(target);
                _host.Step();
                if (Engine.Loop.Time.FrameCount % 30 == 0)
                {
                    Log(target);
                }
            }
        }
        LetGo();
        return true;
    }

    private void Log(EnemyBase target)
        => Trace.Add($"{Engine.Loop.Time.Now:0.0} s: at ({Position.X:0},{Position.Y:0}) heading {Heading:0}, {_leg} on the "
                     + $"{target.GameObject.Name} at {target.Transform.Position.X:0} ({target.Health:0} left), armour {_plane.PlaneHealthController!.Health:0}"
                     + (_plane.PlaneFuelController!.IsOutOfFuel() ? ", out of fuel" : ""));

    private static Game.Flow.GameplayManager? GameplayManager() => Game.Flow.GameplayManager.Instance;

    private void Fly(EnemyBase target)
    {
        var position = Position;
        var aim = target.Transform.Position + new Vector3(0f, 1f, 0f);
        float side = MathF.Sign(aim.X - position.X);
        float flying = MathF.Cos(Heading * Angles.Deg2Rad);
        float dx = MathF.Abs(aim.X - position.X);

        float heading;
        switch (_leg)
        {
            case Leg.Dive:
                heading = Bearing(aim - position);
                // pull out before the ground, once past the target or when it falls behind
                if (position.Y - SurfaceBelow(position.X) < Clearance || dx < 6f || side * flying < 0.2f)
                {
                    Extend(flying);
                }
                break;
            case Leg.Extend:
                // on and up, far enough to come round and dive again
                heading = Bearing(new Vector3(_extendAlong, 0.4f, 0f));
                if (dx > ApproachDistance + 15f && side * _extendAlong < 0f)
                {
                    _leg = Leg.Approach;
                }
                break;
            default:
                var approach = new Vector3(aim.X - side * ApproachDistance, MathF.Max(aim.Y, SurfaceBelow(aim.X)) + ApproachHeight, 0f);
                // towards the target, climbing or sinking to the approach height no steeper than a shallow slope
                var toApproach = approach - position;
                float slope = Math.Clamp(MathF.Atan2(toApproach.Y, MathF.Abs(toApproach.X)) * Angles.Rad2Deg, -35f, 35f);
                heading = side > 0f ? slope : 180f - slope;
                if (dx <= ApproachDistance + 4f)
                {
                    if (side * flying > 0.3f && position.Y > aim.Y + 10f)
                    {
                        _leg = Leg.Dive;
                    }
                    else
                    {
                        Extend(-side);
                    }
                }
                break;
        }

        heading = OverTheTop(heading);
        heading = AvoidTheGround(heading);
        Stick(heading);

        var toTarget = aim - position;
        bool onTarget = _leg == Leg.Dive && toTarget.Length() < GunRange && MathF.Abs(AngleMath.AngleDelta(Heading, Bearing(toTarget))) < 4f;
        Gun(onTarget);
        // a tap: the finger goes down one frame and up the next
        if (_bombPressed)
        {
            _host.PointerUp(BombFinger);
            _bombPressed = false;
        }
        else if (_hud.FillOf(WeaponSlot.Bomb)!.FillAmount >= 1f && BombMarkerOn(target))
        {
            _host.PointerDown(RectTransformUtility.ScreenCenter(_hud.ButtonOf(WeaponSlot.Bomb)!.RectTransform), BombFinger);
            _bombPressed = true;
        }
    }

    private void Extend(float along)
    {
        _leg = Leg.Extend;
        _extendAlong = MathF.Sign(along);
    }

    // a turn that would swing the nose down through the vertical goes the other way, up and over the top
    private float OverTheTop(float heading)
    {
        float delta = AngleMath.AngleDelta(Heading, heading);
        float toStraightDown = delta >= 0f ? Angles.Wrap360(270f - Heading) : Angles.Wrap360(Heading - 270f);
        if (toStraightDown >= MathF.Abs(delta))
        {
            return heading;
        }
        return Heading - MathF.Sign(delta) * 90f;
    }

    private float AvoidTheGround(float heading)
    {
        float along = MathF.Cos(Heading * Angles.Deg2Rad) >= 0f ? 1f : -1f;
        float floor = SurfaceBelow(Position.X);
        for (float ahead = 3f; ahead <= 30f; ahead += 3f)
        {
            floor = MathF.Max(floor, SurfaceBelow(Position.X + along * ahead));
        }
        float height = Position.Y - floor;
        if (height < Clearance && MathF.Sin(heading * Angles.Deg2Rad) < 0.5f)
        {
            return along > 0f ? 45f : 135f;
        }
        // the air thins out near the stall height: level off below it
        if (Position.Y > CeilingHeight && MathF.Sin(heading * Angles.Deg2Rad) > 0f)
        {
            return along > 0f ? 0f : 180f;
        }
        return heading;
    }

    private bool BombMarkerOn(EnemyBase target)
    {
        var marker = _plane.WeaponsController?.BombLauncher?.TrajectoryPredictor?.HitMarker;
        return marker is not null && marker.GameObject.ActiveInHierarchy
               && MathF.Abs(marker.Position.X - target.Transform.Position.X) < 2.5f;
    }

    private float SurfaceBelow(float x)
        => Physics.Raycast(new Vector3(x, 400f, 0f), -Vector3.UnitY, out var hit, 800f, Surface, true) ? hit.Point.Y : 0f;

    private static float Bearing(Vector3 v) => MathF.Atan2(v.Y, v.X) * Angles.Rad2Deg;

    // the stick held over towards the heading, past its rim so it reads as a full deflection, but on the screen
    private void Stick(float heading)
    {
        var centre = RectTransformUtility.ScreenCenter(_hud.Joystick.RectTransform);
        var push = new Vector2(MathF.Cos(heading * Angles.Deg2Rad), MathF.Sin(heading * Angles.Deg2Rad)) * 140f;
        // the finger lands on the stick in one frame and pushes it over from the next
        if (!_stickHeld)
        {
            _host.PointerDown(centre, StickFinger);
            _stickHeld = true;
            return;
        }
        _host.PointerMove(centre + push, StickFinger);
    }

    private void Gun(bool fire)
    {
        if (fire == _gunHeld)
        {
            return;
        }
        if (fire)
        {
            _host.PointerDown(RectTransformUtility.ScreenCenter(_hud.ButtonOf(WeaponSlot.Gun)!.RectTransform), GunFinger);
        }
        else
        {
            _host.PointerUp(GunFinger);
        }
        _gunHeld = fire;
    }

    private void LetGo()
    {
        Gun(false);
        if (_bombPressed)
        {
            _host.PointerUp(BombFinger);
            _bombPressed = false;
        }
        if (_stickHeld)
        {
            _host.PointerUp(StickFinger);
            _stickHeld = false;
        }
    }
}
