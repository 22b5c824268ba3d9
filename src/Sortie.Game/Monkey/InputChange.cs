namespace Sortie.Game.Monkey;

/// <summary>What one change of the monkey's input does.</summary>
public enum InputChangeKind
{
    KeyDown,
    KeyUp,
    Type,
    MouseMove,
    MouseDown,
    MouseUp,
    Scroll,
    PadDown,
    PadUp,
    PadAxis,
    Resize,
    AdNetwork,
    ClockJump,
}

/// <summary>
/// One change the monkey makes before a step: a key, the mouse, the pad, a typed character, the window's size,
/// the ad network's mood or the wall clock. <see cref="Code"/> is the key, pad button, pad axis, character or ad
/// network mode; <see cref="X"/> and <see cref="Y"/> the position, wheel notches, axis value, size or hours.
/// </summary>
public readonly record struct InputChange(InputChangeKind Kind, int Code = 0, float X = 0f, float Y = 0f);
