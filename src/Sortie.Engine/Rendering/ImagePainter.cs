/*
 * Keeps one blended colour per sample and lets later shapes cover earlier ones. The shape methods
 * reduce their shape to a bounding rectangle and an inside test; ForEachSample runs that test on
 * the sample centres within the bounds and the current clip, and Blend composites the colour onto
 * each hit at once, so the order of calls is the order of painting. A clip limits only what is
 * painted while it is on the stack. ToImage reads the samples without changing them, so painting
 * can go on afterwards.
 */
using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Rendering;

/// <summary>
/// Paints flat shapes into a picture in software, for images the game makes of its own art (its window and package
/// icons). Every pixel is a grid of samples, each wholly inside a shape or outside it, averaged by <see cref="ToImage"/>:
/// edges come out smooth and two shapes that share an edge leave no seam between them. Text is not drawn.
/// </summary>
public sealed class ImagePainter : IPainter2D
{
    private readonly int _width;
    private readonly int _height;
    private readonly int _grid;
    /// <summary>
    /// Row by row from the top, _width * _grid samples to a row; ForEachSample and ToImage must
    /// index it the same way.
    /// </summary>
    private readonly Vector4[] _samples; // premultiplied colour
    private readonly Stack<Rect> _clips = new();
    private readonly ApproximateTextMeasurer _measurer = new();

    /// <param name="grid">samples per pixel along each side</param>
    public ImagePainter(int width, int height, int grid = 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(grid);
        _width = width;
        _height = height;
        _grid = grid;
        _samples = new Vector4[width * grid * height * grid];
    }

    public Vector2 ScreenSize => new(_width, _height);

    public Vector2 MeasureText(string text, float fontSize) => _measurer.MeasureText(text, fontSize);

    public void FillRect(Rect rect, Color color) => Fill(rect, color, p => true);

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color)
    {
        // Half the shorter side is the roundest corner that fits. Math.Clamp throws when its upper
        // bound is below zero, so neither side may be negative.
        float radius = Math.Clamp(cornerRadius, 0f, 0.5f * MathF.Min(rect.Width, rect.Height));
        Fill(rect, color, p => InsideRounded(rect, radius, p));
    }

    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color)
    {
        if (thickness <= 0f)
        {
            return;
        }
        float radius = Math.Clamp(cornerRadius, 0f, 0.5f * MathF.Min(rect.Width, rect.Height));
        var inner = new Rect(rect.X + thickness, rect.Y + thickness, rect.Width - 2f * thickness, rect.Height - 2f * thickness);
        // Shrinking the radius by the thickness keeps the band equally wide round the corners:
        // radius 6 and thickness 2 leave a hole of radius 4.
        float innerRadius = Math.Max(0f, radius - thickness);
        // A stroke at least half as thick as the shorter side leaves no hole and fills the whole
        // shape.
        Fill(rect, color, p => InsideRounded(rect, radius, p)
                               && (inner.Width <= 0f || inner.Height <= 0f || !InsideRounded(inner, innerRadius, p)));
    }

    public void FillGradient(Rect rect, Color top, Color bottom)
    {
        // The height divides below, so an empty rectangle must leave here.
        if (rect.Height <= 0f)
        {
            return;
        }
        ForEachSample(rect, (index, p) => Blend(index, Color.Lerp(top, bottom, (p.Y - rect.Y) / rect.Height)), p => true);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
        => Fill(Square(center, radius), color, p => Vector2.DistanceSquared(p, center) <= radius * radius);

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        // The end must exceed the start: a sector across +x is 350 to 370, as 350 to 10 gives a
        // negative sweep and paints nothing.
        float sweep = endDegrees - startDegrees;
        if (sweep <= 0f || outerRadius <= 0f)
        {
            return;
        }
        Fill(Square(center, outerRadius), color, p =>
        {
            float distance = Vector2.Distance(p, center);
            if (distance > outerRadius || distance < innerRadius)
            {
                return false;
            }
            if (sweep >= 360f)
            {
                return true;
            }
            // degrees clockwise on screen from +x, as y runs down
            float angle = MathF.Atan2(p.Y - center.Y, p.X - center.X) * Angles.Rad2Deg;
            // Measuring from the start handles sectors that cross +x: with 350 to 370, a sample at
            // 5 degrees gives -345, wrapped to 15, within the sweep of 20.
            return Angles.Wrap360(angle - startDegrees) <= sweep;
        });
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float area = Cross(a, b, c);
        if (area == 0f)
        {
            return;
        }
        var bounds = Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        // Multiplying by the sign of the area makes the three edge tests work for corners given in
        // either winding.
        float sign = MathF.Sign(area);
        Fill(bounds, color, p => sign * Cross(a, b, p) >= 0f && sign * Cross(b, c, p) >= 0f && sign * Cross(c, a, p) >= 0f);
    }

    /// <summary>A bar of the given thickness from one point to the other, square at both ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0f || thickness <= 0f)
        {
            return;
        }
        var direction = along / length;
        float half = 0.5f * thickness;
        // Half the thickness on every side is enough room for the bar at any slope.
        var bounds = Rect.FromMinMax(Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half));
        Fill(bounds, color, p =>
        {
            var offset = p - from;
            float t = Vector2.Dot(offset, direction);
            // The direction has length 1, so this cross product is the distance from the line's
            // axis.
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            return t >= 0f && t <= length && across <= half;
        });
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
        => throw new NotSupportedException("text is not painted into images");

    /// <summary>
    /// Each entry is already cut by those beneath it, so only the top one is consulted and a nested
    /// clip can only narrow the area.
    /// </summary>
    public void PushClip(Rect rect) => _clips.Push(_clips.Count == 0 ? rect : Intersect(_clips.Peek(), rect));

    /// <summary>
    /// Throws on an empty stack, so every call needs an earlier PushClip.
    /// </summary>
    public void PopClip() => _clips.Pop();

    /// <summary>The picture so far, each pixel the average of its samples.</summary>
    public RgbaImage ToImage()
    {
        var image = new RgbaImage(_width, _height);
        int rowSamples = _width * _grid;
        float count = _grid * _grid;
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < _grid; sy++)
                {
                    int row = (y * _grid + sy) * rowSamples + x * _grid;
                    for (int sx = 0; sx < _grid; sx++)
                    {
                        sum += _samples[row + sx];
                    }
                }
                var mean = sum / count;
                int i = (y * _width + x) * 4;
                // Dividing by alpha undoes the premultiplication: 4 opaque red samples of 16
                // average to red 0.25 and alpha 0.25, stored as 255 and 64. Without coverage there
                // is nothing to divide by.
                if (mean.W > 0f)
                {
                    image.Pixels[i] = ToByte(mean.X / mean.W);
                    image.Pixels[i + 1] = ToByte(mean.Y / mean.W);
                    image.Pixels[i + 2] = ToByte(mean.Z / mean.W);
                    image.Pixels[i + 3] = ToByte(mean.W);
                }
            }
        }
        return image;
    }

    private void Fill(Rect bounds, Color color, Func<Vector2, bool> inside) => ForEachSample(bounds, (index, _) => Blend(index, color), inside);

    /// <summary>Visits every sample inside the bounds, the clip and the picture for which <paramref name="inside"/> holds.</summary>
    private void ForEachSample(Rect bounds, Action<int, Vector2> paint, Func<Vector2, bool> inside)
    {
        var area = Intersect(bounds, _clips.Count == 0 ? new Rect(0f, 0f, _width, _height) : _clips.Peek());
        int columns = _width * _grid;
        int rows = _height * _grid;
        // Floor and ceiling give a range that may be a sample too wide; Contains then decides by
        // the centre. With grid 4, X = 0.4 starts at column 1, whose centre 0.375 is rejected.
        // Clamping keeps indices within the array even when a clip reaches outside the picture.
        int x0 = Math.Clamp((int)MathF.Floor(area.X * _grid), 0, columns);
        int x1 = Math.Clamp((int)MathF.Ceiling(area.XMax * _grid), 0, columns);
        int y0 = Math.Clamp((int)MathF.Floor(area.Y * _grid), 0, rows);
        int y1 = Math.Clamp((int)MathF.Ceiling(area.YMax * _grid), 0, rows);
        for (int sy = y0; sy < y1; sy++)
        {
            float y = (sy + 0.5f) / _grid;
            for (int sx = x0; sx < x1; sx++)
            {
                var p = new Vector2((sx + 0.5f) / _grid, y);
                if (area.Contains(p) && inside(p))
                {
                    paint(sy * columns + sx, p);
                }
            }
        }
    }

    private void Blend(int index, Color color)
    {
        float alpha = Math.Clamp(color.A, 0f, 1f);
        var source = new Vector4(color.R * alpha, color.G * alpha, color.B * alpha, alpha);
        // Source-over blending: half-transparent white on opaque black gives 0.5 grey with alpha
        // 1.
        _samples[index] = source + _samples[index] * (1f - alpha);
    }

    private static bool InsideRounded(Rect rect, float radius, Vector2 p)
    {
        var center = rect.Center;
        // How far the point lies beyond the core left after taking the radius off each side; only
        // in a corner are both above zero. In a 10 by 10 square with radius 2, an offset of (4, 4)
        // gives (1, 1), inside.
        float dx = MathF.Max(MathF.Abs(p.X - center.X) - (0.5f * rect.Width - radius), 0f);
        float dy = MathF.Max(MathF.Abs(p.Y - center.Y) - (0.5f * rect.Height - radius), 0f);
        return MathF.Abs(p.X - center.X) <= 0.5f * rect.Width && MathF.Abs(p.Y - center.Y) <= 0.5f * rect.Height
               && dx * dx + dy * dy <= radius * radius;
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; the sign tells which side of the line a to b
    /// the point is on.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Rect Square(Vector2 center, float half) => new(center.X - half, center.Y - half, 2f * half, 2f * half);

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Position, b.Position);
        // Raising the maximum to the minimum makes rectangles that don't meet give an empty one
        // instead of a negative size: spans 0 to 2 and 5 to 7 give 5 to 5.
        var max = Vector2.Max(min, Vector2.Min(new Vector2(a.XMax, a.YMax), new Vector2(b.XMax, b.YMax)));
        return Rect.FromMinMax(min, max);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
