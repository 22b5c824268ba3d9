using System.Numerics;

namespace Sortie.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>Where a touch comes from: a touch screen, the mouse (finger 0), or the emulated second finger of a pinch.</summary>
public enum TouchSource
{
    Touchscreen,
    Mouse,
    PinchEmulation,
}

/// <summary>One finger this frame. Positions are pixels from the bottom left of the screen, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition,
    TouchSource Source = TouchSource.Touchscreen)
{
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
