/*
 * Answers whether two placed shapes intersect, without working out contacts. Test puts the lower
 * kind first, then uses closest points for two rounded shapes, a staged segment test for rounded
 * against box, and separating axes for two boxes. TestSwept turns a shape's travel into a capsule
 * and sends it through Test.
 */
using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

/// <summary>Yes-or-no intersection tests between two placed shapes (touching counts).</summary>
internal static class Overlaps
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind > b.Kind)
        {
            return Test(b, a);
        }
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxesOverlap(a, b);
            case (_, ShapeKind.Box):
                return RoundedTouchesBox(a, b);
            default:
                Geometry.ClosestBetweenSegments(a.P0, a.P1, b.P0, b.P1, out var c1, out var c2);
                float reach = a.Radius + b.Radius;
                return Vector3.DistanceSquared(c1, c2) <= reach * reach;
        }
    }

    /// <summary>Whether a shape that moved by <paramref name="motion"/> this step touched <paramref name="other"/> on the way.</summary>
    public static bool TestSwept(in WorldShape shape, Vector3 motion, in WorldShape other)
    {
        // The shape must already be placed where the motion ended, since the path is traced back
        // from there. Only a ball of its Thickness is swept, so turning is ignored.
        var end = shape.Center;
        var path = WorldShape.Capsule(end - motion, end, shape.Thickness);
        return Test(path, other);
    }

    private static bool RoundedTouchesBox(in WorldShape rounded, in WorldShape box)
    {
        var h = box.HalfExtents;
        float r = rounded.Radius;
        var start = box.ToBoxLocal(rounded.P0);
        if (rounded.Kind == ShapeKind.Sphere)
        {
            return (start - Vector3.Clamp(start, -h, h)).LengthSquared() <= r * r;
        }
        var end = box.ToBoxLocal(rounded.P1);
        // The grown box holds all points within r of the real one, so a miss is final. Its corners
        // reach too far, though: with half extents 1 and r 0.5, (1.4, 1.4, 1.4) is inside yet 0.69
        // away, hence the distance test at the end.
        if (!Geometry.SegmentCrossesBox(start, end, h + new Vector3(r), out _))
        {
            return false; // misses even the box grown by the radius
        }
        if (Geometry.SegmentCrossesBox(start, end, h, out _))
        {
            return true;
        }
        Geometry.ClosestSegmentBox(rounded.P0, rounded.P1, box, out var onSegment, out var onBox);
        return Vector3.DistanceSquared(onSegment, onBox) <= r * r;
    }

    /// <summary>
    /// Boxes are apart only if one of 15 axes shows a gap: three face directions of each box and
    /// nine cross products of their edges. The first gap found settles it.
    /// </summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separation(a, b, a.Axis(i), d) > 0f || Separation(a, b, b.Axis(i), d) > 0f)
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float lengthSquared = axis.LengthSquared();
                if (lengthSquared < 1e-10f)
                {
                    continue; // parallel edges: the face axes already decide
                }
                if (Separation(a, b, axis / MathF.Sqrt(lengthSquared), d) > 0f)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The gap between two boxes along a unit axis; negative when their projections overlap.</summary>
    public static float Separation(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 centerOffset)
        => MathF.Abs(Vector3.Dot(centerOffset, axis)) - ProjectedRadius(a, axis) - ProjectedRadius(b, axis);

    /// <summary>
    /// Half the length of the box's shadow on the axis: unrotated half extents (1, 2, 3) along
    /// (0.6, 0.8, 0) give 0.6 + 1.6 = 2.2.
    /// </summary>
    public static float ProjectedRadius(in WorldShape box, Vector3 axis)
        => box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
           + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
           + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
