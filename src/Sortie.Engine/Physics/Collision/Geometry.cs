using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

/// <summary>Closest-point helpers shared by the overlap, contact and ray tests.</summary>
internal static class Geometry
{
    private const float Epsilon = 1e-12f;

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return a;
        }
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points c1 on segment p1-q1 and c2 on segment p2-q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2,
        out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 ClosestOnBox(Vector3 point, in WorldShape box)
    {
        var local = Vector3.Clamp(box.ToBoxLocal(point), -box.HalfExtents, box.HalfExtents);
        return box.FromBoxLocal(local);
    }

    /// <summary>
    /// The point of segment a-b nearest to the box, and the box point nearest to it. Distance to a box is
    /// convex along a segment, so a golden-section search finds the minimum.
    /// </summary>
    public static void ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment,
        out Vector3 onBox)
    {
        var la = box.ToBoxLocal(a);
        var lb = box.ToBoxLocal(b);
        var h = box.HalfExtents;
        if (SegmentCrossesBox(la, lb, h, out float entry))
        {
            onSegment = onBox = box.FromBoxLocal(Vector3.Lerp(la, lb, entry));
            return;
        }
        const float InverseGolden = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - InverseGolden, x2 = lo + InverseGolden;
        float f1 = OutsideDistanceSquared(Vector3.Lerp(la, lb, x1), h);
        float f2 = OutsideDistanceSquared(Vector3.Lerp(la, lb, x2), h);
        for (int i = 0; i < 24; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - InverseGolden * (hi - lo);
                f1 = OutsideDistanceSquared(Vector3.Lerp(la, lb, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + InverseGolden * (hi - lo);
                f2 = OutsideDistanceSquared(Vector3.Lerp(la, lb, x2), h);
            }
        }
        float best = (lo + hi) * 0.5f;
        // the ends are candidates too: the search only brackets interior minima exactly
        float fBest = OutsideDistanceSquared(Vector3.Lerp(la, lb, best), h);
        if (OutsideDistanceSquared(la, h) <= fBest)
        {
            best = 0f;
            fBest = OutsideDistanceSquared(la, h);
        }
        if (OutsideDistanceSquared(lb, h) < fBest)
        {
            best = 1f;
        }
        var local = Vector3.Lerp(la, lb, best);
        onSegment = box.FromBoxLocal(local);
        onBox = box.FromBoxLocal(Vector3.Clamp(local, -h, h));
    }

    /// <summary>Slab test of a local segment against a box centred at the origin; entry is the first parameter inside.</summary>
    public static bool SegmentCrossesBox(Vector3 a, Vector3 b, Vector3 halfExtents, out float entry)
        => PathEntersBox(a, b - a, halfExtents, 1f, out entry, out _, out _);

    /// <summary>
    /// Slab test of the local path start + delta·t, t in [0, tMax], against a box centred at the origin:
    /// the first t inside the box, and the axis and side (-1 or 1) of the face it comes in through; the
    /// axis is -1 when the path starts inside or on the box.
    /// </summary>
    public static bool PathEntersBox(Vector3 start, Vector3 delta, Vector3 halfExtents, float tMax, out float entry,
        out int entryAxis, out float entrySide)
    {
        float tMin = 0f;
        entry = 0f;
        entryAxis = -1;
        entrySide = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float s = Aabb.Component(start, axis);
            float v = Aabb.Component(delta, axis);
            float h = Aabb.Component(halfExtents, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (s < -h || s > h)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-h - s) / v;
            float t2 = (h - s) / v;
            float side = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                side = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                entryAxis = axis;
                entrySide = side;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                entryAxis = -1;
                return false;
            }
        }
        entry = tMin;
        return true;
    }

    /// <summary>A unit vector perpendicular to the unit vector <paramref name="n"/>.</summary>
    public static Vector3 AnyPerpendicular(Vector3 n)
    {
        var other = MathF.Abs(n.X) < 0.57735f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(n, other));
    }

    private static float OutsideDistanceSquared(Vector3 local, Vector3 halfExtents)
        => (local - Vector3.Clamp(local, -halfExtents, halfExtents)).LengthSquared();
}
