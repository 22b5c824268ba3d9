using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI.Painting;

/// <summary>
/// Paints one element in its own local space (canvas units, y up, pivot at the origin) through the
/// screen painter: points go through the element's transform to top-left pixels, colours are faded by
/// the alpha of the canvas groups above it. Angles are degrees counter-clockwise from +x, as in the
/// element's own space. Rotated elements paint rectangles as triangles; text stays upright.
/// </summary>
public sealed class UIPainter
{
    private const int CornerSegments = 4;

    private IPainter2D? _target;
    private Matrix3x2 _toPixels = Matrix3x2.Identity;
    private float _pixelScale = 1f;
    private bool _axisAligned = true;
    private bool _mirrored;

    /// <summary>Opacity of the element, from the canvas groups above it.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Screen pixels per canvas unit at this element.</summary>
    public float PixelScale => _pixelScale;

    public IPainter2D Target => _target ?? throw new InvalidOperationException("the UI painter is used outside a canvas paint");

    internal void Begin(IPainter2D target) => _target = target;

    internal void End() => _target = null;

    /// <summary>Sets the element being painted: its local-to-pixel transform and its alpha.</summary>
    internal void SetElement(Matrix3x2 localToPixels, float alpha)
    {
        _toPixels = localToPixels;
        Alpha = alpha;
        float det = localToPixels.M11 * localToPixels.M22 - localToPixels.M12 * localToPixels.M21;
        _pixelScale = MathF.Sqrt(MathF.Abs(det));
        float diagonal = MathF.Abs(localToPixels.M11) + MathF.Abs(localToPixels.M22);
        _axisAligned = MathF.Abs(localToPixels.M12) + MathF.Abs(localToPixels.M21) <= 1e-5f * diagonal;
        // pixels run y down, so an unmirrored element has a negative determinant here
        _mirrored = det > 0f;
    }

    public Vector2 ToPixels(Vector2 local) => Vector2.Transform(local, _toPixels);

    public Color Fade(Color color) => color with { A = color.A * Alpha };

    public void FillRect(Rect rect, Color color)
    {
        if (_axisAligned)
        {
            Target.FillRect(PixelRect(rect), Fade(color));
            return;
        }
        var a = ToPixels(rect.Position);
        var b = ToPixels(new Vector2(rect.XMax, rect.Y));
        var c = ToPixels(new Vector2(rect.XMax, rect.YMax));
        var d = ToPixels(new Vector2(rect.X, rect.YMax));
        var faded = Fade(color);
        Target.FillTriangle(a, b, c, faded);
        Target.FillTriangle(a, c, d, faded);
    }

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color)
    {
        float radius = ClampRadius(rect, cornerRadius);
        if (radius <= 0f)
        {
            FillRect(rect, color);
            return;
        }
        if (_axisAligned)
        {
            Target.FillRoundedRect(PixelRect(rect), radius * _pixelScale, Fade(color));
            return;
        }
        var faded = Fade(color);
        var center = ToPixels(rect.Center);
        var first = ToPixels(RoundedOutlinePoint(rect, radius, 0));
        var previous = first;
        for (int i = 1; i < 4 * (CornerSegments + 1); i++)
        {
            var next = ToPixels(RoundedOutlinePoint(rect, radius, i));
            Target.FillTriangle(center, previous, next, faded);
            previous = next;
        }
        Target.FillTriangle(center, previous, first, faded);
    }

    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color)
    {
        float radius = ClampRadius(rect, cornerRadius);
        if (_axisAligned)
        {
            Target.StrokeRoundedRect(PixelRect(rect), radius * _pixelScale, thickness * _pixelScale, Fade(color));
            return;
        }
        var faded = Fade(color);
        var first = ToPixels(RoundedOutlinePoint(rect, radius, 0));
        var previous = first;
        for (int i = 1; i < 4 * (CornerSegments + 1); i++)
        {
            var next = ToPixels(RoundedOutlinePoint(rect, radius, i));
            Target.DrawLine(previous, next, thickness * _pixelScale, faded);
            previous = next;
        }
        Target.DrawLine(previous, first, thickness * _pixelScale, faded);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
        => Target.FillCircle(ToPixels(center), radius * _pixelScale, Fade(color));

    /// <summary>A ring sector from <paramref name="startDegrees"/> counter-clockwise to <paramref name="endDegrees"/>.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        float sweep = endDegrees - startDegrees;
        if (sweep <= 0f)
        {
            return;
        }
        float start = PixelAngle(startDegrees);
        // counter-clockwise in the element is decreasing angle on the y-down screen, unless mirrored
        float end = _mirrored ? start + sweep : start - sweep;
        float low = MathF.Min(start, end);
        float high = MathF.Max(start, end);
        float shift = Angles.Wrap360(low) - low;
        Target.FillRing(ToPixels(center), innerRadius * _pixelScale, outerRadius * _pixelScale, low + shift, high + shift,
            Fade(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        => Target.FillTriangle(ToPixels(a), ToPixels(b), ToPixels(c), Fade(color));

    /// <summary>A convex polygon, as a fan from its first point.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        var faded = Fade(color);
        var first = ToPixels(points[0]);
        var previous = ToPixels(points[1]);
        for (int i = 2; i < points.Length; i++)
        {
            var next = ToPixels(points[i]);
            Target.FillTriangle(first, previous, next, faded);
            previous = next;
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        => Target.DrawLine(ToPixels(from), ToPixels(to), thickness * _pixelScale, Fade(color));

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/> (local, y up).</summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
        => Target.DrawText(text, ToPixels(topLeft), fontSize * _pixelScale, Fade(color));

    public void PushClip(Rect rect) => Target.PushClip(PixelRect(rect));

    public void PopClip() => Target.PopClip();

    /// <summary>The pixel rectangle covering a local rectangle (its bounds when the element is rotated).</summary>
    public Rect PixelRect(Rect rect)
    {
        var a = ToPixels(rect.Position);
        var b = ToPixels(new Vector2(rect.XMax, rect.YMax));
        if (_axisAligned)
        {
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        var c = ToPixels(new Vector2(rect.XMax, rect.Y));
        var d = ToPixels(new Vector2(rect.X, rect.YMax));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private float PixelAngle(float localDegrees)
    {
        float radians = localDegrees * Angles.Deg2Rad;
        var direction = Vector2.TransformNormal(new Vector2(MathF.Cos(radians), MathF.Sin(radians)), _toPixels);
        return MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg;
    }

    private static float ClampRadius(Rect rect, float radius)
        => Math.Clamp(radius, 0f, 0.5f * MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height)));

    /// <summary>Point <paramref name="index"/> of the rounded outline, counter-clockwise from the bottom-right corner.</summary>
    private static Vector2 RoundedOutlinePoint(Rect rect, float radius, int index)
    {
        int corner = index / (CornerSegments + 1);
        int step = index % (CornerSegments + 1);
        var center = corner switch
        {
            0 => new Vector2(rect.XMax - radius, rect.Y + radius),
            1 => new Vector2(rect.XMax - radius, rect.YMax - radius),
            2 => new Vector2(rect.X + radius, rect.YMax - radius),
            _ => new Vector2(rect.X + radius, rect.Y + radius),
        };
        float angle = (corner * 90f - 90f + step * 90f / CornerSegments) * Angles.Deg2Rad;
        return center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
