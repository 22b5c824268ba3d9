using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Enemies;
using Sortie.Game.Tests.Weapons;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Enemies;

/// <summary>The shipped SAM missile in flight, launched by hand into an otherwise empty sortie.</summary>
public class SAMissileTests : WeaponsTest
{
    private static readonly Vector3 Pad = new(0f, 100f, 0f);

    private static SAMissile Launch(Transform? target, Vector3 at, float heading = 0f, float damage = 20f)
    {
        var missile = EngineObject.Instantiate(Templates.SamMissile, at, Rotations.LookRotation(Direction(heading)));
        missile.Config(target, damage, 40f, null, null);
        return missile;
    }

    /// <summary>
    /// Zero degrees points along +X and 90 along +Y, with no depth; Heading is the inverse and
    /// answers between -180 and 180.
    /// </summary>
    private static Vector3 Direction(float degrees)
        => new(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad), 0f);

    private static float Heading(SAMissile missile)
        => MathF.Atan2(missile.Transform.Forward.Y, missile.Transform.Forward.X) * Angles.Rad2Deg;

    /// <summary>Something on the plane's layer that takes the damage on the collider's own object.</summary>
    private static TestTarget PlaneLike(Vector3 at)
    {
        var target = Target(at, size: 2f);
        target.GameObject.Layer = GameLayers.Player;
        return target;
    }

    [Theory]
    [InlineData(10, 12.6f)]
    [InlineData(25, 16.5f)]
    [InlineData(50, 23f)]
    [InlineData(80, 23f)]
    public void Its_speed_climbs_from_10_by_13_a_second_to_23_after_one_second(int steps, float speed)
    {
        var missile = Launch(null, Pad);
        // Ten steps are 0.2 s, giving 10 + 13 * 0.2 = 12.6. Eighty steps are 1.6 s and would give
        // 30.8 if the climb did not end at 23.
        Host.Step(steps);
        var velocity = missile.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(speed, velocity.Length(), 3);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(velocity), Vector3.UnitX), 4);
    }

    [Theory]
    [InlineData(0.02f, false)] // 0.0008 squared apart in x and y: within the root of 0.001
    [InlineData(0.03f, true)]
    public void Within_the_root_of_a_thousandth_of_its_target_it_keeps_its_heading_for_that_step(float offset, bool turns)
    {
        var target = new GameObject("Target").Transform;
        // The 3 units of depth must not count towards the distance, or the nearer case would turn
        // as well. At 0.03 the squared distance is 0.0018, above the limit.
        target.Position = Pad + new Vector3(offset, offset, 3f);
        var missile = Launch(target, Pad);
        Host.Step();
        // One step at forty degrees a second turns the missile by 0.8 degrees, so half a degree
        // tells a turn from none.
        Assert.Equal(turns, MathF.Abs(Heading(missile)) > 0.5f);
    }

    [Fact]
    public void A_guided_missile_turns_onto_its_target_in_the_plane_of_play_and_flies_straight_once_the_target_is_gone()
    {
        var target = new GameObject("Target").Transform;
        target.Position = Pad + new Vector3(40f, 40f, 0f);
        // Starting 3 units off the plane of play lets the later checks show that the missile is
        // brought back to zero depth.
        var missile = Launch(target, Pad + new Vector3(0f, 0f, 3f));

        Host.RunFor(1f);
        // forty degrees a second from level towards the target at 45 degrees
        Assert.InRange(Heading(missile), 30f, 45f);
        Assert.Equal(0f, missile.Transform.Position.Z, 3);
        Assert.Equal(0f, missile.Transform.Forward.Z, 3);

        EngineObject.Destroy(target.GameObject);
        // The target leaves at the end of a frame, so the heading to compare with is taken after
        // this step. The missile was still turning at that point, so continued guidance would
        // show.
        Host.Step();
        float heading = Heading(missile);
        Host.RunFor(1f);
        Assert.Equal(heading, Heading(missile), 2);
    }

    [Fact]
    public void Paused_it_hangs_in_the_air_and_resumed_it_flies_on_at_the_speed_it_had()
    {
        var missile = Launch(null, Pad);
        Host.Step(20);
        Gameplay.m_gamePaused = true;
        // The position is recorded after one paused step. The flight time stays at the 0.4 s of
        // the first twenty steps, so paused frames add nothing to it.
        Host.Step();
        var hanging = missile.Transform.Position;
        Host.RunFor(1f);
        Assert.Equal(hanging, missile.Transform.Position);
        Assert.Equal(0.4f, missile.FlightTime, 4);

        Gameplay.m_gamePaused = false;
        Host.Step();
        // The first step after the pause makes 0.42 s of flight, hence 15.46; had the pause
        // counted, the speed would already be 23.
        Assert.Equal(10f + 13f * 0.42f, missile.GetComponent<Rigidbody>()!.Velocity.Length(), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_strikes_the_plane_for_its_damage_but_bursts_harmlessly_on_a_flare_in_its_path(bool flare)
    {
        var plane = PlaneLike(Pad + new Vector3(14f, 0f, 0f));
        if (flare)
        {
            var decoy = EngineObject.Instantiate(Templates.Flare, Pad + new Vector3(6f, 0f, 0f), Quaternion.Identity);
            decoy.Config(Vector3.Zero, null, null);
            // Without gravity the flare stays at the missile's height, 6 units out, between it and
            // the plane at 14.
            decoy.GetComponent<Rigidbody>()!.UseGravity = false;
        }
        var missile = Launch(plane.Transform, Pad, damage: 20f);

        Host.RunFor(2f);

        Assert.False(missile.IsInFlight);
        // The missile ends its flight in both cases, so the recorded hits are what tells a strike
        // on the plane from a burst on the flare.
        Assert.Equal(flare ? Array.Empty<float>() : new[] { 20f }, plane.Hits);
    }
}
