/*
 * Checks the plane's steering, stall, fall without fuel, flight after a win and pause against the
 * round numbers of the test plane. Most tests set a position, hold a key or raise a game event,
 * run the host for a counted time and compare the result with a value worked out from speed 10 and
 * 90 degrees a second. Where speed matters, the motion of a single frame is measured and divided
 * by the frame time.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.Plane;

public class FlightModelTests : FlightTest
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Pushed_left_it_turns_through_straight_up_to_minus_x_in_two_seconds_and_rolls_upright()
    {
        Position = new Vector3(0f, 50f, 0f);
        Host.KeyDown(Key.Left);
        Host.RunFor(0.9f);
        // 0.9 seconds at 90 degrees a second is 81 degrees, still short of the 90 at which the
        // roll may begin.
        Assert.Equal(81f, Movement.FlightDirection, 1);
        var pivot = Movement.m_planePivotTransform!;
        Assert.True(Rotations.Angle(pivot.LocalRotation, Quaternion.Identity) < 0.01f, "no roll before it passes straight up");
        Host.RunFor(0.1f);
        Assert.Equal(90f, Movement.FlightDirection, 1);

        Host.RunFor(1f);
        Assert.Equal(180f, Movement.FlightDirection, 1);
        Host.RunFor(1.5f);
        Assert.True(Rotations.Angle(pivot.LocalRotation, Quaternion.Identity) > 179f, "the model is upside down about its nose");
        Assert.True(Plane.Transform.Right.X < -0.99f);
    }

    [Fact]
    public void The_roll_keeps_one_direction_chosen_by_chance_at_each_flip()
    {
        // Fixing the random value makes the roll's sign repeatable; with 0.9 it comes out
        // positive.
        GameRandom.Current = new Engine.Hosting.ScriptedRandom(0.9f);
        Position = new Vector3(0f, 50f, 0f);
        Host.KeyDown(Key.Left);
        // 1.05 seconds turns the plane to about 94 degrees, just past straight up, so the roll is
        // caught under way and still below 90 degrees.
        Host.RunFor(1.05f);
        Host.Step(3);
        // a positive sign rolls the same way as a positive turn about the nose
        Assert.True(Movement.m_planePivotTransform!.LocalEulerAngles.X is > 0f and < 90f);
    }

    /// <summary>
    /// The threshold works on each axis by itself: (0.1, 0.1) has a length of 0.14 and still does
    /// nothing, while 0.11 on one axis steers. That last case also shows the turn stopping at the
    /// stick's direction, as 1.5 seconds of free turning would reach 135 degrees.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f)]
    [InlineData(-0.1f, 0f, 0f)]
    [InlineData(0f, 0.11f, 90f)]
    public void Small_deflections_inside_the_dead_zone_keep_the_direction(float x, float y, float reached)
    {
        Position = new Vector3(0f, 50f, 0f);
        // The joystick's own dead zone is taken away, or it could swallow these small values
        // before the flight code sees them.
        Gameplay.PlaneUIController!.Joystick!.GamepadDeadZone = 0f;
        Host.SetGamepadAxis(GamepadAxis.LeftX, x);
        Host.SetGamepadAxis(GamepadAxis.LeftY, y);
        Host.RunFor(1.5f);
        Assert.Equal(reached, Movement.FlightDirection, 1);
    }

    /// <summary>
    /// The band is 40 units deep and scales evenly: 20 above the stall height is halfway, so
    /// forward speed drops from 10 to 5, sink rises from 0 to 5 and exhaust falls from 40 to 20.
    /// Beyond 40 the values stay at their limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 40f, false)]
    [InlineData(20f, 5f, 5f, 20f, true)]
    [InlineData(40f, 0f, 10f, 0f, true)]
    [InlineData(90f, 0f, 10f, 0f, true)]
    public void The_stall_band_bleeds_off_speed_and_sinks_the_plane(float aboveStall, float forward, float sink, float exhaust, bool stalling)
    {
        Position = new Vector3(0f, StallHeight + aboveStall, 0f);
        var motion = NextFrameMotion();
        Assert.Equal(forward, motion.X / Dt, 2);
        Assert.Equal(sink, -motion.Y / Dt, 2);
        Assert.Equal(stalling, Movement.IsStalling);
        Assert.Equal(exhaust, Movement.m_thrustersVFX[0].EmissionRateOverTime, 2);
    }

    /// <summary>
    /// Over 15 seconds forward speed goes from 10 to 0 and sink from 0 to 20, so 7.5 seconds gives
    /// 5 and 10. The 20 second case shows that both then hold.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 5f, 10f)]
    [InlineData(15f, 0f, 20f)]
    [InlineData(20f, 0f, 20f)]
    public void Without_fuel_the_plane_slows_and_falls_over_fifteen_seconds(float fallen, float forward, float sink)
    {
        // High enough that a fall of at most 20 units a second cannot reach the ground during the
        // test.
        Position = new Vector3(0f, 5000f, 0f);
        Fuel.EmptyFuel();
        Host.Step();
        // One frame of the fall has already been stepped, so 7.5 seconds needs 449 more.
        Host.Step((int)MathF.Round(fallen * 60f) - 1);
        float direction = Movement.FlightDirection * Angles.Deg2Rad;
        var motion = NextFrameMotion();
        // Forward speed acts along the nose, which may have turned during the fall, so the cosine
        // recovers it from the x motion. Sink is then the part of the downward motion that the
        // nose's direction does not explain.
        float measuredForward = motion.X / (Dt * MathF.Cos(direction));
        float measuredSink = (measuredForward * Dt * MathF.Sin(direction) - motion.Y) / Dt;
        Assert.Equal(forward, measuredForward, 1);
        Assert.Equal(sink, measuredSink, 1);
        Assert.True(Movement.IsFalling);
    }

    [Fact]
    public void After_a_win_it_climbs_straight_up_to_fifty_and_then_levels_out()
    {
        Position = new Vector3(0f, 30f, 0f);
        GameplayEvents.InvokeGameCompleted();
        Host.RunFor(1f);
        Assert.Equal(90f, Movement.FlightDirection, 1);
        Assert.True(Host.RunUntil(() => Position.Y >= 50f, 5f));
        // Levelling out takes one second for 90 degrees. That quarter circle has a radius of about
        // 6.4 units, so the plane ends near 57, inside the range checked below.
        Host.RunFor(1.2f);
        Assert.Equal(0f, Movement.FlightDirection, 1);
        Assert.InRange(Position.Y, 50f, 60f);
    }

    [Fact]
    public void The_won_plane_flies_off_at_full_speed_above_its_stall_band()
    {
        // 60 above the stall height a plane in play would have no forward speed and would sink at
        // 10, so full level speed here shows that the win lifts the stall.
        Position = new Vector3(0f, StallHeight + 60f, 0f);
        GameplayEvents.InvokeGameCompleted();
        Host.Step();
        var motion = NextFrameMotion();
        Assert.Equal(Speed * Dt, motion.X, 4);
        Assert.Equal(0f, motion.Y, 4);
        Assert.False(Movement.IsStalling);
    }

    [Fact]
    public void While_paused_the_plane_holds_its_place_and_angle_exactly()
    {
        Host.KeyDown(Key.Up);
        Host.RunFor(0.3f);
        Gameplay.PauseGame();
        var position = Position;
        var rotation = Plane.Transform.Rotation;
        float direction = Movement.FlightDirection;
        Host.RunFor(1f);
        // Compared without a tolerance, so that even a tiny drift during the pause fails the test.
        Assert.Equal(position, Position);
        Assert.Equal(rotation, Plane.Transform.Rotation);
        Assert.Equal(direction, Movement.FlightDirection);
    }

    [Fact]
    public void The_joystick_pointer_turns_towards_the_stick()
    {
        var pointer = Gameplay.PlaneUIController!.Joystick!.GetComponent<Game.Plane.JoystickAdapter>()!.m_tensionPointerRect!;
        Host.KeyDown(Key.Right);
        Host.RunFor(1f);
        Assert.Equal(270f, pointer.Transform.EulerAngles.Z, 0);
        Host.KeyUp(Key.Right);
        Host.KeyDown(Key.Up);
        Host.RunFor(1f);
        // Upright may be read as just under 360. Shifting by half a degree around the wrap turns
        // 359.8 into -0.2, which rounds to 0.
        Assert.Equal(0f, Angles.Wrap360(pointer.Transform.EulerAngles.Z + 0.5f) - 0.5f, 0);
    }
}
