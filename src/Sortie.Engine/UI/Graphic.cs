using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

/// <summary>
/// Something a canvas paints in its element's rectangle, in hierarchy order (parents first, then children
/// in sibling order). A graphic with <see cref="RaycastTarget"/> is what pointers hit.
/// </summary>
public abstract class Graphic : Behaviour
{
    [NonSerialized]
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic (and so the handlers on it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
        => _rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The tint of the selectable that drives this graphic (pressed, disabled ...); white otherwise.</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal void PaintIn(UIPainter painter, Rect rect) => OnPaint(painter, rect, Color * StateTint);

    /// <summary>Paints into the element's local rectangle; <paramref name="color"/> is the tinted colour.</summary>
    protected abstract void OnPaint(UIPainter painter, Rect rect, Color color);

    /// <summary>Whether a point of the element's local space hits the graphic.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint, Rect rect) => rect.Contains(localPoint);
}
