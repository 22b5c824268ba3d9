using System.Numerics;
using Sortie.Content;
using Sortie.Content.Enemies;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

/// <summary>A range for missiles at the real frame time: ground, sea, the game's own targets, and a rail to fire from.</summary>
public abstract class MissileRange : WeaponsTest
{
    protected const int Shots = 10;
    protected const float NearestShot = 4f;
    // the boat is long: nearer than this the rail would sit inside its hull
    protected const float NearestBoatShot = 8f;
    // a truck's box is 2.4 deep: a missile further off the plane than this has left it
    private const float PlayPlaneSlack = 0.5f;
    // the ground ends short of here, the sea goes on
    private static readonly Vector3 OpenSea = new(300f, 0f, 0f);

    protected MissileRange() : base(frameTime: 1f / 60f)
    {
        Ground();
        Sea();
    }

    public enum Case
    {
        TruckAhead,
        TruckAt20Below,
        TruckAt28Below,
        BoatAt20Below,
        TruckDestroyedInFlight,
    }

    protected MissileLauncher Rail(PlaneComponentData missile, int level)
    {
        var rail = Launcher<MissileLauncher>(Templates.Missile, new Vector3(-100f, 50f, 0f), Vector3.UnitX);
        // reloading is not what is measured here: the rail is ready for every shot
        rail.Config(Hud, 6000f,
            missile.GetStatValue(PlaneComponentStatEnum.Damage, level),
            missile.GetStatValue(PlaneComponentStatEnum.DamageRadius, level),
            missile.GetStatValue(PlaneComponentStatEnum.TurnSpeed, level));
        return rail;
    }

    /// <summary>One missile at a fresh target whose centre lies <paramref name="distance"/> from the rail; null when it struck.</summary>
    protected string? Shoot(MissileLauncher rail, Case shotCase, float distance)
    {
        bool boat = shotCase == Case.BoatAt20Below;
        var target = Place(boat ? "PatrolBoat" : "Truck", boat ? OpenSea : Vector3.Zero);
        rail.Transform.Position = new Vector3(-100f, 50f, 0f);
        Host.Step();
        float bearing = shotCase switch
        {
            Case.TruckAhead => 0f,
            Case.TruckAt28Below => -28f,
            _ => -20f,
        };
        rail.Transform.Position = CentreOf(target) - Along(bearing) * distance;
        Host.Step();
        try
        {
            if (rail.Target != target.Transform || !rail.TargetIsLocked)
            {
                return rail.Target is null ? "nothing held" : "held, not locked";
            }
            var missile = Fire(rail);
            if (shotCase == Case.TruckDestroyedInFlight)
            {
                Host.Step(3);
                target.ApplyDamage(target.MaxHealth * 10f);
            }
            float drift = 0f;
            Host.RunUntil(() =>
            {
                drift = MathF.Max(drift, MathF.Abs(missile.Transform.Position.Z));
                return !missile.IsInFlight;
            }, 4f);
            if (missile.IsInFlight)
            {
                return "still flying";
            }
            if (drift > PlayPlaneSlack)
            {
                return $"left the plane of play by {drift:0.0}";
            }
            if (shotCase != Case.TruckDestroyedInFlight && target.Health >= target.MaxHealth)
            {
                return $"burst at {missile.Transform.Position}, the target's centre at {CentreOf(target)}";
            }
            return null;
        }
        finally
        {
            EngineObject.Destroy(target.GameObject);
            Host.Step();
        }
    }

    protected Missile Fire(MissileLauncher rail)
    {
        var flying = Out<Missile>().Where(m => m.IsInFlight).ToList();
        Hud.MissileButtonToggle(true);
        Host.Step();
        Hud.MissileButtonToggle(false);
        return Out<Missile>().Single(m => m.IsInFlight && !flying.Contains(m));
    }

    protected static EnemyBase Place(string template, Vector3 at)
        => EngineObject.Instantiate(EnemyTemplates.Get(template), at, Quaternion.Identity).GetComponent<EnemyBase>()!;

    protected static Vector3 Along(float degrees)
        => new(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad), 0f);

    protected static Vector3 CentreOf(EnemyBase target)
    {
        var box = target.GetComponent<BoxCollider>()!;
        return target.Transform.TransformPoint(box.Center);
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(-100f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 40f);
    }
}
