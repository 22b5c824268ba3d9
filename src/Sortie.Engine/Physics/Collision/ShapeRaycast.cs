/*
 * Finds where a ray first enters a placed sphere, capsule or box, giving the distance along the
 * ray and the outward surface normal. Cast picks the test by the shape's kind: spheres and
 * capsules share CastRounded, which takes the nearest entry among the cylinder wall and the end
 * spheres, while CastBox works in the box's own frame. A miss returns false with a zero distance
 * and normal.
 */
using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

/// <summary>
/// Ray against one placed shape. A ray that starts inside a shape does not hit it, so a query from inside a
/// collider sees past it. The direction must be a unit vector.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
        => shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastRounded(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool CastRounded(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float r = shape.Radius;
        // A sphere is stored with P0 equal to P1, so the closest point is its center. The surface
        // counts as inside, so an origin exactly on it misses.
        if (Vector3.DistanceSquared(origin, Geometry.ClosestOnSegment(origin, shape.P0, shape.P1)) <= r * r)
        {
            return false;
        }
        float best = float.PositiveInfinity;
        var axis = shape.P1 - shape.P0;
        float axisLengthSquared = axis.LengthSquared();
        if (axisLengthSquared > 1e-12f)
        {
            // the cylinder between the end caps
            var offset = origin - shape.P0;
            float axisDotDirection = Vector3.Dot(axis, direction);
            float axisDotOffset = Vector3.Dot(axis, offset);
            // With a unit direction the wall is met where a*t*t + 2*b*t + c = 0. For a ray
            // parallel to the axis, a falls to about zero, so only the end spheres are tested.
            float a = axisLengthSquared - axisDotDirection * axisDotDirection;
            float b = axisLengthSquared * Vector3.Dot(offset, direction) - axisDotOffset * axisDotDirection;
            float c = axisLengthSquared * offset.LengthSquared() - axisDotOffset * axisDotOffset
                      - r * r * axisLengthSquared;
            float h = b * b - a * c;
            if (a > 1e-12f && h >= 0f)
            {
                float t = (-b - MathF.Sqrt(h)) / a;
                // Scaled by the axis length: 0 is at P0 and axisLengthSquared at P1. Wall hits
                // beyond either end are left to the spheres.
                float along = axisDotOffset + t * axisDotDirection;
                if (t >= 0f && along > 0f && along < axisLengthSquared)
                {
                    best = t;
                }
            }
            best = MathF.Min(best, CastSphere(shape.P1, r, origin, direction));
        }
        best = MathF.Min(best, CastSphere(shape.P0, r, origin, direction));
        if (!(best <= maxDistance))
        {
            return false;
        }
        distance = best;
        var point = origin + direction * best;
        normal = Vector3.Normalize(point - Geometry.ClosestOnSegment(point, shape.P0, shape.P1));
        return true;
    }

    private static float CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction)
    {
        var offset = origin - center;
        float b = Vector3.Dot(offset, direction);
        float c = offset.LengthSquared() - radius * radius;
        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return float.PositiveInfinity;
        }
        // The nearer root. For radius 1 at the origin, a ray from x = -3 along +X has b = -3 and c
        // = 8, so t = 3 - 1 = 2.
        float t = -b - MathF.Sqrt(discriminant);
        return t >= 0f ? t : float.PositiveInfinity;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var start = box.ToBoxLocal(origin);
        var h = box.HalfExtents;
        if (MathF.Abs(start.X) <= h.X && MathF.Abs(start.Y) <= h.Y && MathF.Abs(start.Z) <= h.Z)
        {
            return false;
        }
        // A direction is rotated but not shifted by Center. The axes are unit vectors, so
        // distances in the box's frame equal world distances.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY),
            Vector3.Dot(direction, box.AxisZ));
        if (!Geometry.PathEntersBox(start, d, h, maxDistance, out float entry, out int entryAxis, out float entrySide)
            || entryAxis < 0)
        {
            return false;
        }
        distance = entry;
        normal = box.Axis(entryAxis) * entrySide;
        return true;
    }
}
