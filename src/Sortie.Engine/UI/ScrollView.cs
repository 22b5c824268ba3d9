using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Events;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

/// <summary>
/// A window onto content taller than itself. Its <see cref="Content"/> (a child) is laid out across the
/// window's width, left of a slim bar, as tall as it needs: a text label as tall as its wrapped text,
/// anything else as its own height. The wheel over the window and dragging it move the content up and
/// down; dragging the bar moves the view along it. What lies outside the window is neither painted nor
/// hit. The bar shows which part is in view, and only when there is more than fits.
/// </summary>
public sealed class ScrollView : Graphic, IBeginDragHandler, IDragHandler
{
    [NonSerialized]
    private readonly List<RaycastResult> _hits = new();
    private float _position;
    private float _contentHeight;
    private float _viewHeight;
    private bool _draggingBar;
    private Vector2? _dragFrom;
    private float _dragFromPosition;
    private float? _scrollTo;

    public ScrollView()
    {
        Color = new Color(1f, 1f, 1f, 0.35f);
    }

    public RectTransform? Content { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public float BarWidth { get; set; } = 12f;

    /// <summary>Room between the content and the bar.</summary>
    public float BarGap { get; set; } = 16f;

    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.08f);

    /// <summary>How far the content is scrolled, in canvas units from its top: 0 to <see cref="MaxPosition"/>.</summary>
    public float Position
    {
        get => _position;
        set => _position = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxPosition);
    }

    public float MaxPosition => MathF.Max(0f, _contentHeight - _viewHeight);

    /// <summary>Scrolls to <paramref name="position"/> at the next layout pass, once the content's height is known (a window just made).</summary>
    public void ScrollTo(float position) => _scrollTo = position;

    public float ContentHeight => _contentHeight;

    /// <summary>Places the content for the window's rectangle; every layout pass of the canvas runs it.</summary>
    internal void Arrange(Rect rect)
    {
        var content = Content;
        if (content is null || !content.IsAlive || !content.GameObject.ActiveSelf)
        {
            _contentHeight = 0f;
            return;
        }
        float width = MathF.Max(0f, rect.Width - BarWidth - BarGap);
        var label = content.GameObject.GetComponent<TextLabel>();
        _contentHeight = label is not null ? label.HeightFor(width) : content.RectIn(rect.Size).Height;
        _viewHeight = rect.Height;
        Position = _scrollTo ?? _position;
        _scrollTo = null;
        var size = new Vector2(width, _contentHeight);
        var top = new Vector2(rect.X, rect.YMax + _position);
        var pivotPoint = top + new Vector2(content.Pivot.X * size.X, -(1f - content.Pivot.Y) * size.Y);
        content.SetDriven(Vector2.Zero, pivotPoint - rect.Position, size);
    }

    protected internal override void OnFrame()
    {
        var input = InputState.Current;
        float wheel = input.ScrollDelta;
        if (wheel == 0f || MaxPosition <= 0f || !input.MousePresent || !IsUnder(input.MousePosition))
        {
            return;
        }
        Position -= wheel * WheelStep; // a notch away from the player goes back up
    }

    protected override void OnPaint(UIPainter painter, Rect rect, Color color)
    {
        if (MaxPosition <= 0f || _contentHeight <= 0f)
        {
            return;
        }
        var track = new Rect(rect.XMax - BarWidth, rect.Y, BarWidth, rect.Height);
        painter.FillRoundedRect(track, 0.5f * BarWidth, TrackColor);
        float thumbHeight = MathF.Max(2f * BarWidth, rect.Height * _viewHeight / _contentHeight);
        float thumbTop = rect.YMax - (rect.Height - thumbHeight) * (_position / MaxPosition);
        painter.FillRoundedRect(new Rect(track.X, thumbTop - thumbHeight, BarWidth, thumbHeight), 0.5f * BarWidth, color);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragFrom = LocalPoint(eventData.PressPosition);
        _dragFromPosition = _position;
        _draggingBar = _dragFrom is { } press && press.X >= RectTransform.Rect.XMax - BarWidth - BarGap;
    }

    // measured from the press, so the way moved before the drag began counts too
    public void OnDrag(PointerEventData eventData)
    {
        if (_dragFrom is not { } press || LocalPoint(eventData.Position) is not { } now)
        {
            return;
        }
        float moved = now.Y - press.Y;
        // the content follows the pointer; the bar's thumb does, so the content goes the other way, faster
        Position = _dragFromPosition + (_draggingBar ? -moved * _contentHeight / MathF.Max(1f, _viewHeight) : moved);
    }

    private Vector2? LocalPoint(Vector2 screenPoint)
        => RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, out var local) ? local : null;

    /// <summary>Whether the front-most thing under the screen point is this window or something in it, in the front input layer.</summary>
    private bool IsUnder(Vector2 screenPoint)
    {
        var events = EventSystem.Current;
        if (events.FrontLayer is { } front && !front.Contains(GameObject))
        {
            return false;
        }
        events.RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 && _hits[0].GameObject.Transform.IsChildOf(Transform);
    }
}
