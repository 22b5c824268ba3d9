/*
 * Holds a number on a range, shows it by moving the anchors of a fill and a handle, and lets a
 * pointer set it. Changes of the value or the range go through Set, which limits and rounds the
 * number, updates the anchors and then notifies. Presses and drags go through FollowPointer, which
 * turns the screen position into a fraction of the track and assigns NormalizedValue, and so ends
 * in Set as well.
 */
using System.Numerics;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when asked) shown as a
/// fill and a handle, which the player sets by pressing or dragging along the slider. The fill's anchors
/// span the filled part of its parent; the handle is anchored at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    /// <summary>Runs with the new value whenever the value really changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base call has recorded the press by now, so the drags that follow find IsPressed
        // true.
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A press made while the slider was disabled was refused and leaves IsPressed false, so
        // its drag moves nothing.
        if (IsInteractable() && IsPressed)
        {
            FollowPointer(eventData.Position);
        }
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when the minimum exceeds the maximum, which happens in passing when
        // bounds are set one by one: a minimum of 5 with the maximum still 1 gives 5, and a
        // maximum of 10 then keeps it.
        float clamped = _max >= _min ? Math.Clamp(value, _min, _max) : _min;
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        if (clamped == _value)
        {
            // The fraction can move while the value stays: 5 is 0.5 of the range 0 to 10 but 0.25
            // of 0 to 20.
            UpdateVisuals();
            return;
        }
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void FollowPointer(Vector2 screenPosition)
    {
        // Anchors are fractions of the parent, so the pointer is measured against that same parent
        // to bring the handle under it.
        var area = _handleRect?.Parent ?? _fillRect?.Parent ?? GameObject.GetComponent<RectTransform>();
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPosition, out var local))
        {
            return;
        }
        var rect = area.Rect;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // The pivot is the origin of local space, so the edge is subtracted: with the left edge at
        // -100 and a width of 200, x = 50 gives 0.75, or 0.25 from right to left.
        float along = horizontal
            ? (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f);
        NormalizedValue = Reversed ? 1f - along : along;
    }

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // At a fraction of 0.25 a reversed fill spans 0.75 to 1 with the handle at 0.75; otherwise
        // it spans 0 to 0.25.
        float from = Reversed ? 1f - n : 0f;
        float to = Reversed ? 1f : n;
        float at = Reversed ? 1f - n : n;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
            _fillRect.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            _handleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
