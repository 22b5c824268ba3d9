/*
 * Draws a flat shape or an icon inside a UI element, whole or cut to a fraction, and decides
 * whether a pointer hits it. OnPaint picks the route: whole images go to PaintShape, straight
 * fills paint or clip to a part of the rectangle, and radial fills go to PaintRadial. Each clip
 * pushed on the painter is popped in the same method.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones, any for radial.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>
/// A tinted shape (rectangle, rounded rectangle, circle) or a <see cref="Sprite"/> icon, drawn whole or
/// filled to <see cref="FillAmount"/>: horizontally, vertically, or radially round its centre from an
/// origin, clockwise or not. Radial fills of anything but a circle sweep the rectangle.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas units, for rounded rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>An icon drawn in place of the shape.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>An outline painted over a rectangle or rounded rectangle when its width is positive.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Values outside 0 to 1 move to the nearer end, so 1.3 is stored as 1.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    protected override void OnPaint(UIPainter painter, Rect rect, Color color)
    {
        // A full fill takes the simple path and so keeps its outline, which a partly filled plain
        // rectangle does not get.
        if (Type == ImageType.Simple || _fillAmount >= 1f)
        {
            PaintShape(painter, rect, color);
            return;
        }
        if (_fillAmount <= 0f)
        {
            return;
        }
        if (FillMethod == FillMethod.Radial360)
        {
            PaintRadial(painter, rect, color);
            return;
        }
        var part = FillMethod == FillMethod.Horizontal ? HorizontalPart(rect) : VerticalPart(rect);
        if (Shape == ImageShape.Rectangle && Sprite is null)
        {
            painter.FillRect(part, color);
            return;
        }
        // Clipping the full-size shape, rather than painting it into the smaller part, keeps
        // corners, circles and icons undistorted.
        painter.PushClip(part);
        PaintShape(painter, rect, color);
        painter.PopClip();
    }

    protected internal override bool HitTest(Vector2 localPoint, Rect rect)
    {
        // A sprite replaces the circle, so the whole rectangle then counts. The fill amount plays
        // no part: the unfilled portion is hit too.
        if (Shape != ImageShape.Circle || Sprite is not null)
        {
            return rect.Contains(localPoint);
        }
        float radius = 0.5f * MathF.Min(rect.Width, rect.Height);
        return Vector2.DistanceSquared(localPoint, rect.Center) <= radius * radius;
    }

    private void PaintShape(UIPainter painter, Rect rect, Color color)
    {
        if (Sprite is not null)
        {
            Sprite.Paint(painter, rect, color);
            return;
        }
        switch (Shape)
        {
            case ImageShape.Circle:
                painter.FillCircle(rect.Center, 0.5f * MathF.Min(rect.Width, rect.Height), color);
                // Returns rather than breaks, so circles skip the outline below.
                return;
            case ImageShape.RoundedRectangle:
                painter.FillRoundedRect(rect, CornerRadius, color);
                break;
            default:
                painter.FillRect(rect, color);
                break;
        }
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            float radius = Shape == ImageShape.RoundedRectangle ? CornerRadius : 0f;
            // Only the alpha of the painted colour carries over, so the outline fades with the
            // image but keeps its own hue.
            painter.StrokeRoundedRect(rect, radius, OutlineWidth, OutlineColor * new Color(1f, 1f, 1f, color.A));
        }
    }

    /// <summary>
    /// Any origin but Right counts as Left. From x 100 to 300 at 0.25, the part is 50 wide and
    /// starts at 100, or at 250 from the right.
    /// </summary>
    private Rect HorizontalPart(Rect rect)
    {
        float width = rect.Width * _fillAmount;
        float x = FillOrigin == FillOrigin.Right ? rect.XMax - width : rect.X;
        return new Rect(x, rect.Y, width, rect.Height);
    }

    /// <summary>
    /// Any origin but Top counts as Bottom, the default Left included.
    /// </summary>
    private Rect VerticalPart(Rect rect)
    {
        float height = rect.Height * _fillAmount;
        float y = FillOrigin == FillOrigin.Top ? rect.YMax - height : rect.Y;
        return new Rect(rect.X, y, rect.Width, height);
    }

    private void PaintRadial(UIPainter painter, Rect rect, Color color)
    {
        float origin = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * _fillAmount;
        // Angles grow counter-clockwise, so a clockwise fill ends at the origin instead of
        // starting there. From Top at 0.25 it spans 0 to 90 degrees, the upper right quarter.
        float start = FillClockwise ? origin - sweep : origin;
        if (Shape == ImageShape.Circle && Sprite is null)
        {
            painter.FillRing(rect.Center, 0f, 0.5f * MathF.Min(rect.Width, rect.Height), start, start + sweep, color);
            return;
        }
        // Half the diagonal reaches the corners (50 for a 60 by 80 rectangle); the clip trims what
        // passes the sides.
        float reach = 0.5f * new Vector2(rect.Width, rect.Height).Length();
        painter.PushClip(rect);
        painter.FillRing(rect.Center, 0f, reach, start, start + sweep, color);
        painter.PopClip();
    }
}
