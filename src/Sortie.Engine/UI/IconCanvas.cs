using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

/// <summary>
/// The square an icon is drawn in: the largest that fits the rectangle, with coordinates from -1 to 1 and
/// y up, and the shapes to draw it from (circles, rings, boxes, lines, convex polygons). Details take a
/// darker <see cref="Shade"/> or a paler <see cref="Light"/> of the icon's colour.
/// </summary>
public readonly ref struct IconCanvas
{
    private readonly UIPainter _painter;
    private readonly Vector2 _center;
    private readonly float _half;

    public IconCanvas(UIPainter painter, Rect rect, Color color)
    {
        _painter = painter;
        _center = rect.Center;
        _half = 0.5f * MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height));
        Color = color;
        Shade = new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, color.A);
        Light = Color.Lerp(color, Color.White.WithAlpha(color.A), 0.45f);
    }

    public Color Color { get; }

    public Color Shade { get; }

    public Color Light { get; }

    public void Circle(float u, float v, float radius, Color color) => _painter.FillCircle(P(u, v), radius * _half, color);

    /// <summary>Part of a ring between two angles, in degrees counter-clockwise from +x.</summary>
    public void Ring(float u, float v, float inner, float outer, float from, float to, Color color)
        => _painter.FillRing(P(u, v), inner * _half, outer * _half, from, to, color);

    public void Box(float u0, float v0, float u1, float v1, Color color)
        => _painter.FillRect(Rect.FromMinMax(P(u0, v0), P(u1, v1)), color);

    public void RoundedBox(float u0, float v0, float u1, float v1, float radius, Color color)
        => _painter.FillRoundedRect(Rect.FromMinMax(P(u0, v0), P(u1, v1)), radius * _half, color);

    public void Line(float u0, float v0, float u1, float v1, float thickness, Color color)
        => _painter.DrawLine(P(u0, v0), P(u1, v1), thickness * _half, color);

    /// <summary>A polygon from pairs of coordinates, filled as a fan from its first point (convex, or a star round its centre).</summary>
    public void Polygon(Color color, params ReadOnlySpan<float> uv)
    {
        Span<Vector2> points = stackalloc Vector2[uv.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = P(uv[2 * i], uv[2 * i + 1]);
        }
        _painter.FillPolygon(points, color);
    }

    private Vector2 P(float u, float v) => _center + new Vector2(u, v) * _half;
}
