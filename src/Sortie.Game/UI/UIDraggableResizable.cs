using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Events;

namespace Sortie.Game.UI;

/// <summary>
/// Makes a control of the layout editor movable with a finger, keeping the point it was gripped at under
/// the finger, and resizable with a two-finger pinch that starts on it (on the desktop the mouse wheel
/// over it plays such a pinch). A resized control becomes square, between <see cref="minSize"/> and
/// <see cref="maxSize"/>. It never leaves the screen, nor goes under <see cref="keepClearOf"/>, where it could
/// no longer be grabbed.
/// </summary>
public sealed class UIDraggableResizable : Behaviour, IPointerDownHandler, IDragHandler
{
    private const float PINCH_FACTOR = 0.1f;

    internal RectTransform rectTransform = null!;
    internal Vector2 offset;
    internal float minSize = 150f;
    internal float maxSize = 250f;
    internal RectTransform? keepClearOf;
    private readonly List<RaycastResult> m_hits = new();

    protected override void OnCreate() => rectTransform = Require(GetComponent<RectTransform>(), nameof(rectTransform));

    public void OnPointerDown(PointerEventData eventData)
    {
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.Position, out var local))
        {
            offset = local;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (rectTransform.Parent is { } parent
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, eventData.Position, out var point))
        {
            Transform.LocalPosition = new Vector3(point.X - offset.X, point.Y - offset.Y, 0f);
            KeepReachable();
        }
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount != 2)
        {
            return;
        }
        var first = Input.GetTouch(0);
        var second = Input.GetTouch(1);
        if (!IsTouchOnThis(first))
        {
            return;
        }
        float previous = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        float current = Vector2.Distance(first.Position, second.Position);
        Resize((current - previous) * PINCH_FACTOR);
    }

    private void Resize(float delta)
    {
        float size = Math.Clamp(rectTransform.SizeDelta.X + delta, minSize, maxSize);
        rectTransform.SizeDelta = new Vector2(size, size);
        KeepReachable();
    }

    private void KeepReachable()
    {
        ControlBounds.KeepInside(rectTransform);
        if (keepClearOf is not null)
        {
            ControlBounds.KeepClearOf(rectTransform, keepClearOf);
        }
    }

    /// <summary>Whether this control itself, not one of its children, is under the touch.</summary>
    private bool IsTouchOnThis(Touch touch)
    {
        EventSystem.Current.RaycastAll(touch.Position, m_hits);
        foreach (var hit in m_hits)
        {
            if (hit.GameObject == GameObject)
            {
                return true;
            }
        }
        return false;
    }
}
