using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.UI;

/// <summary>
/// A widget the player presses: it tints its <see cref="TargetGraphic"/> for its state (normal, hovered,
/// pressed, disabled) and takes input only while <see cref="Interactable"/> and every canvas group above
/// it allow it. A press lasts from a pointer's down to that pointer's release wherever it is; a widget
/// that is disabled or deactivated while pressed is released at once.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized]
    private readonly List<int> _pressedBy = new();
    [NonSerialized]
    private bool _hovered;
    [NonSerialized]
    private RectTransform? _rectTransform;
    private bool _interactable = true;
    private bool _groupAllows = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform
        => _rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    public bool IsPressed => _pressedBy.Count > 0;

    public bool IsHovered => _hovered;

    /// <summary>Whether the canvas groups above allow interaction, as of the canvas's last pass.</summary>
    internal bool GroupAllowsInteraction
    {
        get => _groupAllows;
        set
        {
            if (_groupAllows != value)
            {
                _groupAllows = value;
                RefreshTint();
            }
        }
    }

    public bool IsInteractable() => _interactable && _groupAllows;

    public virtual void OnPointerDown(PointerEventData eventData) => Press(eventData.PointerId);

    public virtual void OnPointerUp(PointerEventData eventData) => Release(eventData.PointerId);

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        RefreshTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        RefreshTint();
    }

    /// <summary>The event system made this the selected widget (a press landed on it).</summary>
    protected internal virtual void OnSelect()
    {
    }

    /// <summary>Another widget, or nothing, was pressed after this one.</summary>
    protected internal virtual void OnDeselect()
    {
    }

    /// <summary>A pointer (or a bound key) pressed the widget.</summary>
    protected virtual void OnPressed(int pointerId)
    {
    }

    /// <summary>The pointer that pressed the widget let go (or the widget went away while pressed).</summary>
    protected virtual void OnReleased(int pointerId)
    {
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        while (_pressedBy.Count > 0)
        {
            Release(_pressedBy[^1]);
        }
        _hovered = false;
        RefreshTint();
        if (EventSystem.Current.Selected == this)
        {
            EventSystem.Current.SetSelected(null);
        }
    }

    internal void Press(int pointerId)
    {
        if (!IsInteractable() || _pressedBy.Contains(pointerId))
        {
            return;
        }
        _pressedBy.Add(pointerId);
        RefreshTint();
        OnPressed(pointerId);
    }

    /// <summary>Ends a press; false when that pointer was not pressing the widget.</summary>
    internal bool Release(int pointerId)
    {
        if (!_pressedBy.Remove(pointerId))
        {
            return false;
        }
        RefreshTint();
        OnReleased(pointerId);
        return true;
    }

    protected void RefreshTint()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.StateTint = !IsInteractable() ? DisabledColor
            : IsPressed ? PressedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }
}
