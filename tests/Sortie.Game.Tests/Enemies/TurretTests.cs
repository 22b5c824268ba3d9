/*
 * Checks the gun turrets on the shipped enemies: acquiring the plane, turning base and weapon,
 * firing the muzzles in turn, leading, scatter, and staying silent when paused, wrecked or
 * incomplete. SpawnTurret configures a turret before its enemy starts, and a test then places the
 * plane relative to it and runs frames. Shots and NearestMuzzle trace each bullet back to the
 * frame and muzzle it left from. The order matters: settings go in through setUp, while the plane
 * can be moved at any time, since the turret follows it frame by frame.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Enemies;

/// <summary>The shipped gun turrets against the level's plane, held where a test puts it.</summary>
public class TurretTests : EnemyTest
{
    /// <summary>
    /// The set-up runs on the turret inside SpawnEnemy, before the first step, so the turret starts
    /// with the changed fields. The defaults pick the gun pit; a ship's guns are reached by naming
    /// another template and turret.
    /// </summary>
    private EnemyTurret SpawnTurret(Action<EnemyTurret>? setUp = null, string template = "GunTurret", string turret = "Turret")
    {
        var enemy = SpawnEnemy<EnemyBase>(template, Aloft, e => setUp?.Invoke(Turret(e, turret)));
        return Turret(enemy, turret);
    }

    private static EnemyTurret Turret(EnemyBase enemy, string name) => enemy.Transform.Find($"Normal/{name}")!.GetComponent<EnemyTurret>()!;

    /// <summary>Steps frames and lists, for every round that left, the frame it left on and the muzzle it left from.</summary>
    private List<(int Frame, int Muzzle)> Shots(EnemyTurret turret, float seconds)
    {
        var shots = new List<(int, int)>();
        var flying = new HashSet<Bullet>();
        int frames = (int)MathF.Round(seconds / Host.FrameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            Host.Step();
            foreach (var bullet in Fired<Bullet>())
            {
                // Add is true only for a bullet not yet in the set, so a round is listed once, on
                // the first frame it is seen in flight.
                if (bullet.IsInFlight && flying.Add(bullet))
                {
                    // The muzzle has to be looked up on this very frame, while the round is still
                    // at the barrel; a frame later it would be out of NearestMuzzle's reach.
                    shots.Add((frame, NearestMuzzle(turret, bullet.Transform.Position)));
                }
                else if (!bullet.IsInFlight)
                {
                    // Bullet objects can be flown again, so a landed one is forgotten and counts
                    // as a new round the next time it leaves.
                    flying.Remove(bullet);
                }
            }
        }
        return shots;
    }

    /// <summary>
    /// Returns the index of the first muzzle within 0.01 of the point, or -1 when there is none.
    /// Shots records the -1, which then shows up as a wrong muzzle in the expected sequence.
    /// </summary>
    private static int NearestMuzzle(EnemyTurret turret, Vector3 at)
    {
        var muzzles = turret.ProjectileSpawnPoints;
        for (int i = 0; i < muzzles.Count; i++)
        {
            if (Vector3.Distance(muzzles[i].Position, at) < 0.01f)
            {
                return i;
            }
        }
        return -1;
    }

    // level with the gun and to its left, where its base already faces
    private static void PlanePointBlank(EnemyTurret turret, float distance = 30f)
        => PlacePlane(turret.m_aimReference!.Position + new Vector3(-distance, 0.5f, 0f));

    [Fact]
    public void A_plane_at_exactly_the_range_is_acquired_and_dropped_a_hair_further()
    {
        var turret = SpawnTurret(t => t.m_attackRange = 50f);
        var at = turret.Transform.Position;

        // Range is measured from the turret's own transform and includes its limit: 50.01 is out
        // and 50 is in. The last placement is 50.01 along Z, so depth counts as well, and a target
        // already held is dropped within one frame.
        PlacePlane(at + new Vector3(-50.01f, 0f, 0f));
        Host.Step();
        Assert.Null(turret.Target);
        PlacePlane(at + new Vector3(-50f, 0f, 0f));
        Host.Step();
        Assert.Same(Plane.Transform, turret.Target);
        PlacePlane(at + new Vector3(0f, 0f, 50.01f));
        Host.Step();
        Assert.Null(turret.Target);
    }

    [Fact]
    public void A_plane_straight_above_the_base_holds_the_turret_still()
    {
        var turret = SpawnTurret();
        var (baseRotation, mountRotation) = (turret.m_weaponBase!.Rotation, turret.m_weaponMount!.LocalRotation);

        // Straight overhead there is no sideways direction for the base to face. The plane still
        // becomes the target, yet base and mount keep exactly the rotations they had.
        PlacePlane(turret.m_weaponBase.Position + new Vector3(0f, 30f, 0f));
        Host.RunFor(1f);

        Assert.Same(Plane.Transform, turret.Target);
        Assert.Equal(baseRotation, turret.m_weaponBase.Rotation);
        Assert.Equal(mountRotation, turret.m_weaponMount.LocalRotation);
        Assert.Empty(Fired<Bullet>());
    }

    [Fact]
    public void An_aim_point_up_and_behind_drives_the_weapon_to_straight_up_and_holds_it_there_silent()
    {
        // A round speed of 0 takes flight-time lead out of the aim, so the aim point is simply the
        // plane plus 15 along its heading. The weapon may pitch from level (0) to straight up
        // (-90).
        var turret = SpawnTurret(t => (t.m_minWeaponAngle, t.m_maxWeaponAngle, t.m_enemyOffset, t.m_roundSpeed) = (-90f, 0f, 15f, 0f));
        // to the gun's right, so its base turns to face +X first
        PlacePlane(turret.m_aimReference!.Position + new Vector3(5f, 17.32f, 0f), heading: 180f);
        Host.RunFor(0.8f);
        Assert.True(turret.m_weaponBase!.Forward.X > 0.999f, "the base did not turn to the plane");

        // flying back over the gun, the point 15 ahead of it lies up and behind the gun: a pitch of -120
        var aim = turret.m_aimReference.Position;
        // The aim reference is read again now that the base has turned, so that the angle checked
        // below is exact for where the gun is now.
        PlacePlane(aim + new Vector3(5f, 10f * MathF.Sqrt(3f), 0f), heading: 180f);
        var toAim = Plane.Transform.Position + Plane.Transform.Right * 15f - aim;
        // Heading 180 puts the aim point at 5 - 15 = -10 across and 17.32 up, an angle of 120
        // degrees. Upward pitch is negative here, hence -120, which is 30 past the limit of -90.
        Assert.Equal(-120f, -MathF.Atan2(toAim.Y, toAim.X) * Angles.Rad2Deg, 2);
        int shotsBefore = Fired<Bullet>().Count;

        Host.RunFor(0.5f);
        // The weapon reaches the limit within half a second and is checked again a second later,
        // so it neither swings past nor drifts back. No round may leave meanwhile, as it is not
        // aligned with the aim point.
        Assert.Equal(-90f, turret.CurrentWeaponAngle, 2);
        Assert.True(turret.m_weaponMount!.Forward.Y > 0.9999f);
        Host.RunFor(1f);
        Assert.Equal(-90f, turret.CurrentWeaponAngle, 2);
        Assert.Equal(shotsBefore, Fired<Bullet>().Count);
    }

    [Fact]
    public void Sixty_a_minute_fires_the_muzzles_in_turn_at_most_once_a_second_and_every_round_strikes_the_plane()
    {
        var turret = SpawnTurret(t => (t.m_inputFireRate, t.m_inputDamageAmount, t.m_enemyOffset, t.m_spread) = (60f, 5f, 0f, 0f));
        PlanePointBlank(turret);
        var health = Plane.PlaneHealthController!;

        var shots = Shots(turret, 5f);

        // Five seconds at one round a second give five shots, alternating between two muzzles from
        // the first one on.
        Assert.Equal(new[] { 0, 1, 0, 1, 0 }, shots.Select(s => s.Muzzle));
        for (int i = 1; i < shots.Count; i++)
        {
            float gap = (shots[i].Frame - shots[i - 1].Frame) * Host.FrameTime;
            // A shot comes no sooner than the full second and at most one frame after it.
            Assert.InRange(gap, 1f - 1e-4f, 1f + Host.FrameTime + 1e-4f);
        }
        // thirty away, each round arrives within a third of a second
        Assert.Equal(health.MaxHealth - 5f * shots.Count, health.Health, 3);
    }

    /// <summary>
    /// The message is matched to the letter: "Enemy " and "WeaponMount " bring their own trailing
    /// space and AimReference has none. A plane out of range counts as a missing part named Enemy.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Missing required components: Enemy WeaponMount AimReference")]
    [InlineData(true, false, false, "Missing required components: Enemy ")]
    [InlineData(false, true, false, "Missing required components: WeaponMount ")]
    [InlineData(false, false, true, "Missing required components: AimReference")]
    public void A_turret_missing_its_target_or_parts_says_which_once_and_does_nothing(bool noTarget, bool noMount, bool noAim, string message)
    {
        // 200 to the left is beyond the turret's range and leaves it without a target, while 30 is
        // within it.
        PlacePlane(Aloft + new Vector3(noTarget ? -200f : -30f, 3f, 0f));
        // Cleared before the spawn, since the message may already be logged on the frame
        // SpawnTurret steps.
        Log.Clear();
        var turret = SpawnTurret(t =>
        {
            if (noMount)
            {
                t.m_weaponMount = null;
            }
            if (noAim)
            {
                t.m_aimReference = null;
            }
        });
        var baseRotation = turret.m_weaponBase!.Rotation;

        Host.RunFor(2f);

        // The whole list is compared, so the message repeated on a later frame of the two seconds
        // would fail the test.
        Assert.Equal(new[] { message }, Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Missing", StringComparison.Ordinal)));
        Assert.Equal(baseRotation, turret.m_weaponBase.Rotation);
        Assert.Empty(Fired<Bullet>());
    }

    [Fact]
    public void Paused_turrets_keep_tracking_but_hold_their_fire_their_rounds_hang_and_the_end_of_the_sortie_stops_them()
    {
        // every round strikes the plane, so none is left in the air once the sortie has ended
        var turret = SpawnTurret(t => (t.m_enemyOffset, t.m_spread, t.m_inputFireRate) = (0f, 0f, 60f));
        PlanePointBlank(turret, 45f);
        // Two shots at least a second apart fit into 1.4 s, so the second round is at most 0.4 s
        // into its flight when the pause comes.
        Assert.Equal(2, Shots(turret, 1.4f).Count);
        var round = Fired<Bullet>()[^1];

        // the plane moves to the other side while the game is paused: the turret follows it, silent
        Gameplay.PauseGame();
        Host.Step();
        var hanging = round.Transform.Position;
        PlacePlane(turret.m_aimReference!.Position + new Vector3(30f, 8f, 0f), heading: 180f);
        int fired = turret.ShotsFired;
        Host.RunFor(3f);
        Assert.Equal(fired, turret.ShotsFired);
        Assert.True(turret.m_weaponBase!.Forward.X > 0.99f, "the paused turret did not follow the plane");
        Assert.Equal(hanging, round.Transform.Position);

        Gameplay.ResumeGame();
        // Longer than the one-second interval between shots, so a turret that has resumed is due
        // to fire in it.
        Host.RunFor(1.5f);
        Assert.True(turret.ShotsFired > fired, "the turret did not fire again once the game resumed");

        // Damage equal to the health left destroys the plane, which ends the sortie. The shot
        // count is read again only after that, so rounds fired before the end are not held against
        // the turret.
        Plane.PlaneHealthController!.ApplyDamage(Plane.PlaneHealthController.Health);
        Host.RunFor(0.2f);
        Assert.False(Gameplay.IsGameStarted);
        fired = turret.ShotsFired;
        Host.RunFor(3f);
        Assert.Equal(fired, turret.ShotsFired);
    }

    [Fact]
    public void A_turret_without_muzzles_tracks_but_fires_nothing_and_neither_does_a_wrecks()
    {
        var bare = SpawnTurret(t => t.m_projectileSpawnPoints.Clear());
        // The plane stands on the right, away from where the base starts out facing, so a base
        // that ends up facing +X must have tracked it.
        PlacePlane(bare.m_aimReference!.Position + new Vector3(8f, 6f, 0f));
        Host.RunFor(2f);
        Assert.True(bare.m_weaponBase!.Forward.X > 0.999f, "the bare turret did not track");
        Assert.Empty(Fired<Bullet>());

        // The bare turret is removed from the level, so any bullet seen from here on would come
        // from the wreck. Destroy on the enemy itself, two steps further down, wrecks it instead
        // of removing it.
        Engine.Objects.EngineObject.Destroy(bare.GetComponentInParent<EnemyBase>()!.GameObject);
        var wrecked = SpawnTurret(t => t.m_enemyOffset = 0f);
        PlanePointBlank(wrecked);
        wrecked.GetComponentInParent<EnemyBase>()!.Destroy();
        Host.RunFor(2f);
        Assert.Empty(Fired<Bullet>());
    }

    [Theory]
    [InlineData("GunTurret", "Turret")]
    [InlineData("Destroyer", "TurretFore")]
    [InlineData("Destroyer", "TurretAft")]
    public void Every_gun_turns_to_a_plane_in_range_on_either_side_and_shoots_it(string template, string name)
    {
        var turret = SpawnTurret(t => t.m_enemyOffset = 0f, template, name);
        var health = Plane.PlaneHealthController!;
        foreach (float side in new[] { -1f, 1f })
        {
            PlacePlane(turret.m_aimReference!.Position + new Vector3(side * 25f, 12f, 0f));
            // Read anew for each side, because the damage from the first side stays on the plane.
            float before = health.Health;
            // the cool-down waits while the base turns, and a ship's gun fires every two seconds
            Host.RunFor(4f);
            // Sign gives -1 or 1, so this asks only which side the base faces; the hit checked
            // next shows that the aim was good enough.
            Assert.True(MathF.Sign(turret.m_weaponBase!.Forward.X) == side, $"the base does not face {side}");
            Assert.True(health.Health < before, $"no round struck the plane on side {side}");
        }
    }

    // the plane crosses 90 over the gun at the free plane's 18 a second; a round takes about a second to get up there
    [Theory]
    [InlineData(Bullet.BULLET_SPEED, true)]
    [InlineData(0f, false)]
    public void A_gun_that_knows_its_rounds_speed_leads_a_far_crossing_plane_by_their_flight_and_strikes_it(float roundSpeed, bool strikes)
    {
        // The plane starts about 108 away (60 across, 90 up), so the range is raised to 150 to
        // hold it for the whole crossing. In a flight of about a second it moves 18, of which the
        // fixed offset covers 6: without the round speed the gun shoots some 12 behind it.
        var turret = SpawnTurret(t => (t.m_attackRange, t.m_roundSpeed, t.m_enemyOffset, t.m_spread) = (150f, roundSpeed, 6f, 0f));
        var health = Plane.PlaneHealthController!;
        var at = turret.m_aimReference!.Position + new Vector3(-60f, 90f, 0f);

        // flown by hand along a straight line, the flight model switched off
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            // Six seconds at 18 carry the plane from 60 left of the gun to nearly 48 right of it.
            // Its default heading of 0 points along that motion, so the offset lies ahead of it.
            PlacePlane(at + new Vector3(18f * frame * Host.FrameTime, 0f, 0f));
            Host.Step();
        }

        Assert.True(turret.ShotsFired > 0, "the gun never fired");
        Assert.Equal(strikes, health.Health < health.MaxHealth);
    }

    [Fact]
    public void A_guns_rounds_scatter_off_the_barrels_line_by_up_to_its_spread_either_way_in_the_plane_of_play()
    {
        // 600 a minute is ten a second, so 120 frames leave room for about twenty rounds, twice
        // what the check on their number asks for.
        var turret = SpawnTurret(t => (t.m_inputFireRate, t.m_spread) = (600f, 3f));
        PlanePointBlank(turret, 40f);
        var offsets = new List<float>();
        var seen = new HashSet<Bullet>();
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            foreach (var bullet in Fired<Bullet>())
            {
                // Unlike in Shots, landed bullets are not forgotten, so each bullet object gives
                // one sample at most.
                if (bullet.IsInFlight && seen.Add(bullet))
                {
                    var muzzle = turret.ProjectileSpawnPoints[NearestMuzzle(turret, bullet.Transform.Position)];
                    var flight = Vector3.Normalize(bullet.GetComponent<Engine.Physics.Rigidbody>()!.Velocity);
                    // Rounding can push the dot product of two unit vectors just past 1, where
                    // Acos gives NaN, hence the clamp. The angle has no sign, so either side of
                    // the barrel reads as 0 to 3.
                    offsets.Add(MathF.Acos(Math.Clamp(Vector3.Dot(flight, muzzle.Forward), -1f, 1f)) * Angles.Rad2Deg);
                    // The flight keeps the barrel's Z, so the scatter turns the round up or down
                    // but not into the depth of the screen.
                    Assert.Equal(muzzle.Forward.Z, flight.Z, 3);
                }
            }
        }

        Assert.True(offsets.Count >= 10, $"only {offsets.Count} rounds");
        Assert.All(offsets, angle => Assert.InRange(angle, 0f, 3f + 0.01f));
        Assert.True(offsets.Max() - offsets.Min() > 1f, "the rounds all left along one line");
    }
}
