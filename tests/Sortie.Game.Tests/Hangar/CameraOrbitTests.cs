/*
 * Plays drags, pinches and wheel notches into a headless host and checks the yaw, pitch and
 * distance that CameraOrbit makes of them. The constructor builds a target, an orbiting camera and
 * a button, then steps one frame so that the start angles are in force when a test begins. Drag
 * and Pinch change the pointers and step the host in between, because input takes effect when a
 * frame runs. Expected numbers start from yaw 320, pitch 20 and distance 20.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Hangar;

namespace Sortie.Game.Tests.Hangar;

public class CameraOrbitTests : GameTest
{
    /// <summary>
    /// Expected turns are worked out from this sixtieth of a second even when the host runs at
    /// another rate, which is how the theory below proves the rate has no effect.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    private readonly GameObject _target;
    private readonly CameraOrbit _orbit;
    private readonly Button _button;

    public CameraOrbitTests() : this(FrameTime)
    {
    }

    /// <summary>
    /// xUnit allows a test class one public constructor, so this one is private; the frame-rate
    /// theory calls it to build a second rig with its own frame time.
    /// </summary>
    private CameraOrbitTests(float frameTime) : base(frameTime)
    {
        Host.SetScreenSize(1920f, 1080f);
        _target = new GameObject("Target");
        _target.Transform.Position = new Vector3(2f, 0.5f, 1f);
        var camera = new GameObject("Camera");
        _orbit = camera.AddComponent<CameraOrbit>();
        _orbit.m_target = _target.Transform;
        var canvas = UIFactory.CreateCanvas("Canvas");
        _button = UIFactory.CreateButton(canvas.Transform, "Button", "", new Vector2(300f, 200f));
        // The button lies clear of where the other drags and the pinches begin, since a press that
        // starts on it does not turn the camera.
        _button.RectTransform.Place(Vector2.Zero, Vector2.Zero, _button.RectTransform.SizeDelta);
        Host.Step();
    }

    // a finger moves between frames: the drag arrives in steps of a frame, as many as the frame rate makes
    private void Drag(Vector2 from, Vector2 to, int fingerId = 0, int frames = 1)
    {
        // The press gets a frame of its own before the first move, so the move is measured from a
        // known position.
        Host.PointerDown(from, fingerId);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, (float)i / frames), fingerId);
            Host.Step();
        }
        Host.PointerUp(fingerId);
        Host.Step();
    }

    /// <summary>
    /// OrbitAngles holds yaw in X and pitch in Y, while Euler.ToQuaternion takes pitch first, hence
    /// 20 before 320. The camera is placed 20 units behind the target's own position but looks at a
    /// point 1.5 above it, so position and direction are checked against different points.
    /// </summary>
    [Fact]
    public void It_starts_at_its_start_angles_and_looks_over_the_target()
    {
        Assert.Equal(320f, _orbit.OrbitAngles.X, 3);
        Assert.Equal(20f, _orbit.OrbitAngles.Y, 3);
        var rotation = Euler.ToQuaternion(20f, 320f, 0f);
        var camera = _orbit.Transform;
        Assert.True(Vector3.Distance(_target.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -20f), rotation), camera.Position) < 1e-3f);
        var towards = Vector3.Normalize(_target.Transform.Position + new Vector3(0f, 1.5f, 0f) - camera.Position);
        Assert.True(Vector3.Dot(towards, camera.Forward) > 0.9999f);
    }

    [Fact]
    public void A_one_finger_drag_turns_it_by_the_drag_times_speed_and_sensitivity_at_sixty_frames_a_second()
    {
        Drag(new Vector2(900f, 600f), new Vector2(1000f, 550f));
        float step = 200f * FrameTime * CameraOrbit.TouchSensitivityMultiplier;
        // The drag goes from Y 600 to 550, and moving towards lower Y raises the pitch, so both
        // angles grow.
        Assert.Equal(320f + 100f * step, _orbit.OrbitAngles.X, 3);
        Assert.Equal(20f + 50f * step, _orbit.OrbitAngles.Y, 3);
    }

    [Theory]
    [InlineData(1f / 30f, 1)]
    [InlineData(1f / 144f, 5)] // the same drag, over the frames a quick display shows it in
    [InlineData(1f / 240f, 8)]
    public void A_drag_turns_it_as_far_at_any_frame_rate(float frameTime, int frames)
    {
        // A separate game runs here beside the one xUnit built; its input and angles must both be
        // taken from run.
        using var run = new CameraOrbitTests(frameTime);
        run.Drag(new Vector2(900f, 600f), new Vector2(1000f, 550f), frames: frames);
        float step = 200f * FrameTime * CameraOrbit.TouchSensitivityMultiplier;
        Assert.Equal(320f + 100f * step, run._orbit.OrbitAngles.X, 3);
        Assert.Equal(20f + 50f * step, run._orbit.OrbitAngles.Y, 3);
    }

    [Fact]
    public void A_press_that_begins_on_the_interface_does_not_turn_it_even_when_it_moves_off()
    {
        var start = RectTransformUtility.ScreenCenter(_button.RectTransform);
        var before = _orbit.OrbitAngles;
        Drag(start, start + new Vector2(600f, 400f));
        Assert.Equal(before, _orbit.OrbitAngles);
    }

    [Fact]
    public void Pitch_stays_between_its_limits_and_distance_between_its_own()
    {
        // each full-height drag turns the pitch by about 67 degrees
        Drag(new Vector2(900f, 1000f), new Vector2(900f, 0f));
        // From 20 the first drag reaches about 87 and this one would reach 154, so the pitch stops
        // at 90. The two drags back go to about 23 and then past -5, where it stops again.
        Drag(new Vector2(900f, 1000f), new Vector2(900f, 0f));
        Assert.Equal(90f, _orbit.OrbitAngles.Y);
        Drag(new Vector2(900f, 0f), new Vector2(900f, 1000f));
        Drag(new Vector2(900f, 0f), new Vector2(900f, 1000f));
        Assert.Equal(-5f, _orbit.OrbitAngles.Y);

        // At a tenth of a unit per pixel, this spread of 1700 pixels is worth 170 units, enough to
        // cross the whole range from 5 to 50 either way.
        Pinch(from: 100f, to: 1800f);
        Assert.Equal(5f, _orbit.Distance);
        Pinch(from: 1800f, to: 100f);
        Assert.Equal(50f, _orbit.Distance);
    }

    [Fact]
    public void Spreading_two_fingers_by_100_pixels_brings_it_10_closer()
    {
        Pinch(from: 200f, to: 300f);
        Assert.Equal(10f, _orbit.Distance, 4);
    }

    [Fact]
    public void A_wheel_notch_zooms_like_a_pinch_except_over_the_interface()
    {
        // the pinch's other finger, played to the left of the mouse, lies on the button: only the mouse counts
        Host.MouseMove(new Vector2(400f, 100f));
        // One notch brings the camera from 20 to 16, as much as spreading two fingers by 40
        // pixels.
        Host.Scroll(1f);
        Host.Step(4);
        Assert.Equal(16f, _orbit.Distance, 3);

        Host.MouseMove(RectTransformUtility.ScreenCenter(_button.RectTransform));
        Host.Scroll(1f);
        Host.Step(4);
        Assert.Equal(16f, _orbit.Distance, 3);
    }

    [Fact]
    public void A_start_pitch_below_zero_reads_back_above_300_and_is_clamped_to_the_top_limit()
    {
        var orbit = new GameObject("Other Camera").AddComponent<CameraOrbit>();
        orbit.m_target = _target.Transform;
        // The angle must be set before the first step, which reads it. -5 comes back as 355, which
        // is above 90 and so ends at the top limit, not at -5.
        orbit.m_startEulerAngles = new Vector3(-5f, 0f, 0f);
        Host.Step();
        Assert.Equal(90f, orbit.OrbitAngles.Y);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_was_put()
    {
        var still = new GameObject("Still Camera");
        still.Transform.Position = new Vector3(1f, 2f, 3f);
        still.AddComponent<CameraOrbit>();
        // The same drag turns an orbit that has a target, so the still camera is tested while
        // there is input to react to.
        Drag(new Vector2(900f, 600f), new Vector2(1000f, 550f));
        Assert.Equal(new Vector3(1f, 2f, 3f), still.Transform.Position);
        Assert.Equal(Quaternion.Identity, still.Transform.Rotation);
    }

    /// <summary>Two fingers down <paramref name="from"/> pixels apart, then the second moves until they are <paramref name="to"/> apart.</summary>
    private void Pinch(float from, float to)
    {
        Host.PointerDown(new Vector2(50f, 600f), 0);
        Host.PointerDown(new Vector2(50f + from, 600f), 1);
        Host.Step();
        Host.PointerMove(new Vector2(50f + to, 600f), 1);
        Host.Step();
        Host.PointerUp(0);
        Host.PointerUp(1);
        Host.Step();
    }
}
