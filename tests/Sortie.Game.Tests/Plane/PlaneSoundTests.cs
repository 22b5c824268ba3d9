/*
 * Flies the test plane and checks which clip its audio source plays and what pitch the sound
 * controller aims for. Each test places the plane, drives it by stick or keys, lets the host run
 * for a while and then reads the sound state. Clip, target pitch and actual pitch are separate
 * checks, because the actual pitch trails its target. The host, plane, fuel, health and gameplay
 * objects come from the FlightTest base and are shared by the helpers here.
 */
using System.Numerics;
using Sortie.Content;
using Sortie.Content.Audio;
using Sortie.Engine.Audio;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Plane;

public class PlaneSoundTests : FlightTest
{
    private PlaneSoundController Sound => Plane.GetComponentInChildren<PlaneSoundController>()!;

    private AudioSource Source => Sound.m_audioSource!;

    private static AudioClip Engine => GameContent.Sounds[SoundNames.EngineLoop];

    private static AudioClip Falling => GameContent.Sounds[SoundNames.Falling];

    /// <summary>
    /// Thirty degrees still counts as level and 31 as steep. Steepness is measured from the horizon
    /// on either heading: 180 - 31 = 149 climbs to the left and 180 + 31 = 211 dives to the left.
    /// </summary>
    [Theory]
    [InlineData(31f, 1.1f)]
    [InlineData(30f, 1f)]
    [InlineData(-31f, 0.9f)]
    [InlineData(180f - 31f, 1.1f)]
    [InlineData(180f + 31f, 0.9f)]
    public void A_steep_climb_raises_the_engine_s_pitch_and_a_steep_dive_lowers_it(float direction, float pitch)
    {
        Position = new Vector3(0f, 40f, 0f);
        Steer(direction);
        Host.RunFor(2.5f);

        // The stick takes -31 but the plane reports 0 to 360, so the expected direction is wrapped
        // to 329 first.
        Assert.Equal(Angles.Wrap360(direction), Movement.FlightDirection, 3);
        Assert.Same(Engine, Source.Clip);
        Assert.Equal(pitch, Sound.TargetPitch);
    }

    [Theory]
    // the keys steer to exactly straight up and straight down, where the nose has no heading left
    [InlineData(Key.Up, 20f, 90f, 1.1f)]
    [InlineData(Key.Down, 90f, 270f, 0.9f)]
    public void Straight_up_is_the_steep_climb_s_pitch_and_straight_down_the_steep_dive_s(Key key, float height, float direction, float pitch)
    {
        Position = new Vector3(0f, height, 0f);
        Host.KeyDown(key);
        Host.RunFor(2.5f);

        Assert.Equal(direction, Movement.FlightDirection);
        Assert.Same(Engine, Source.Clip);
        Assert.Equal(pitch, Sound.TargetPitch);
    }

    [Fact]
    public void The_pitch_follows_its_target_smoothly_reaching_ninety_percent_in_about_two_seconds()
    {
        Position = new Vector3(0f, 20f, 0f);
        Host.Step();
        Assert.Equal(1f, Source.Pitch);
        Steer(45f);
        // Timing must start once the target has moved, so the turn towards 45 degrees is not
        // counted in the smoothing time.
        Assert.True(Host.RunUntil(() => Sound.TargetPitch > 1f, 1f));

        float? reached = null;
        float highest = 0f;
        for (float elapsed = Dt; elapsed < 5f; elapsed += Dt)
        {
            Host.Step();
            highest = MathF.Max(highest, Source.Pitch);
            // Ninety percent of the way from 1 to 1.1 is 1.09; the null check keeps the first time
            // it is reached.
            if (reached is null && Source.Pitch >= 1.09f)
            {
                reached = elapsed;
            }
        }
        Assert.InRange(reached!.Value, 1.85f, 2.05f);
        // The upper limit shows that the pitch approaches 1.1 without overshooting.
        Assert.InRange(highest, 1.099f, 1.1f);
    }

    [Fact]
    public void Without_fuel_the_engine_gives_way_to_the_falling_sound_and_the_pitch_settles_back_to_one()
    {
        Position = new Vector3(0f, 40f, 0f);
        Steer(45f);
        Host.RunFor(2f);
        Assert.True(Source.Pitch > 1.05f);

        // The falling clip must still play three seconds later, so the plane is lifted to have
        // height to lose.
        Position = new Vector3(0f, 90f, 0f);
        Fuel.EmptyFuel();
        Host.Step();
        Assert.Same(Falling, Source.Clip);
        Assert.True(Source.IsPlaying);
        Assert.Equal(1f, Sound.TargetPitch);
        Host.RunFor(3f);
        Assert.Same(Falling, Source.Clip);
        Assert.Equal(1f, Source.Pitch, 2);
    }

    [Fact]
    public void The_stall_band_silences_the_plane_until_it_sinks_back_below_the_stall_height()
    {
        Position = new Vector3(0f, StallHeight + 3f, 0f);
        Host.Step();
        Assert.Null(Source.Clip);
        Assert.False(Source.IsPlaying);

        // the band only lets the plane sink towards the stall height: it must dive out
        Host.KeyDown(Key.Down);
        // The height is tested after a step, so the controller gets one more step to react to it.
        Assert.True(Host.RunUntil(() => Position.Y < StallHeight, 5f));
        Host.Step();
        Assert.Same(Engine, Source.Clip);
        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void Pausing_silences_the_plane_and_resuming_starts_the_engine_from_its_beginning()
    {
        Position = new Vector3(0f, 40f, 0f);
        Host.RunFor(1f);
        // The clip must be well past 0.1 seconds here, or the check after resuming could not tell
        // a restart from a continuation.
        Assert.True(Source.Time > 0.5f);

        Gameplay.PauseGame();
        Host.RunFor(0.5f);
        Assert.Null(Source.Clip);
        Assert.False(Source.IsPlaying);

        Gameplay.ResumeGame();
        Host.Step();
        Assert.Same(Engine, Source.Clip);
        Assert.True(Source.Time < 0.1f);
    }

    [Fact]
    public void A_destroyed_plane_is_silent_until_it_is_revived()
    {
        Position = new Vector3(0f, 40f, 0f);
        Host.RunFor(0.5f);
        Health.ApplyDamage(Health.Health);
        Host.RunFor(1f);
        Assert.Null(Source.Clip);

        Gameplay.Revive();
        Host.Step(2);
        Assert.Same(Engine, Source.Clip);
        Assert.True(Source.IsPlaying);
    }

    /// <summary>
    /// Holds the stick at an angle on the unit circle, 0 being right and 90 up. The dead zone is
    /// set to zero so that small components count: at 31 degrees the axes are about 0.857 and
    /// 0.515.
    /// </summary>
    private void Steer(float degrees)
    {
        float radians = degrees * Angles.Deg2Rad;
        Gameplay.PlaneUIController!.Joystick!.GamepadDeadZone = 0f;
        Host.SetGamepadAxis(GamepadAxis.LeftX, MathF.Cos(radians));
        Host.SetGamepadAxis(GamepadAxis.LeftY, MathF.Sin(radians));
    }

    private static float Dt => 1f / 60f;
}
