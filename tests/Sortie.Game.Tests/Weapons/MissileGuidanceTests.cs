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

/// <summary>
/// Missiles against the game's own targets at the real frame time: what the radar locks and marks, and
/// every plane's missile at every level it can be bought at, fired under a lock from ten distances across
/// the radar's reach, striking nine of ten without leaving the plane of play.
/// </summary>
public class MissileGuidanceTests : WeaponsTest
{
    private const int Shots = 10;
    private const float NearestShot = 4f;
    // the boat is long: nearer than this the rail would sit inside its hull
    private const float NearestBoatShot = 8f;
    // a truck's box is 2.4 deep: a missile further off the plane than this has left it
    private const float PlayPlaneSlack = 0.5f;
    // the ground ends short of here, the sea goes on
    private static readonly Vector3 OpenSea = new(300f, 0f, 0f);

    public MissileGuidanceTests() : base(frameTime: 1f / 60f)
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

    public static TheoryData<PlaneIDEnum> Planes()
    {
        var planes = new TheoryData<PlaneIDEnum>();
        foreach (var plane in GameContent.Data.Planes)
        {
            if (plane.GetPlaneComponentData(PlaneComponentEnum.Missile) is not null)
            {
                planes.Add(plane.planeID);
            }
        }
        return planes;
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void Nine_of_ten_missiles_fired_under_a_lock_strike_and_stay_in_the_plane_of_play(PlaneIDEnum planeId)
    {
        var missile = GameContent.Data.Planes.Single(p => p.planeID == planeId).GetPlaneComponentData(PlaneComponentEnum.Missile)!;
        var shortfalls = new List<string>();
        for (int level = Math.Max(missile.startLevel, 0); level <= missile.maxLevel; level++)
        {
            var rail = Rail(missile, level);
            foreach (var shotCase in Enum.GetValues<Case>())
            {
                int struck = 0;
                var faults = new List<string>();
                for (int i = 0; i < Shots; i++)
                {
                    float nearest = shotCase == Case.BoatAt20Below ? NearestBoatShot : NearestShot;
                    float distance = nearest + i * (rail.m_missileRaycastDistance - nearest) / (Shots - 1);
                    string? fault = Shoot(rail, shotCase, distance);
                    if (fault is null)
                    {
                        struck++;
                    }
                    else
                    {
                        faults.Add($"{distance:0.#}: {fault}");
                    }
                }
                if (struck < Shots - 1)
                {
                    shortfalls.Add($"level {level} (turn {rail.TurnSpeed}) {shotCase}: {struck}/{Shots} [{string.Join("; ", faults)}]");
                }
            }
            EngineObject.Destroy(rail.GameObject);
        }
        Assert.True(shortfalls.Count == 0, string.Join("\n", shortfalls));
    }

    [Fact]
    public void The_radar_measures_its_lock_to_the_middle_of_a_truck_and_marks_it_there()
    {
        var rail = Rail(GameContent.Data.Planes[0].GetPlaneComponentData(PlaneComponentEnum.Missile)!, 0);
        var truck = Place("Truck", Vector3.Zero);
        var centre = CentreOf(truck);
        rail.Transform.Position = centre - Along(-28f) * 15f;
        Host.Step();

        Assert.Same(truck.Transform, rail.Target);
        Assert.True(rail.TargetIsLocked, "a truck 28 degrees below the nose is not locked");
        Assert.Equal(centre, rail.HitMarker!.Transform.Position);
        Assert.True(centre.Y > truck.Transform.Position.Y + 1f, "the truck's middle stands above its base");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void A_missile_that_misses_turns_back_within_the_plane_of_play(float railDepth)
    {
        var rail = Rail(GameContent.Data.Planes[0].GetPlaneComponentData(PlaneComponentEnum.Missile)!, 0);
        var truck = Place("Truck", Vector3.Zero);
        rail.Transform.Position = CentreOf(truck) - Along(-20f) * 15f + new Vector3(0f, 0f, railDepth);
        Host.Step();
        var missile = Fire(rail);
        // the target leaps far behind the rail, so the missile must come about to chase it
        truck.Transform.Position = new Vector3(-160f, 60f, 0f);
        Host.RunFor(0.5f);
        float drift = 0f;
        float heading = 0f;
        Host.RunUntil(() =>
        {
            drift = MathF.Max(drift, MathF.Abs(missile.Transform.Position.Z));
            heading = MathF.Min(heading, missile.Transform.Forward.X);
            return !missile.IsInFlight;
        }, 3f);

        Assert.True(heading < -0.5f, "the missile never came about");
        Assert.True(drift < 0.001f, $"the missile left the plane of play by {drift}");
    }

    private MissileLauncher Rail(PlaneComponentData missile, int level)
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
    private string? Shoot(MissileLauncher rail, Case shotCase, float distance)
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

    private Missile Fire(MissileLauncher rail)
    {
        var flying = Out<Missile>().Where(m => m.IsInFlight).ToList();
        Hud.MissileButtonToggle(true);
        Host.Step();
        Hud.MissileButtonToggle(false);
        return Out<Missile>().Single(m => m.IsInFlight && !flying.Contains(m));
    }

    private static EnemyBase Place(string template, Vector3 at)
        => EngineObject.Instantiate(EnemyTemplates.Get(template), at, Quaternion.Identity).GetComponent<EnemyBase>()!;

    private static Vector3 Along(float degrees)
        => new(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad), 0f);

    private static Vector3 CentreOf(EnemyBase target)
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
