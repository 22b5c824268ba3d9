using System.Numerics;

namespace Sortie.Engine.Input;

/// <summary>
/// Plays touches with the mouse: the held left button is finger 0. Pressing with Ctrl held adds a second
/// finger mirrored about a point left of the press, so dragging away from that point spreads the pinch
/// and dragging back closes it. Without a button held, each wheel notch plays a short two-finger pinch
/// with finger 0 under the mouse (up spreads, down closes).
/// </summary>
internal sealed class MouseTouchEmulator
{
    /// <summary>Pixels between the press and the point the second finger mirrors about.</summary>
    public const float PinchOffset = 120f;

    /// <summary>Change of finger distance, in pixels, per wheel notch.</summary>
    public const float WheelPinchStep = 40f;

    private const float WheelPinchStartDistance = 240f;
    private const float WheelPinchMinDistance = 20f;

    private bool _wasDown;
    private bool _pinching;
    private Vector2 _pivot;
    private bool _wheelActive;
    private float _wheelDistance;
    private float _wheelPending;

    public void Emulate(Vector2 mouse, bool leftDown, bool ctrlHeld, float wheel, TouchTracker tracker)
    {
        if (leftDown)
        {
            if (_wheelActive)
            {
                // let the wheel pinch end this frame; the press starts on the next one
                _wheelActive = false;
                _wheelPending = 0f;
                return;
            }
            if (!_wasDown)
            {
                _pinching = ctrlHeld;
                _pivot = mouse - new Vector2(PinchOffset, 0f);
            }
            _pinching &= ctrlHeld;
            tracker.Report(0, mouse, TouchSource.Mouse);
            if (_pinching)
            {
                tracker.Report(1, 2f * _pivot - mouse, TouchSource.PinchEmulation);
            }
            _wasDown = true;
            return;
        }
        _wasDown = false;
        _pinching = false;
        EmulateWheel(mouse, wheel, tracker);
    }

    private void EmulateWheel(Vector2 mouse, float wheel, TouchTracker tracker)
    {
        if (!_wheelActive)
        {
            if (wheel == 0f)
            {
                return;
            }
            // the fingers touch down this frame and spread on the next, so the pinch has a "before"
            _wheelActive = true;
            _wheelDistance = WheelPinchStartDistance;
            _wheelPending = wheel * WheelPinchStep;
        }
        else
        {
            float change = _wheelPending + wheel * WheelPinchStep;
            _wheelPending = 0f;
            if (change == 0f)
            {
                _wheelActive = false;
                return;
            }
            _wheelDistance = MathF.Max(WheelPinchMinDistance, _wheelDistance + change);
        }
        tracker.Report(0, mouse, TouchSource.PinchEmulation);
        tracker.Report(1, mouse - new Vector2(_wheelDistance, 0f), TouchSource.PinchEmulation);
    }
}
