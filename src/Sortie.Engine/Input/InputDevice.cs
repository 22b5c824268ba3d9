namespace Sortie.Engine.Input;

/// <summary>What the player last pressed, moved or touched: what on-screen key hints should name.</summary>
public enum InputDevice
{
    KeyboardAndMouse,
    Gamepad,
    Touchscreen,
}
