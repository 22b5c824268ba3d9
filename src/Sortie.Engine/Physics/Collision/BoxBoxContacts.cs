/*
 * Fills a manifold with the contact points of two oriented boxes, normals pointing from a to b and
 * depths positive where they overlap. Generate measures the separation along up to fifteen axes,
 * the three face normals of each box and nine edge cross products, and adds nothing once one
 * exceeds the margin. The greatest separation, biased towards faces, sends the pair to FaceContact
 * or EdgeContact. FaceContact clips the facing side of the other box and passes the points within
 * the margin to Reduce, which adds them.
 */
using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

/// <summary>
/// Box against box by separating axes: the axis of least overlap decides whether a face is clipped
/// against the other box's nearest face (up to four points) or two edges meet (one point).
/// </summary>
internal static class BoxBoxContacts
{
    // prefer faces over edges, and the first box's faces over the second's, unless clearly worse:
    // this keeps the chosen feature from flickering between steps while a box rests
    private const float RelativeTolerance = 0.95f;
    private const float AbsoluteTolerance = 0.01f;

    public static void Generate(in WorldShape a, in WorldShape b, float margin, ref Manifold manifold)
    {
        var d = b.Center - a.Center;
        // The offset must point from the first box passed to the other, hence -d in the second
        // call.
        if (!BestFace(a, b, d, margin, out int faceA, out float separationA)
            || !BestFace(b, a, -d, margin, out int faceB, out float separationB))
        {
            return;
        }
        // Starting at the lowest float means that edges cannot win below if all nine pairs are
        // skipped as parallel.
        float edgeSeparation = float.MinValue;
        int edgeA = 0, edgeB = 0;
        var edgeAxis = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float lengthSquared = axis.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalise reliably, and
                // the face axes already cover that arrangement.
                if (lengthSquared < 1e-6f)
                {
                    continue;
                }
                // Unit length makes this separation a distance that can be compared with the
                // margin and the face separations.
                axis /= MathF.Sqrt(lengthSquared);
                float separation = Overlaps.Separation(a, b, axis, d);
                if (separation > margin)
                {
                    return;
                }
                if (separation > edgeSeparation)
                {
                    edgeSeparation = separation;
                    edgeAxis = axis;
                    edgeA = i;
                    edgeB = j;
                }
            }
        }

        // Separations are negative in overlap, so with separationA = -0.10 the limit is -0.095 +
        // 0.01 = -0.085: B's face wins at -0.08 but not at -0.09.
        bool useFaceB = separationB > RelativeTolerance * separationA + AbsoluteTolerance;
        float faceSeparation = useFaceB ? separationB : separationA;
        if (edgeSeparation > RelativeTolerance * faceSeparation + AbsoluteTolerance)
        {
            // The sign of a cross product depends on the edge directions, so the axis is turned to
            // point from a to b.
            EdgeContact(a, b, edgeA, edgeB, Vector3.Dot(edgeAxis, d) < 0f ? -edgeAxis : edgeAxis, edgeSeparation,
                ref manifold);
        }
        else if (useFaceB)
        {
            FaceContact(b, faceB, a, -d, margin, ref manifold);
            // With b as the reference the normals came out from b to a; flipping restores the
            // direction that callers get in the other cases.
            manifold.FlipNormals();
        }
        else
        {
            FaceContact(a, faceA, b, d, margin, ref manifold);
        }
    }

    private static bool BestFace(in WorldShape box, in WorldShape other, Vector3 towardOther, float margin,
        out int face, out float bestSeparation)
    {
        face = 0;
        bestSeparation = float.MinValue;
        for (int i = 0; i < 3; i++)
        {
            float separation = Overlaps.Separation(box, other, box.Axis(i), towardOther);
            if (separation > margin)
            {
                return false;
            }
            // Least overlap is the greatest separation: -0.3, -0.1, -0.5 picks face 1. A tie keeps
            // the earlier axis.
            if (separation > bestSeparation)
            {
                bestSeparation = separation;
                face = i;
            }
        }
        return true;
    }

    /// <summary>Clips the incident box's face against the reference face; normals point from reference to incident.</summary>
    private static void FaceContact(in WorldShape reference, int face, in WorldShape incident, Vector3 towardIncident,
        float margin, ref Manifold manifold)
    {
        var axis = reference.Axis(face);
        // An axis stands for two opposite faces; the sign picks the one turned towards the
        // incident box.
        var n = Vector3.Dot(axis, towardIncident) >= 0f ? axis : -axis;
        var faceCenter = reference.Center + n * Aabb.Component(reference.HalfExtents, face);
        var u = reference.Axis((face + 1) % 3);
        var v = reference.Axis((face + 2) % 3);
        float eu = Aabb.Component(reference.HalfExtents, (face + 1) % 3);
        float ev = Aabb.Component(reference.HalfExtents, (face + 2) % 3);

        int k = 0;
        float bestDot = -1f;
        for (int i = 0; i < 3; i++)
        {
            float dot = MathF.Abs(Vector3.Dot(incident.Axis(i), n));
            if (dot > bestDot)
            {
                bestDot = dot;
                k = i;
            }
        }
        // The incident face is the one most nearly parallel to the reference face, with its
        // outward normal turned against n.
        var incidentNormal = incident.Axis(k) * (Vector3.Dot(incident.Axis(k), n) > 0f ? -1f : 1f);
        var incidentCenter = incident.Center + incidentNormal * Aabb.Component(incident.HalfExtents, k);
        var iu = incident.Axis((k + 1) % 3) * Aabb.Component(incident.HalfExtents, (k + 1) % 3);
        var iv = incident.Axis((k + 2) % 3) * Aabb.Component(incident.HalfExtents, (k + 2) % 3);

        // Clipping a convex quad by four planes adds at most one corner each time, so eight slots
        // are enough.
        Span<Vector3> polygon = stackalloc Vector3[8];
        Span<Vector3> scratch = stackalloc Vector3[8];
        // The corners go round the face in order, because Clip treats neighbouring entries as the
        // ends of an edge.
        polygon[0] = incidentCenter + iu + iv;
        polygon[1] = incidentCenter - iu + iv;
        polygon[2] = incidentCenter - iu - iv;
        polygon[3] = incidentCenter + iu - iv;
        int count = 4;
        // Each pass cuts by one side plane of the reference face and swaps the buffers; after four
        // passes the result is back in polygon. A count of 0 simply passes through.
        count = Clip(polygon, count, scratch, u, Vector3.Dot(u, faceCenter) + eu);
        count = Clip(scratch, count, polygon, -u, -Vector3.Dot(u, faceCenter) + eu);
        count = Clip(polygon, count, scratch, v, Vector3.Dot(v, faceCenter) + ev);
        count = Clip(scratch, count, polygon, -v, -Vector3.Dot(v, faceCenter) + ev);

        Span<float> depths = stackalloc float[8];
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            float separation = Vector3.Dot(polygon[i] - faceCenter, n);
            if (separation <= margin)
            {
                // The point moves halfway to the reference plane: separation -0.04 shifts it 0.02
                // along n and stores depth 0.04. A gap within the margin is kept with a negative
                // depth. Writing in place works because kept does not exceed i.
                polygon[kept] = polygon[i] - n * (separation * 0.5f);
                depths[kept] = -separation;
                kept++;
            }
        }
        Reduce(polygon[..kept], depths[..kept], n, ref manifold);
    }

    /// <summary>Keeps at most four points: the deepest, the farthest from it, and the two that span the widest area.</summary>
    private static void Reduce(Span<Vector3> points, Span<float> depths, Vector3 n, ref Manifold manifold)
    {
        if (points.Length <= Manifold.Capacity)
        {
            for (int i = 0; i < points.Length; i++)
            {
                manifold.Add(points[i], n, depths[i]);
            }
            return;
        }
        int deepest = 0;
        for (int i = 1; i < points.Length; i++)
        {
            if (depths[i] > depths[deepest])
            {
                deepest = i;
            }
        }
        // Any index other than the deepest will do as a start, so that the two differ even if all
        // points coincide.
        int farthest = deepest == 0 ? 1 : 0;
        for (int i = 0; i < points.Length; i++)
        {
            if (Vector3.DistanceSquared(points[i], points[deepest])
                > Vector3.DistanceSquared(points[farthest], points[deepest]))
            {
                farthest = i;
            }
        }
        int left = -1, right = -1;
        float mostLeft = 0f, mostRight = 0f;
        var edge = points[farthest] - points[deepest];
        for (int i = 0; i < points.Length; i++)
        {
            // Signed, this is twice the area, seen along n, of the triangle that the point forms
            // with the deepest-farthest line. Points on that line score 0 and are passed over, so
            // left or right may stay -1.
            float side = Vector3.Dot(Vector3.Cross(points[i] - points[deepest], edge), n);
            if (side > mostLeft)
            {
                mostLeft = side;
                left = i;
            }
            else if (side < mostRight)
            {
                mostRight = side;
                right = i;
            }
        }
        manifold.Add(points[deepest], n, depths[deepest]);
        manifold.Add(points[farthest], n, depths[farthest]);
        if (left >= 0)
        {
            manifold.Add(points[left], n, depths[left]);
        }
        if (right >= 0)
        {
            manifold.Add(points[right], n, depths[right]);
        }
    }

    private static void EdgeContact(in WorldShape a, in WorldShape b, int edgeA, int edgeB, Vector3 n,
        float separation, ref Manifold manifold)
    {
        // Each box offers its edge facing the other, a along n and b against it; the contact is
        // midway between the closest points of the two edges.
        var pointA = SupportEdgeCenter(a, edgeA, n);
        var pointB = SupportEdgeCenter(b, edgeB, -n);
        var halfA = a.Axis(edgeA) * Aabb.Component(a.HalfExtents, edgeA);
        var halfB = b.Axis(edgeB) * Aabb.Component(b.HalfExtents, edgeB);
        Geometry.ClosestBetweenSegments(pointA - halfA, pointA + halfA, pointB - halfB, pointB + halfB,
            out var c1, out var c2);
        manifold.Add((c1 + c2) * 0.5f, n, -separation);
    }

    /// <summary>The middle of the box's edge along <paramref name="edge"/> that lies farthest along <paramref name="direction"/>.</summary>
    private static Vector3 SupportEdgeCenter(in WorldShape box, int edge, Vector3 direction)
    {
        var point = box.Center;
        for (int k = 0; k < 3; k++)
        {
            if (k == edge)
            {
                continue;
            }
            var axis = box.Axis(k);
            // Stepping along only the two axes across the edge leaves the point at its middle. A
            // dot of exactly 0 takes the positive side.
            point += axis * (Aabb.Component(box.HalfExtents, k) * (Vector3.Dot(axis, direction) < 0f ? -1f : 1f));
        }
        return point;
    }

    /// <summary>Sutherland-Hodgman: keeps the part of the polygon where dot(normal, p) is at most offset.</summary>
    private static int Clip(ReadOnlySpan<Vector3> input, int count, Span<Vector3> output, Vector3 normal, float offset)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var a = input[i];
            // The modulo joins the last corner to the first, closing the polygon.
            var b = input[(i + 1) % count];
            float da = Vector3.Dot(normal, a) - offset;
            float db = Vector3.Dot(normal, b) - offset;
            if (da <= 0f)
            {
                output[written++] = a;
            }
            if ((da <= 0f) != (db <= 0f) && written < output.Length)
            {
                // Runs only when the ends lie on different sides, so da - db is not zero. With da
                // = -1 and db = 3 the cut falls at -1 / -4 = 0.25 of the way from a to b.
                output[written++] = a + (b - a) * (da / (da - db));
            }
        }
        return written;
    }
}
