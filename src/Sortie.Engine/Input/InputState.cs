using System.Numerics;
using System.Runtime.InteropServices;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Input;

/// <summary>
/// The input of one game loop for the current frame. An input source writes it between
/// <see cref="BeginFrame"/> and <see cref="EndFrame"/> (key and button levels, reported fingers, the
/// mouse, the pad, typed characters); <see cref="Input"/> and <see cref="Screen"/> read it. Without
/// reported fingers the mouse plays finger 0. <see cref="Sampled"/> runs once the frame's touches are known.
/// </summary>
public sealed class InputState
{
    private static readonly LoopLocal<InputState> States = new(_ => new InputState());
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly List<char> _typed = new();
    private readonly TouchTracker _touches = new();
    private readonly MouseTouchEmulator _emulator = new();
    private bool _mouseButton;
    private float _wheel;

    public static InputState For(GameLoop loop) => States.For(loop);

    public static InputState Current => For(GameLoop.Current);

    /// <summary>Runs after each frame's input is complete; the event system dispatches pointer events here.</summary>
    public event Action? Sampled;

    public IReadOnlyList<Touch> Touches => _touches.Touches;

    public ReadOnlySpan<char> TypedCharacters => CollectionsMarshal.AsSpan(_typed);

    /// <summary>Mouse position in pixels from the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>False until a source reports a mouse (never on a phone, nor in headless runs without one).</summary>
    public bool MousePresent { get; private set; }

    public bool MouseButton => _mouseButton;

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float ScrollDelta => _wheel;

    public bool GamepadConnected { get; set; }

    /// <summary>The platform's safe area in pixels from the bottom left; null means the whole screen.</summary>
    public Rect? SafeArea { get; set; }

    /// <summary>The orientation the device reports; null derives it from the screen's shape.</summary>
    public ScreenOrientation? Orientation { get; set; }

    /// <summary>Starts a frame: edges from the last frame are cleared, levels are kept until a source changes them.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        _typed.Clear();
        _wheel = 0f;
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void AddTypedCharacter(char character) => _typed.Add(character);

    public void SetMouse(Vector2 position, bool leftButtonDown, float wheel = 0f)
    {
        MousePresent = true;
        MousePosition = position;
        _mouseButton = leftButtonDown;
        _wheel += wheel;
    }

    /// <summary>A finger of a touch screen that is down this frame.</summary>
    public void ReportTouch(int fingerId, Vector2 position) => _touches.Report(fingerId, position, TouchSource.Touchscreen);

    /// <summary>Ends every current touch as Canceled (the window lost focus, the app was paused).</summary>
    public void CancelTouches() => _touches.CancelAll();

    public void SetGamepadButton(GamepadButton button, bool down) => _buttons[(int)button] = down;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Completes the frame: touches get their phases and <see cref="Sampled"/> runs.</summary>
    public void EndFrame()
    {
        if (!_touches.HasReports && MousePresent)
        {
            bool ctrl = GetKey(Key.LeftControl) || GetKey(Key.RightControl);
            _emulator.Emulate(MousePosition, _mouseButton, ctrl, _wheel, _touches);
        }
        _touches.Update();
        Sampled?.Invoke();
    }

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetGamepadButton(GamepadButton button) => _buttons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => GamepadConnected ? _axes[(int)axis] : 0f;
}
