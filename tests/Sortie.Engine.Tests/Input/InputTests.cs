/*
 * Checks how raw device reports become the input that a game reads frame by frame. Some tests go
 * through EngineHost, whose Step runs a frame, and read the static Input, Screen and
 * QualitySettings classes. Others take the loop's InputState and drive it by hand through the
 * Frame helper, which puts the reports between BeginFrame and EndFrame. Results are read after the
 * frame has ended and hold until the next one, so the order of reports, steps and assertions
 * matters throughout.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so keys, touches and settings made
    /// on this host start afresh every time.
    /// </summary>
    private readonly EngineHost _host = new();

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended()
    {
        // One line is logged per step, for the first touch only: finger, phase, position and
        // movement since the frame before. From (10, 10) to (15, 12) that movement is (5, 2).
        var phases = new List<string>();
        _host.PointerDown(new Vector2(10f, 10f));
        _host.Step();
        Record(phases);
        _host.PointerMove(new Vector2(15f, 12f));
        _host.Step();
        Record(phases);
        _host.Step();
        Record(phases);
        _host.PointerUp();
        _host.Step();
        Record(phases);
        // Ended lasts a single frame; after one more step the touch has left the list and "none"
        // is logged.
        _host.Step();
        Record(phases);

        Assert.Equal(new[] { "0 Began (10, 10) (0, 0)", "0 Moved (15, 12) (5, 2)", "0 Stationary (15, 12) (0, 0)",
            "0 Ended (15, 12) (0, 0)", "none" }, phases);
    }

    [Fact]
    public void The_last_device_is_the_one_last_pressed_pushed_or_touched()
    {
        var seen = new List<InputDevice>();
        // Does one thing, runs one frame and notes the device, so entry n of the expected list
        // belongs to call n below.
        void Frame(Action act)
        {
            act();
            _host.Step();
            seen.Add(Sortie.Engine.Input.Input.LastDevice);
        }
        Frame(() => _host.MouseMove(new Vector2(300f, 300f))); // a mouse that is just there is not in use
        Frame(() => _host.GamepadButtonDown(GamepadButton.South));
        Frame(() => _host.KeyDown(Key.Space));
        // A push of 0.3 is too weak to take over from the keyboard while 0.9 is enough, so stick
        // drift does not change the device.
        Frame(() => _host.SetGamepadAxis(GamepadAxis.LeftX, 0.3f));
        Frame(() => _host.SetGamepadAxis(GamepadAxis.LeftX, 0.9f));
        Frame(() => { }); // a key still held, or a stick still pushed, changes nothing
        Frame(() => _host.MouseMove(new Vector2(400f, 300f)));
        // Letting go is not use: the device stays the mouse that moved in the frame before.
        Frame(() => _host.GamepadButtonUp(GamepadButton.South));
        Frame(() => _host.PointerDown(new Vector2(10f, 10f)));

        Assert.Equal(new[]
        {
            InputDevice.KeyboardAndMouse, InputDevice.Gamepad, InputDevice.KeyboardAndMouse, InputDevice.KeyboardAndMouse, InputDevice.Gamepad,
            InputDevice.Gamepad, InputDevice.KeyboardAndMouse, InputDevice.KeyboardAndMouse, InputDevice.Touchscreen,
        }, seen);
    }

    [Fact]
    public void Only_the_frame_a_key_or_pad_button_goes_down_or_a_stick_is_pushed_counts_as_a_press()
    {
        var seen = new List<bool>();
        // The flag is read once after each step, so the expected list lines up with the calls
        // below, one entry per call.
        void Frame(Action act)
        {
            act();
            _host.Step();
            seen.Add(Sortie.Engine.Input.Input.KeyOrPadPressed);
        }
        Frame(() => _host.KeyDown(Key.Space));
        Frame(() => { }); // still held
        // Mouse movement and a touch change the last device but do not count as a key or pad
        // press.
        Frame(() => _host.MouseMove(new Vector2(400f, 300f)));
        Frame(() => _host.PointerDown(new Vector2(10f, 10f)));
        Frame(() => _host.GamepadButtonDown(GamepadButton.South));
        Frame(() => _host.SetGamepadAxis(GamepadAxis.LeftX, 0.3f));
        // The press comes as the stick passes from 0.3 to 0.9. Going on to 0.95 gives no second
        // one, since the stick was already pushed.
        Frame(() => _host.SetGamepadAxis(GamepadAxis.LeftX, 0.9f));
        Frame(() => _host.SetGamepadAxis(GamepadAxis.LeftX, 0.95f));
        Frame(() => _host.KeyUp(Key.Space));

        Assert.Equal(new[] { true, false, false, false, true, false, true, false, false }, seen);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_are_both_seen()
    {
        // Finger 2 is read back below with GetTouch(0), because the argument there is a place in
        // the list and not a finger id.
        _host.PointerDown(new Vector2(5f, 5f), fingerId: 2);
        _host.PointerUp(fingerId: 2);
        _host.KeyDown(Key.Space);
        _host.KeyUp(Key.Space);
        _host.GamepadButtonDown(GamepadButton.South);
        _host.GamepadButtonUp(GamepadButton.South);
        // Both reports wait at this step, but only the press shows in this frame. The release is
        // held over to the next, otherwise a quick tap would never be seen as down.
        _host.Step();
        Assert.Equal(TouchPhase.Began, Sortie.Engine.Input.Input.GetTouch(0).Phase);
        Assert.True(Sortie.Engine.Input.Input.GetKeyDown(Key.Space));
        Assert.True(Sortie.Engine.Input.Input.GetGamepadButtonDown(GamepadButton.South));
        _host.Step();
        Assert.Equal(TouchPhase.Ended, Sortie.Engine.Input.Input.GetTouch(0).Phase);
        Assert.True(Sortie.Engine.Input.Input.GetKeyUp(Key.Space));
        Assert.False(Sortie.Engine.Input.Input.GetKey(Key.Space));
        Assert.True(Sortie.Engine.Input.Input.GetGamepadButtonUp(GamepadButton.South));
    }

    [Fact]
    public void A_key_pad_button_or_mouse_button_pressed_and_released_within_a_frame_counts_once()
    {
        // This is the loop's own input state, used directly so that several reports can be placed
        // inside one frame without stepping the host.
        var state = InputState.For(_host.Loop);
        Frame(state, () =>
        {
            state.SetKey(Key.Escape, true);
            state.SetKey(Key.Escape, false);
            // The second press and release in the same frame add nothing: the key reads as down
            // for this frame, and its release is not shown yet.
            state.SetKey(Key.Escape, true);
            state.SetKey(Key.Escape, false);
            state.SetGamepadButton(GamepadButton.Start, true);
            state.SetGamepadButton(GamepadButton.Start, false);
            state.SetMouse(new Vector2(40f, 30f), true);
            state.SetMouse(new Vector2(40f, 30f), false);
        });
        Assert.True(state.GetKeyDown(Key.Escape) && state.GetKey(Key.Escape) && !state.GetKeyUp(Key.Escape));
        Assert.True(state.GetGamepadButtonDown(GamepadButton.Start) && state.GetGamepadButton(GamepadButton.Start));
        Assert.Equal(TouchPhase.Began, state.Touches[0].Phase);

        // The key and mouse are reported up again, but the pad button is not. Its release still
        // appears below, so the state itself carried it over from the frame before.
        Frame(state, () =>
        {
            state.SetKey(Key.Escape, false);
            state.SetMouse(new Vector2(40f, 30f), false);
        });
        Assert.True(state.GetKeyUp(Key.Escape) && !state.GetKey(Key.Escape) && !state.GetKeyDown(Key.Escape));
        Assert.True(state.GetGamepadButtonUp(GamepadButton.Start) && !state.GetGamepadButton(GamepadButton.Start));
        Assert.Equal(TouchPhase.Ended, state.Touches[0].Phase);

        // With nothing new reported, the release flags drop and the ended touch leaves the list,
        // so each release is seen in one frame only.
        Frame(state, () => { });
        Assert.False(state.GetKeyUp(Key.Escape) || state.GetGamepadButtonUp(GamepadButton.Start));
        Assert.Empty(state.Touches);
    }

    [Fact]
    public void A_held_key_let_go_and_pressed_again_within_a_frame_is_a_new_press()
    {
        var state = InputState.For(_host.Loop);
        Frame(state, () => state.SetKey(Key.Space, true));
        // An empty frame makes the key a held one, whose GetKeyDown is false, so the press found
        // below must be new.
        Frame(state, () => { });
        Assert.False(state.GetKeyDown(Key.Space));
        Frame(state, () =>
        {
            state.SetKey(Key.Space, false);
            state.SetKey(Key.Space, true);
        });
        // All three are true at once. Unlike a tap, where the release waits a frame, the release
        // here belongs to the earlier press and the key ends the frame down.
        Assert.True(state.GetKeyUp(Key.Space) && state.GetKeyDown(Key.Space) && state.GetKey(Key.Space));
    }

    [Fact]
    public void Canceled_touches_end_and_stay_ignored_until_the_finger_lifts()
    {
        var state = InputState.For(_host.Loop);
        // A touch has to be reported again in each frame while the finger is down; a frame without
        // a report means that it was lifted.
        Frame(state, () => state.ReportTouch(1, Vector2.One));
        Frame(state, () =>
        {
            state.ReportTouch(1, Vector2.One);
            // Cancelling comes after the report, so the finger counts as still down and its touch
            // shows as Canceled in this frame.
            state.CancelTouches();
        });
        Assert.Equal(TouchPhase.Canceled, state.Touches[0].Phase);
        // The finger is still on the glass, so its report is dropped and does not begin a new
        // touch.
        Frame(state, () => state.ReportTouch(1, Vector2.One));
        Assert.Empty(state.Touches);
        // This frame has no report, which is the lift that frees finger 1; the next report can
        // then give Began.
        Frame(state, () => { });
        Frame(state, () => state.ReportTouch(1, Vector2.One));
        Assert.Equal(TouchPhase.Began, state.Touches[0].Phase);
    }

    [Fact]
    public void Ctrl_drag_adds_a_second_finger_mirrored_about_a_point_left_of_the_press()
    {
        var state = InputState.For(_host.Loop);
        Frame(state, () =>
        {
            state.SetKey(Key.LeftControl, true);
            state.SetMouse(new Vector2(500f, 300f), true);
        });
        Assert.Equal(2, state.Touches.Count);
        Assert.Equal(new Vector2(500f, 300f), state.Touches[0].Position);
        // The mirror point is 120 to the left of the press: 500 - 120 = 380, and 380 - 120 = 260
        // for the second finger.
        Assert.Equal(new Vector2(260f, 300f), state.Touches[1].Position);
        Assert.Equal(TouchSource.PinchEmulation, state.Touches[1].Source);

        // The mirror point stays at 380 during the drag. Moving right by 50 puts the second finger
        // at 210, so the gap grows from 240 to 340.
        Frame(state, () => state.SetMouse(new Vector2(550f, 300f), true));
        // Position less DeltaPosition is where a finger was in the frame before, which gives the
        // old gap without storing it.
        float before = Vector2.Distance(state.Touches[0].Position - state.Touches[0].DeltaPosition,
            state.Touches[1].Position - state.Touches[1].DeltaPosition);
        float now = Vector2.Distance(state.Touches[0].Position, state.Touches[1].Position);
        Assert.Equal(100f, now - before, 3);

        // Only Ctrl is let go. The mouse button is not reported again and stays down, so the
        // second finger ends while the first one rests.
        Frame(state, () => state.SetKey(Key.LeftControl, false));
        Assert.Equal(TouchPhase.Ended, state.Touches[1].Phase);
        Assert.Equal(TouchPhase.Stationary, state.Touches[0].Phase);
    }

    [Fact]
    public void A_wheel_notch_plays_a_short_pinch_under_the_mouse()
    {
        var state = InputState.For(_host.Loop);
        var distances = new List<string>();
        for (int frame = 0; frame < 4; frame++)
        {
            // Only the first frame turns the wheel; the later ones report 0, so the pinch goes on
            // by itself over the next two frames.
            Frame(state, () => state.SetMouse(new Vector2(800f, 400f), false, frame == 0 ? 1f : 0f));
            distances.Add(state.Touches.Count == 2
                ? $"{state.Touches[0].Phase} {Vector2.Distance(state.Touches[0].Position, state.Touches[1].Position)}"
                : $"{state.Touches.Count}");
        }
        // The first finger is Stationary while the gap grows from 240 to 280, so the other finger
        // makes the whole movement.
        Assert.Equal(new[] { "Began 240", "Stationary 280", "Ended 280", "0" }, distances);
    }

    [Fact]
    public void The_screen_reports_the_window_its_safe_area_and_orientation()
    {
        // With only a size set, the safe area is the whole window, and a height above the width
        // gives Portrait.
        _host.SetScreenSize(1080f, 2400f);
        Assert.Equal((1080, 2400), (Screen.Width, Screen.Height));
        Assert.Equal(new Rect(0f, 0f, 1080f, 2400f), Screen.SafeArea);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);

        // Values set explicitly replace the ones taken from the size; a size alone could not tell
        // Portrait from PortraitUpsideDown.
        _host.SetSafeArea(new Rect(0f, 80f, 1080f, 2240f));
        _host.SetOrientation(ScreenOrientation.PortraitUpsideDown);
        Assert.Equal(new Rect(0f, 80f, 1080f, 2240f), Screen.SafeArea);
        Assert.Equal(ScreenOrientation.PortraitUpsideDown, Screen.Orientation);
    }

    [Fact]
    public void Quality_levels_change_draw_distance_particles_and_a_window_s_multisampling_at_once()
    {
        Assert.Equal(new[] { "Low", "Medium", "High" }, QualitySettings.Names);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        var camera = new GameObject("camera").AddComponent<Sortie.Engine.Rendering.Camera>();
        // These round values show the scaling plainly: the top level leaves 1000, 100 and 800 as
        // they are, and the lowest multiplies them by 0.6.
        camera.FarClip = 1000f;
        var lighting = new Sortie.Engine.Rendering.SceneLighting { FogStart = 100f, FogEnd = 800f };
        Assert.Equal(new Sortie.Engine.Rendering.ViewRange(1000f, 100f, 800f),
            Sortie.Engine.Rendering.ViewRange.Of(camera, lighting, QualitySettings.Current));

        QualitySettings.WindowMsaaSamples = 4;
        // Draw distance and particle density follow the new level at once even without the
        // expensive changes, and no restart is asked for.
        QualitySettings.SetQualityLevel(0, applyExpensiveChanges: false);
        var low = Sortie.Engine.Rendering.ViewRange.Of(camera, lighting, QualitySettings.Current);
        // The fog distances are rounded because 0.6 has no exact float form, so the products may
        // be off in the last digits.
        Assert.Equal((600f, 60f, 480f), (low.Far, MathF.Round(low.FogStart, 3), MathF.Round(low.FogEnd, 3)));
        Assert.Equal(0.5f, QualitySettings.Current.ParticleDensity);
        Assert.False(QualitySettings.RestartNeeded);
        QualitySettings.SetQualityLevel(0, applyExpensiveChanges: true);
        Assert.Equal(0, QualitySettings.AppliedMsaaSamples);
        Assert.False(QualitySettings.RestartNeeded); // a window made with multisampling switches it off at once
        Assert.False(QualitySettings.Multisampling(Sortie.Engine.Loop.GameLoop.Current));
        QualitySettings.SetQualityLevel(1);
        Assert.True(QualitySettings.Multisampling(Sortie.Engine.Loop.GameLoop.Current));
        QualitySettings.WindowMsaaSamples = 0;
        Assert.True(QualitySettings.RestartNeeded); // one made without gets it only when it is made again
        Assert.False(QualitySettings.Multisampling(Sortie.Engine.Loop.GameLoop.Current));

        // Presets must rise strictly in both values from one level to the next, so a new preset
        // has to be put in its proper place.
        for (int level = 1; level < QualitySettings.Count; level++)
        {
            var lower = QualitySettings.Presets[level - 1];
            var higher = QualitySettings.Presets[level];
            Assert.True(lower.DrawDistance < higher.DrawDistance && lower.ParticleDensity < higher.ParticleDensity);
        }
        // A level beyond the last is brought down to it: 7 becomes 2.
        QualitySettings.SetQualityLevel(7);
        Assert.Equal(2, QualitySettings.GetQualityLevel());

        // The pending restart found above does not carry over to another host's loop once that is
        // current.
        new EngineHost().Loop.MakeCurrent();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.False(QualitySettings.RestartNeeded);
    }

    /// <summary>
    /// Mesa's name alone is not enough, as it also drives real graphics chips, and a missing name
    /// counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (swrast)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void A_renderer_named_as_mesa_s_software_ones_draws_in_software(string? name, bool software)
        => Assert.Equal(software, QualitySettings.IsSoftware(name));

    /// <summary>
    /// Runs one input frame by hand. Reports must fall between BeginFrame and EndFrame, and the
    /// caller checks the state after this returns.
    /// </summary>
    private static void Frame(InputState state, Action report)
    {
        state.BeginFrame();
        report();
        state.EndFrame();
    }

    /// <summary>
    /// Logs the first touch of the frame as text, or "none" without touches, so a whole sequence
    /// can be compared in one assertion.
    /// </summary>
    private static void Record(List<string> phases)
    {
        var touches = Sortie.Engine.Input.Input.Touches;
        if (touches.Count == 0)
        {
            phases.Add("none");
            return;
        }
        var t = touches[0];
        phases.Add($"{t.FingerId} {t.Phase} ({t.Position.X}, {t.Position.Y}) ({t.DeltaPosition.X}, {t.DeltaPosition.Y})");
    }
}
