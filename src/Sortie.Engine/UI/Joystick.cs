using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.UI;

/// <summary>
/// An on-screen stick: a ring (this element) and a <see cref="Handle"/> the player drags inside it.
/// <see cref="Horizontal"/> and <see cref="Vertical"/> are the handle's offset from the centre over the
/// ring's radius, right and up positive, kept inside the unit circle; they return to 0 on release.
/// While no finger holds it, its <see cref="Keys"/> or <see cref="AlternateKeys"/> (WASD and the arrows
/// unless changed), else the pad's left stick, give the deflection, as long as no input layer is open over
/// it. An input source that plays the stick
/// itself (an autopilot, a replay) sets <see cref="DrivenDirection"/>, which stands for every other input
/// while it is set.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    [NonSerialized]
    private Vector2 _pointerInput;
    [NonSerialized]
    private int _pointerId = NoPointer;
    [NonSerialized]
    private RectTransform? _rectTransform;

    /// <summary>The ring: the element this joystick sits on.</summary>
    public RectTransform RectTransform
        => _rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The handle, anchored at the ring's centre; it follows the deflection.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, as a fraction of the ring's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this read as 0.</summary>
    public float DeadZone { get; set; }

    public bool KeyboardEnabled { get; set; } = true;

    public DirectionKeys Keys { get; set; } = DirectionKeys.Wasd;

    public DirectionKeys AlternateKeys { get; set; } = DirectionKeys.Arrows;

    public bool GamepadEnabled { get; set; } = true;

    public float GamepadDeadZone { get; set; } = 0.15f;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public bool IsHeld => _pointerId != NoPointer;

    /// <summary>The deflection an input source holds the stick at, kept inside the unit circle; null hands the stick back.</summary>
    public Vector2? DrivenDirection { get; set; }

    /// <summary>Whether <see cref="DrivenDirection"/> is taken exactly as given: a replay gives back the very deflections the stick once read.</summary>
    public bool DrivenAsRecorded { get; set; }

    public Vector2 Direction => DrivenDirection is { } driven ? DrivenAsRecorded ? driven : Shape(driven, 0f)
        : IsHeld ? _pointerInput : KeyboardOrPad();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld)
        {
            return;
        }
        _pointerId = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId)
        {
            Follow(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId)
        {
            Release();
        }
    }

    protected internal override void OnDisable()
    {
        Release();
        PlaceHandle();
    }

    protected internal override void OnLateFrame()
    {
        if (!Screen.IsHeadless)
        {
            PlaceHandle();
        }
    }

    private void Release()
    {
        _pointerId = NoPointer;
        _pointerInput = Vector2.Zero;
    }

    private void Follow(Vector2 screenPosition)
    {
        var ring = RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ring, screenPosition, out var local))
        {
            return;
        }
        var rect = ring.Rect;
        float radius = Radius(rect);
        _pointerInput = radius > 0f ? Shape((local - rect.Center) / radius, DeadZone) : Vector2.Zero;
    }

    private Vector2 KeyboardOrPad()
    {
        var input = InputState.Current;
        var events = EventSystem.Current;
        if (!events.IsInFront(GameObject))
        {
            return Vector2.Zero; // keys and the pad steer only while nothing is open over the stick
        }
        if (KeyboardEnabled && !events.IsEditingText)
        {
            var (main, other) = (Keys, AlternateKeys);
            var keys = new Vector2(
                Held(input, main.Right, other.Right) - Held(input, main.Left, other.Left),
                Held(input, main.Up, other.Up) - Held(input, main.Down, other.Down));
            if (keys != Vector2.Zero)
            {
                return Shape(keys, 0f);
            }
        }
        if (GamepadEnabled && input.GamepadConnected)
        {
            var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY));
            return Shape(stick, GamepadDeadZone);
        }
        return Vector2.Zero;
    }

    private static float Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    /// <summary>Clamps into the unit circle and zeroes what lies inside the dead zone.</summary>
    private static Vector2 Shape(Vector2 value, float deadZone)
    {
        float length = value.Length();
        if (length <= deadZone || length == 0f)
        {
            return Vector2.Zero;
        }
        return length > 1f ? value / length : value;
    }

    private static float Radius(Maths.Rect rect) => 0.5f * MathF.Min(rect.Width, rect.Height);

    private void PlaceHandle()
    {
        if (Handle is null)
        {
            return;
        }
        var wanted = Direction * Radius(RectTransform.Rect) * HandleRange;
        if (Handle.AnchoredPosition != wanted)
        {
            Handle.AnchoredPosition = wanted;
        }
    }
}
