/*
 * Turns a pair of placed shapes into at most four contact points in the caller's manifold.
 * Generate orders the pair by kind and picks one of three routes: rounded against rounded, rounded
 * against box, or box against box. The rounded routes reduce a capsule to spheres at chosen points
 * of its segment, and SpherePair or SphereBox makes at most one contact from each. Normals point
 * from the first shape to the second.
 */
using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

/// <summary>
/// Contact points between two placed shapes, including points still apart by up to a margin, so a fast
/// body is stopped at the surface it is about to reach. Spheres are capsules with a zero-length segment.
/// </summary>
internal static class ContactGenerator
{
    /// <summary>How far apart (beyond the step's own motion) two shapes still get contact points.</summary>
    public const float Reach = 0.02f;

    /// <summary>
    /// Expects an empty manifold: for a swapped pair all normals in it are flipped, earlier points
    /// included.
    /// </summary>
    public static void Generate(in WorldShape a, in WorldShape b, float margin, ref Manifold manifold)
    {
        // The lower kind goes first and Box is the highest, so below here a box in a means that b
        // is one too.
        if (a.Kind > b.Kind)
        {
            Generate(b, a, margin, ref manifold);
            manifold.FlipNormals();
            return;
        }
        if (b.Kind != ShapeKind.Box)
        {
            RoundedPair(a, b, margin, ref manifold);
        }
        else if (a.Kind != ShapeKind.Box)
        {
            RoundedBox(a, b, margin, ref manifold);
        }
        else
        {
            BoxBoxContacts.Generate(a, b, margin, ref manifold);
        }
    }

    /// <summary>
    /// The closest pair goes in first because the manifold drops points past its fourth, and up to
    /// five are offered here.
    /// </summary>
    private static void RoundedPair(in WorldShape a, in WorldShape b, float margin, ref Manifold manifold)
    {
        Geometry.ClosestBetweenSegments(a.P0, a.P1, b.P0, b.P1, out var c1, out var c2);
        SpherePair(c1, a.Radius, c2, b.Radius, margin, ref manifold);

        // two capsules lying side by side need both ends held, or they would see-saw on one point
        var da = a.P1 - a.P0;
        var db = b.P1 - b.P0;
        float la = da.LengthSquared(), lb = db.LengthSquared();
        // One point is enough when a segment is shorter than 0.0001 or the two are more than about
        // 0.6 degrees from parallel (squared sine above 1e-4).
        if (la < 1e-8f || lb < 1e-8f || Vector3.Cross(da, db).LengthSquared() > 1e-4f * la * lb)
        {
            return;
        }
        SpherePair(a.P0, a.Radius, Geometry.ClosestOnSegment(a.P0, b.P0, b.P1), b.Radius, margin, ref manifold);
        SpherePair(a.P1, a.Radius, Geometry.ClosestOnSegment(a.P1, b.P0, b.P1), b.Radius, margin, ref manifold);
        SpherePair(Geometry.ClosestOnSegment(b.P0, a.P0, a.P1), a.Radius, b.P0, b.Radius, margin, ref manifold);
        SpherePair(Geometry.ClosestOnSegment(b.P1, a.P0, a.P1), a.Radius, b.P1, b.Radius, margin, ref manifold);
    }

    private static void RoundedBox(in WorldShape a, in WorldShape box, float margin, ref Manifold manifold)
    {
        SphereBox(a.P0, a.Radius, box, margin, ref manifold);
        var segment = a.P1 - a.P0;
        float lengthSquared = segment.LengthSquared();
        if (lengthSquared < 1e-8f)
        {
            return;
        }
        SphereBox(a.P1, a.Radius, box, margin, ref manifold);
        Geometry.ClosestSegmentBox(a.P0, a.P1, box, out var onSegment, out _);
        float t = Vector3.Dot(onSegment - a.P0, segment) / lengthSquared;
        // A nearest point in the outer tenths is left to the end already tested: on a length of 2,
        // one 0.1 from P0 gives t = 0.05 and adds nothing.
        if (t is > 0.1f and < 0.9f)
        {
            SphereBox(onSegment, a.Radius, box, margin, ref manifold);
        }
    }

    private static void SpherePair(Vector3 ca, float ra, Vector3 cb, float rb, float margin, ref Manifold manifold)
    {
        var delta = cb - ca;
        float reach = ra + rb;
        float distanceSquared = delta.LengthSquared();
        if (distanceSquared > (reach + margin) * (reach + margin))
        {
            return;
        }
        float distance = MathF.Sqrt(distanceSquared);
        // Coincident centres give no direction, so +Y stands in and the division by zero is
        // avoided.
        var normal = distance > 1e-6f ? delta / distance : Vector3.UnitY;
        float depth = reach - distance;
        // Midway between the two surfaces: radii of 0.5 at distance 0.9 give depth 0.1 and a point
        // 0.45 from ca.
        var position = ca + normal * (ra - depth * 0.5f);
        for (int i = 0; i < manifold.Count; i++)
        {
            if (Vector3.DistanceSquared(manifold.Points[i].Position, position) < 1e-6f)
            {
                return;
            }
        }
        manifold.Add(position, normal, depth);
    }

    private static void SphereBox(Vector3 center, float radius, in WorldShape box, float margin, ref Manifold manifold)
    {
        var local = box.ToBoxLocal(center);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        if (local != clamped)
        {
            var closest = box.FromBoxLocal(clamped);
            var delta = closest - center;
            float distance = delta.Length();
            if (distance > radius + margin)
            {
                return;
            }
            var normal = delta / distance;
            float depth = radius - distance;
            manifold.Add(center + normal * (radius - depth * 0.5f), normal, depth);
            return;
        }
        // the centre is inside: leave through the nearest face
        int axis = 0;
        // Room left to the face on each axis: half extents 1, local (0.8, 0, 0) and radius 0.5
        // leave 0.2, so the depth is 0.7.
        float best = h.X - MathF.Abs(local.X);
        for (int i = 1; i < 3; i++)
        {
            float room = Aabb.Component(h, i) - MathF.Abs(Aabb.Component(local, i));
            if (room < best)
            {
                best = room;
                axis = i;
            }
        }
        var outward = box.Axis(axis) * (Aabb.Component(local, axis) < 0f ? -1f : 1f);
        manifold.Add(center, -outward, radius + best);
    }
}
