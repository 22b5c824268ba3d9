using System.Numerics;

namespace Sortie.Engine.Input;

/// <summary>
/// This frame's touches, keys, mouse and gamepad for the running game. Screen positions are pixels from
/// the bottom left, y up. On the desktop the mouse plays finger 0 (Ctrl-drag or the wheel adds a pinch).
/// </summary>
public static class Input
{
    private static InputState State => InputState.Current;

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>Alt, Ctrl or Super is held: a key going down now is a chord, not the key alone.</summary>
    public static bool ChordModifierHeld => State.ChordModifierHeld;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public static ReadOnlySpan<char> TypedCharacters => State.TypedCharacters;

    public static Vector2 MousePosition => State.MousePosition;

    public static bool MousePresent => State.MousePresent;

    public static bool GetMouseButton() => State.MouseButton;

    public static float MouseScrollDelta => State.ScrollDelta;

    public static bool GamepadConnected => State.GamepadConnected;

    /// <summary>The device of the player's last press, push or touch.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    /// <summary>The left stick, right and up positive.</summary>
    public static Vector2 GamepadLeftStick => new(State.GetGamepadAxis(GamepadAxis.LeftX), State.GetGamepadAxis(GamepadAxis.LeftY));

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    /// <summary>Shakes the gamepad: the heavy and the light motor in [0, 1] for a number of seconds (see <see cref="Hosting.IGamepadRumble"/>).</summary>
    public static void RumbleGamepad(float lowFrequency, float highFrequency, float seconds)
        => Loop.GameLoop.Current.Rumble.Rumble(lowFrequency, highFrequency, seconds);
}
