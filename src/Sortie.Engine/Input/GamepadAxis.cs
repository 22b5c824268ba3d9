namespace Sortie.Engine.Input;

/// <summary>Gamepad axes; sticks run from -1 to 1 with y up, triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
