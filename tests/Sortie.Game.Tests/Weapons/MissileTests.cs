/*
 * Exercises the missile launcher's radar, its hit marker and the missiles it releases. The
 * constructor sets a launcher at Rail facing along X; tests place targets by bearing and distance
 * from it, step the host so that the radar can look, then read the launcher's state or call Fire.
 * Holding a target and being locked on it are separate states, and only a locked target is handed
 * to the missile. The later tests follow a missile in flight: its speed curve, steering, pause and
 * end of life.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

public class MissileTests : WeaponsTest
{
    private static readonly Vector3 Rail = new(0f, 20f, 0f);
    private readonly MissileLauncher _missiles;

    public MissileTests()
    {
        _missiles = Launcher<MissileLauncher>(Templates.Missile, Rail, Vector3.UnitX);
        // The 60 is a rate per minute, so the rail needs a second between launches; 100 is the
        // damage a direct hit is expected to deal and 90 the turn speed.
        _missiles.Config(Hud, 60f, 100f, 4f, 90f);
    }

    /// <summary>
    /// Bearings are measured from the nose, which points along X, with positive angles upward: 20
    /// degrees at distance 12 lies about 11.3 ahead of the rail and 4.1 above it.
    /// </summary>
    private static Vector3 AtBearing(float degrees, float distance)
        => Rail + new Vector3(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad), 0f) * distance;

    /// <summary>
    /// Holds the button for one step only. Single demands that exactly one missile is out, so this
    /// fails if an earlier one is still in the air.
    /// </summary>
    private Missile Fire()
    {
        Hud.MissileButtonToggle(true);
        Host.Step();
        Hud.MissileButtonToggle(false);
        return Assert.Single(Out<Missile>());
    }

    [Fact]
    public void The_radar_takes_the_live_target_on_the_ray_nearest_the_upper_edge_of_its_fan()
    {
        var lower = Target(AtBearing(-20f, 12f), size: 1f);
        var upper = Target(AtBearing(20f, 12f), size: 1f);
        // At 27 degrees this one lies nearer the upper edge than the expected target at 20, so it
        // would win if the radar did not pass over targets without health.
        var dead = Target(AtBearing(27f, 12f), size: 1f, health: 0f);
        Target(AtBearing(40f, 12f), size: 1f); // outside the fan
        Host.Step();

        Assert.Same(upper.Transform, _missiles.Target);
        Assert.NotSame(dead.Transform, _missiles.Target);
        Assert.NotSame(lower.Transform, _missiles.Target);
        var marker = _missiles.HitMarker!;
        Assert.True(marker.IsShown);
        Assert.True(marker.ShowsLocked);
        Assert.Equal(upper.Transform.Position, marker.Transform.Position);
    }

    [Theory]
    [InlineData(30f, true, true)]
    [InlineData(30.5f, true, false)]
    [InlineData(74.9f, true, false)]
    [InlineData(75.01f, false, false)] // 75 itself, as far as a float bearing can be trusted to reach it
    public void A_held_target_is_locked_up_to_30_degrees_off_the_nose_and_dropped_at_75(float bearing, bool held, bool locked)
    {
        // The target is first picked up dead ahead, since the angles under test apply to one
        // already held.
        var target = Target(AtBearing(0f, 10f), size: 1f);
        Host.Step();
        Assert.Same(target.Transform, _missiles.Target);

        // far outside the radar's range now, but held targets are kept whatever their distance
        target.Transform.Position = AtBearing(bearing, 40f);
        Host.Step();
        Assert.Equal(held, _missiles.Target is not null);
        if (held)
        {
            Assert.Equal(locked, _missiles.TargetIsLocked);
            Assert.Equal(locked, _missiles.HitMarker!.ShowsLocked);
        }
    }

    [Fact]
    public void A_held_target_that_dies_stays_held_and_one_that_ceases_to_exist_is_let_go()
    {
        var target = Target(AtBearing(0f, 10f), size: 1f);
        Host.Step();
        // Takes the health from 100 to -900 but leaves the object in existence, which is what
        // keeps the hold.
        target.ApplyDamage(1000f);
        Host.Step();
        Assert.Same(target.Transform, _missiles.Target);

        Engine.Objects.EngineObject.Destroy(target.GameObject);
        Host.Step(2);
        Assert.Null(_missiles.Target);
        Assert.False(_missiles.HitMarker!.IsShown);
    }

    [Fact]
    public void The_marker_hides_while_the_rail_reloads_and_the_radar_searches_afresh_after_a_launch()
    {
        var target = Target(AtBearing(5f, 15f), size: 1f);
        Host.Step();
        Assert.True(_missiles.HitMarker!.IsShown);

        var missile = Fire();
        Assert.Same(target.Transform, missile.Target);
        Host.Step();
        // The target is held again one step after launch although the marker is hidden, so the
        // marker follows the reload and not only the hold.
        Assert.Same(target.Transform, _missiles.Target);
        Assert.False(_missiles.HitMarker.IsShown);
        Host.RunFor(1f);
        Assert.True(_missiles.HitMarker.IsShown);
    }

    [Fact]
    public void A_missile_leaves_the_rail_at_20_gathers_speed_as_the_cube_of_its_flight_time_and_flies_at_70_from_a_second_on()
    {
        var missile = Fire();
        for (int i = 0; i < 25; i++)
        {
            Host.Step();
        }
        // The 25 steps make half a second of flight: 0.5 cubed is 0.125, so the speed is 20 + 50 *
        // 0.125 = 26.25.
        Assert.Equal(20f + 50f * 0.125f, missile.m_rigidbody!.Velocity.Length(), 2);
        Host.RunFor(1f);
        Assert.Equal(70f, missile.m_rigidbody.Velocity.Length(), 2);
    }

    [Fact]
    public void A_missile_fired_without_lock_keeps_its_heading()
    {
        Target(AtBearing(29f, 12f), size: 1f);
        Host.Step();
        // Narrows the lock angle below the target's 29 degrees.
        _missiles.m_radarTargetedAngle = 20f; // the target is held but no longer locked
        Host.Step();
        Assert.NotNull(_missiles.Target);
        Assert.False(_missiles.TargetIsLocked);

        var missile = Fire();
        Assert.Null(missile.Target);
        Host.RunFor(2f);
        Assert.True(Vector3.Dot(missile.Transform.Forward, Vector3.UnitX) > 0.9999f);
        Assert.Equal(Rail.Y, missile.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_locked_missile_turns_onto_its_target_from_the_rail_and_bursts_on_it()
    {
        var target = Target(AtBearing(10f, 19f), size: 2f);
        Host.Step();
        var missile = Fire();
        Host.RunFor(0.1f);
        // A forward Y of 0.05 is a climb of about 3 degrees, enough to show that steering starts
        // right off the rail.
        Assert.True(missile.Transform.Forward.Y > 0.05f, $"the missile still flies along {missile.Transform.Forward}");

        Assert.True(Host.RunUntil(() => target.Hits.Count > 0, 3f), "the missile never reached its target");
        Assert.Equal(100f, target.Hits[0]);
    }

    [Fact]
    public void Paused_missiles_hang_in_the_air_and_fly_on_from_where_they_were()
    {
        var missile = Fire();
        Host.RunFor(0.3f);
        Gameplay.m_gamePaused = true;
        Host.Step();
        var stopped = missile.Transform.Position;
        Host.RunFor(1f);
        Assert.Equal(stopped, missile.Transform.Position);

        Gameplay.m_gamePaused = false;
        Host.Step();
        // the flight clock stood still: the speed picks up where it was, not at full speed
        Assert.InRange(missile.m_rigidbody!.Velocity.Length(), 21f, 22.5f);
    }

    [Fact]
    public void A_missile_that_finds_nothing_bursts_in_the_air_when_its_time_is_up()
    {
        Host.RunFor(0.3f);
        var missile = Fire();
        // The two runs straddle the eight-second lifetime: nothing has burst at 7.9 seconds, and
        // one explosion is playing by 8.05.
        Host.RunFor(7.9f);
        Assert.Equal(0, ActiveEffects(global::Sortie.Content.Effects.EffectTemplates.MissileExplosion));
        Host.RunFor(0.15f);
        Assert.Equal(1, ActiveEffects(global::Sortie.Content.Effects.EffectTemplates.MissileExplosion));
        Assert.False(missile.m_visuals!.ActiveSelf);
    }
}
