/*
 * Cuts a polygon into triangles of indices into its point list. Triangulate repeatedly clips a
 * corner that IsEar accepts, until three corners remain or none can be clipped, then fans out the
 * rest. Callers use SignedArea first to put the points in counter-clockwise order, which the
 * corner tests depend on.
 */
using System.Numerics;

namespace Sortie.Engine.Rendering;

/// <summary>Splits a simple polygon (convex or not, no holes) into triangles by clipping ears.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Twice the signed area; positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        // The unit square (0,0), (1,0), (1,1), (0,1) sums to 2; reversed, to -2.
        float sum = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>Appends index triples, each counter-clockwise, covering a counter-clockwise polygon.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> polygon, List<int> triangles)
    {
        var remaining = new List<int>(polygon.Length);
        for (int i = 0; i < polygon.Length; i++)
        {
            remaining.Add(i);
        }
        // A pass removes one corner or ends the loop, so n points take at most n - 3 passes,
        // within this limit.
        int guard = polygon.Length * polygon.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (IsEar(polygon, remaining, prev, cur, next))
                {
                    triangles.Add(prev);
                    triangles.Add(cur);
                    triangles.Add(next);
                    // Removing the tip keeps the others in order; the scan then restarts because
                    // the neighbours have changed.
                    remaining.RemoveAt(i);
                    clipped = true;
                    break;
                }
            }
            if (!clipped)
            {
                break; // degenerate input: fan out what is left rather than loop forever
            }
        }
        // Three remaining corners give one triangle, so n points yield n - 2; fewer than three
        // give none.
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[i]);
            triangles.Add(remaining[i + 1]);
        }
    }

    private static bool IsEar(ReadOnlySpan<Vector2> polygon, List<int> remaining, int prev, int cur, int next)
    {
        var a = polygon[prev];
        var b = polygon[cur];
        var c = polygon[next];
        // Zero means a straight corner, which would yield a triangle without area.
        if (Cross(b - a, c - b) <= 0f)
        {
            return false; // reflex corner
        }
        foreach (int other in remaining)
        {
            if (other != prev && other != cur && other != next && Inside(polygon[other], a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Needs a, b, c counter-clockwise. Points on an edge count as inside, so a corner touching the
    /// border blocks the ear.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>
    /// Positive when v turns counter-clockwise from u.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
