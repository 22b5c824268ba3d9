using System.Numerics;
using System.Runtime.InteropServices;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Input;

/// <summary>
/// The input of one game loop for the current frame. An input source writes it between
/// <see cref="BeginFrame"/> and <see cref="EndFrame"/> (key and button changes, reported fingers, the
/// mouse, the pad, typed characters); <see cref="Input"/> and <see cref="Screen"/> read it. A source may
/// report every change of the frame in order: a key, pad button or mouse button pressed and released
/// between two frames reads as down for this frame and released in the next. Without reported fingers
/// the mouse plays finger 0.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly ButtonLevels _keys = new(KeyCount);
    private readonly ButtonLevels _buttons = new(ButtonCount);
    private readonly ButtonLevels _mouseButton = new(1);
    private readonly float[] _axes = new float[AxisCount];
    private readonly List<char> _typed = new();
    private readonly TouchTracker _touches = new();
    private readonly MouseTouchEmulator _emulator = new();
    private float _wheel;

    // a pad stick or trigger pushed past this counts as using the pad, a mouse moved this far as using the mouse
    private const float PadUseThreshold = 0.5f;
    private const float MouseUseDistance = 4f;

    /// <summary>A state of its own, apart from every loop's: for a tool that reads the devices beside a game it must not touch.</summary>
    public InputState()
    {
    }

    public static InputState For(GameLoop loop) => loop.Input;

    public static InputState Current => For(GameLoop.Current);

    public IReadOnlyList<Touch> Touches => _touches.Touches;

    public ReadOnlySpan<char> TypedCharacters => CollectionsMarshal.AsSpan(_typed);

    /// <summary>Mouse position in pixels from the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>False until a source reports a mouse (never on a phone, nor in headless runs without one).</summary>
    public bool MousePresent { get; private set; }

    public bool MouseButton => _mouseButton.IsDown(0);

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float ScrollDelta => _wheel;

    public bool GamepadConnected { get; set; }

    /// <summary>The device of the last press, push or touch: key hints name the pad's buttons after the pad was used.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The platform's safe area in pixels from the bottom left; null means the whole screen.</summary>
    public Rect? SafeArea { get; set; }

    /// <summary>The orientation the device reports; null derives it from the screen's shape.</summary>
    public ScreenOrientation? Orientation { get; set; }

    /// <summary>Starts a frame: edges from the last frame are cleared, levels are kept until a source changes them.</summary>
    public void BeginFrame()
    {
        _keys.BeginFrame();
        _buttons.BeginFrame();
        _mouseButton.BeginFrame();
        _typed.Clear();
        _wheel = 0f;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && !_keys.IsDown((int)key))
        {
            LastDevice = InputDevice.KeyboardAndMouse;
        }
        _keys.Set((int)key, down);
    }

    public void AddTypedCharacter(char character) => _typed.Add(character);

    public void SetMouse(Vector2 position, bool leftButtonDown, float wheel = 0f)
    {
        bool moved = MousePresent && Vector2.DistanceSquared(position, MousePosition) >= MouseUseDistance * MouseUseDistance;
        if (moved || wheel != 0f || leftButtonDown && !MouseButton)
        {
            LastDevice = InputDevice.KeyboardAndMouse;
        }
        MousePresent = true;
        MousePosition = position;
        _mouseButton.Set(0, leftButtonDown);
        _wheel += wheel;
    }

    /// <summary>A finger of a touch screen that is down this frame.</summary>
    public void ReportTouch(int fingerId, Vector2 position)
    {
        LastDevice = InputDevice.Touchscreen;
        _touches.Report(fingerId, position, TouchSource.Touchscreen);
    }

    /// <summary>Ends every current touch as Canceled (the window lost focus, the app was paused).</summary>
    public void CancelTouches() => _touches.CancelAll();

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down && !_buttons.IsDown((int)button))
        {
            LastDevice = InputDevice.Gamepad;
        }
        _buttons.Set((int)button, down);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if (MathF.Abs(value) > PadUseThreshold && MathF.Abs(_axes[(int)axis]) <= PadUseThreshold)
        {
            LastDevice = InputDevice.Gamepad;
        }
        _axes[(int)axis] = value;
    }

    /// <summary>Completes the frame: touches get their phases.</summary>
    public void EndFrame()
    {
        if (!_touches.HasReports && MousePresent)
        {
            bool ctrl = GetKey(Key.LeftControl) || GetKey(Key.RightControl);
            _emulator.Emulate(MousePosition, MouseButton, ctrl, _wheel, _touches);
        }
        _touches.Update();
    }

    public bool GetKey(Key key) => _keys.IsDown((int)key);

    public bool AltHeld => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>Alt, Ctrl or Super is held: a key pressed with it is a chord, not the key alone.</summary>
    public bool ChordModifierHeld
        => AltHeld || GetKey(Key.LeftControl) || GetKey(Key.RightControl) || GetKey(Key.LeftSuper) || GetKey(Key.RightSuper);

    public static bool IsChordModifier(Key key)
        => key is Key.LeftAlt or Key.RightAlt or Key.LeftControl or Key.RightControl or Key.LeftSuper or Key.RightSuper;

    public bool GetKeyDown(Key key) => _keys.WasPressed((int)key);

    public bool GetKeyUp(Key key) => _keys.WasReleased((int)key);

    public bool GetGamepadButton(GamepadButton button) => _buttons.IsDown((int)button);

    public bool GetGamepadButtonDown(GamepadButton button) => _buttons.WasPressed((int)button);

    public bool GetGamepadButtonUp(GamepadButton button) => _buttons.WasReleased((int)button);

    public float GetGamepadAxis(GamepadAxis axis) => GamepadConnected ? _axes[(int)axis] : 0f;
}
