using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;
using RaylibKey = Raylib_cs.KeyboardKey;
using RL = Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib.Input;

/// <summary>
/// Fills a loop's input state from raylib once per frame: the keys pressed since the last frame, key levels
/// and typed characters, the mouse (which plays finger 0; its presses come from <see cref="MousePressHook"/>
/// so that a click quicker than a frame still counts), touch points on touch-screen platforms, and the
/// first gamepad. Raylib's window coordinates (top-left origin) are turned into the loop's screen pixels
/// from the bottom left. Raylib keeps presses, typed characters and the wheel for one displayed frame only,
/// so <see cref="Collect"/> gathers them every displayed frame and the next simulation frame gets them all,
/// once, however many simulation frames a displayed frame runs (none, one or several).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, RaylibKey Raylib)[] Keys = BuildKeyMap();
    private static readonly Key[] KeysByCode = BuildCodeMap();

    private static readonly (GamepadButton Button, PadButton Raylib)[] Buttons =
    {
        (GamepadButton.South, PadButton.RightFaceDown),
        (GamepadButton.East, PadButton.RightFaceRight),
        (GamepadButton.West, PadButton.RightFaceLeft),
        (GamepadButton.North, PadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, PadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, PadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, PadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, PadButton.RightTrigger2),
        (GamepadButton.Select, PadButton.MiddleLeft),
        (GamepadButton.Start, PadButton.MiddleRight),
        (GamepadButton.DpadUp, PadButton.LeftFaceUp),
        (GamepadButton.DpadDown, PadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, PadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, PadButton.LeftFaceRight),
        (GamepadButton.LeftStick, PadButton.LeftThumb),
        (GamepadButton.RightStick, PadButton.RightThumb),
    };

    private readonly GameLoop _loop;
    private readonly InputState _state;
    private readonly bool _touchScreen = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
    private readonly List<Key> _pressedKeys = new();
    private readonly List<char> _typed = new();
    private bool _focused = true;
    private bool _mousePressed;
    private float _wheel;

    public RaylibInputSource(GameLoop loop) : this(loop, InputState.For(loop))
    {
    }

    /// <summary>Fills <paramref name="state"/> instead of the loop's own input, in the loop's screen pixels.</summary>
    public RaylibInputSource(GameLoop loop, InputState state)
    {
        _loop = loop;
        _state = state;
        if (!MousePressHook.Install())
        {
            EngineLog.Info("input: mouse presses are read once a frame here; a click quicker than a frame may be missed");
        }
    }

    /// <summary>Which of raylib's gamepads feeds the pad input.</summary>
    public int GamepadIndex { get; set; }

    /// <summary>Keeps what raylib reports for this displayed frame only: key presses, typed characters, mouse presses, the wheel.</summary>
    public void Collect()
    {
        int code;
        while ((code = (int)RL.GetKeyPressed()) != 0)
        {
            if ((uint)code < (uint)KeysByCode.Length && KeysByCode[code] != Key.None)
            {
                _pressedKeys.Add(KeysByCode[code]); // pressed since the last frame, perhaps already let go
            }
        }
        int codePoint;
        while ((codePoint = RL.GetCharPressed()) != 0)
        {
            if (codePoint <= char.MaxValue)
            {
                _typed.Add((char)codePoint);
            }
            else if (codePoint <= 0x10FFFF)
            {
                foreach (char c in char.ConvertFromUtf32(codePoint))
                {
                    _typed.Add(c);
                }
            }
        }
        _mousePressed |= MousePressHook.TakePresses() > 0 || RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        _wheel += RL.GetMouseWheelMove();
    }

    public void Sample(float deltaTime)
    {
        _state.BeginFrame();
        SampleKeyboard();
        SamplePointers();
        SampleGamepad();
        _state.EndFrame();
    }

    private void SampleKeyboard()
    {
        bool anyPressed = _pressedKeys.Count > 0;
        foreach (var key in _pressedKeys)
        {
            _state.SetKey(key, true);
        }
        _pressedKeys.Clear();
        foreach (var (key, raylib) in Keys)
        {
            bool down = RL.IsKeyDown(raylib);
            // raylib queues presses, not the order of releases: a modifier let go in the frame another key went down
            // is let go a frame later, so Alt+Enter tapped quicker than a frame still reads as a chord
            if (!down && anyPressed && InputState.IsChordModifier(key) && _state.GetKey(key))
            {
                continue;
            }
            _state.SetKey(key, down);
        }
        foreach (char c in _typed)
        {
            _state.AddTypedCharacter(c);
        }
        _typed.Clear();
    }

    private void SamplePointers()
    {
        bool focused = RL.IsWindowFocused();
        if (_focused && !focused)
        {
            _state.CancelTouches();
        }
        _focused = focused;
        var window = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        if (window.X <= 0f || window.Y <= 0f)
        {
            return;
        }
        var scale = _loop.ScreenSize / window;
        var mouse = ToScreen(RL.GetMousePosition(), window, scale);
        if (_mousePressed)
        {
            _state.SetMouse(mouse, true);
        }
        _state.SetMouse(mouse, focused && RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left), _wheel);
        _mousePressed = false;
        _wheel = 0f;
        if (!_touchScreen)
        {
            return; // desktop raylib reports the mouse as a touch point too; the mouse already plays finger 0
        }
        int count = RL.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            _state.ReportTouch(RL.GetTouchPointId(i), ToScreen(RL.GetTouchPosition(i), window, scale));
        }
    }

    private void SampleGamepad()
    {
        bool connected = RL.IsGamepadAvailable(GamepadIndex);
        _state.GamepadConnected = connected;
        if (!connected)
        {
            return;
        }
        // raylib's sticks point y down and its triggers run from -1 (released) to 1
        _state.SetGamepadAxis(GamepadAxis.LeftX, RL.GetGamepadAxisMovement(GamepadIndex, PadAxis.LeftX));
        _state.SetGamepadAxis(GamepadAxis.LeftY, -RL.GetGamepadAxisMovement(GamepadIndex, PadAxis.LeftY));
        _state.SetGamepadAxis(GamepadAxis.RightX, RL.GetGamepadAxisMovement(GamepadIndex, PadAxis.RightX));
        _state.SetGamepadAxis(GamepadAxis.RightY, -RL.GetGamepadAxisMovement(GamepadIndex, PadAxis.RightY));
        _state.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.5f * (RL.GetGamepadAxisMovement(GamepadIndex, PadAxis.LeftTrigger) + 1f));
        _state.SetGamepadAxis(GamepadAxis.RightTrigger, 0.5f * (RL.GetGamepadAxisMovement(GamepadIndex, PadAxis.RightTrigger) + 1f));
        foreach (var (button, raylib) in Buttons)
        {
            _state.SetGamepadButton(button, RL.IsGamepadButtonDown(GamepadIndex, raylib));
        }
    }

    private static Vector2 ToScreen(Vector2 window, Vector2 windowSize, Vector2 scale)
        => new(window.X * scale.X, (windowSize.Y - window.Y) * scale.Y);

    private static Key[] BuildCodeMap()
    {
        int largest = 0;
        foreach (var (_, raylib) in Keys)
        {
            largest = Math.Max(largest, (int)raylib);
        }
        var byCode = new Key[largest + 1];
        foreach (var (key, raylib) in Keys)
        {
            byCode[(int)raylib] = key;
        }
        return byCode;
    }

    private static (Key, RaylibKey)[] BuildKeyMap()
    {
        var map = new List<(Key, RaylibKey)>();
        for (var key = Key.A; key <= Key.Z; key++)
        {
            map.Add((key, RaylibKey.A + (key - Key.A)));
        }
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            map.Add((key, RaylibKey.Zero + (key - Key.Digit0)));
        }
        for (var key = Key.F1; key <= Key.F12; key++)
        {
            map.Add((key, RaylibKey.F1 + (key - Key.F1)));
        }
        map.AddRange(new (Key, RaylibKey)[]
        {
            (Key.Space, RaylibKey.Space), (Key.Enter, RaylibKey.Enter), (Key.Escape, RaylibKey.Escape),
            (Key.Backspace, RaylibKey.Backspace), (Key.Tab, RaylibKey.Tab), (Key.Delete, RaylibKey.Delete),
            (Key.Insert, RaylibKey.Insert), (Key.Left, RaylibKey.Left), (Key.Right, RaylibKey.Right),
            (Key.Up, RaylibKey.Up), (Key.Down, RaylibKey.Down), (Key.Home, RaylibKey.Home), (Key.End, RaylibKey.End),
            (Key.PageUp, RaylibKey.PageUp), (Key.PageDown, RaylibKey.PageDown),
            (Key.LeftShift, RaylibKey.LeftShift), (Key.RightShift, RaylibKey.RightShift),
            (Key.LeftControl, RaylibKey.LeftControl), (Key.RightControl, RaylibKey.RightControl),
            (Key.LeftAlt, RaylibKey.LeftAlt), (Key.RightAlt, RaylibKey.RightAlt),
            (Key.LeftSuper, RaylibKey.LeftSuper), (Key.RightSuper, RaylibKey.RightSuper),
            (Key.Minus, RaylibKey.Minus), (Key.Equal, RaylibKey.Equal), (Key.Period, RaylibKey.Period),
            (Key.Comma, RaylibKey.Comma), (Key.Slash, RaylibKey.Slash), (Key.KeypadEnter, RaylibKey.KpEnter),
        });
        return map.ToArray();
    }
}
