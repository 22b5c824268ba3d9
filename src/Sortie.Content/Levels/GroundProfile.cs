using System.Numerics;

namespace Sortie.Content.Levels;

/// <summary>
/// The height of the ground along the level: points (x, height) joined by straight lines, x strictly
/// increasing; below 0 lies under the sea. Past either end the ground stays at the end's height.
/// </summary>
public sealed class GroundProfile
{
    private readonly Vector2[] _points;

    public GroundProfile(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException($"a ground profile needs at least 2 points, got {points.Count}", nameof(points));
        }
        _points = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0 && !(points[i].X > points[i - 1].X))
            {
                throw new ArgumentException($"ground profile point {i} (x {points[i].X}) does not lie right of the one before", nameof(points));
            }
            _points[i] = points[i];
        }
    }

    /// <summary>Level ground at <paramref name="height"/> from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public static GroundProfile Flat(float fromX, float toX, float height)
        => new(new[] { new Vector2(fromX, height), new Vector2(toX, height) });

    public ReadOnlySpan<Vector2> Points => _points;

    public float FirstX => _points[0].X;

    public float LastX => _points[^1].X;

    public float HeightAt(float x)
    {
        int i = SegmentAt(x);
        var a = _points[i];
        var b = _points[i + 1];
        float t = Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);
        return a.Y + (b.Y - a.Y) * t;
    }

    /// <summary>Rise over run of the ground at <paramref name="x"/>; 0 past the ends.</summary>
    public float SlopeAt(float x)
    {
        if (x <= FirstX || x >= LastX)
        {
            return 0f;
        }
        int i = SegmentAt(x);
        var a = _points[i];
        var b = _points[i + 1];
        return (b.Y - a.Y) / (b.X - a.X);
    }

    /// <summary>The lowest ground between two x (either order).</summary>
    public float LowestBetween(float x0, float x1) => -Extreme(x0, x1, -1f).Height;

    /// <summary>The highest ground between two x (either order), and where it is.</summary>
    public (float X, float Height) HighestBetween(float x0, float x1) => Extreme(x0, x1, 1f);

    // the highest of sign × height between the two x, at one of the ends or at a point between them
    private (float X, float Height) Extreme(float x0, float x1, float sign)
    {
        if (x1 < x0)
        {
            (x0, x1) = (x1, x0);
        }
        var best = (X: x0, Height: sign * HeightAt(x0));
        if (sign * HeightAt(x1) > best.Height)
        {
            best = (x1, sign * HeightAt(x1));
        }
        foreach (var point in _points)
        {
            if (point.X > x0 && point.X < x1 && sign * point.Y > best.Height)
            {
                best = (point.X, sign * point.Y);
            }
        }
        return best;
    }

    // index of the segment whose span holds x, the first or last one past the ends
    private int SegmentAt(float x)
    {
        int low = 0;
        int high = _points.Length - 2;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (_points[mid].X <= x)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }
}
