/*
 * Collects transformed triangles in three parallel lists, which ToMesh copies into a Mesh. Each
 * shape method breaks its surface into triangles or quads in local space, and these all end in the
 * AddTriangle overload without a facing: the one place that applies the current transform, drops
 * faces without area and appends vertices, normals and colours in step. Shapes pass a rough
 * outward direction instead of tracking corner order, and the facing overloads turn the corners to
 * suit. Push a transform before adding the shapes it places and pop it afterwards; Clear readies
 * the builder for another mesh.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Sortie.Engine.Rendering;

/// <summary>
/// Builds flat-shaded meshes from primitives: every triangle has its own three vertices, its face
/// normal cross(b - a, c - a), and is wound clockwise seen from outside. Primitives are placed
/// through a transform stack; a mirroring transform keeps the faces facing outwards.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly Stack<Matrix4x4> _saved = new();
    /// <summary>
    /// Scratch lists for AddExtrusion, which empties them on entry; their contents mean nothing
    /// between calls.
    /// </summary>
    private readonly List<Vector2> _profile = new();
    private readonly List<int> _capTriangles = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    /// <summary>
    /// True while _transform has a negative determinant; any code that changes _transform must
    /// refresh it, or faces turn inside out.
    /// </summary>
    private bool _mirrored;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _vertices.Count / 3;

    /// <summary>Places what follows by <paramref name="local"/>, inside the transforms pushed before it.</summary>
    public void PushTransform(Matrix4x4 local)
    {
        _saved.Push(_transform);
        // System.Numerics multiplies row vectors, so the left factor acts first: a point goes
        // through the new local transform, then through the outer ones.
        _transform = local * _transform;
        _mirrored = _transform.GetDeterminant() < 0f;
    }

    /// <summary>
    /// Scales first, then rotates, then moves, so the position is not itself scaled or rotated by
    /// this call.
    /// </summary>
    public void PushTransform(Vector3 position, Quaternion rotation, Vector3 scale)
        => PushTransform(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void PushTransform(Vector3 position, Quaternion rotation) => PushTransform(position, rotation, Vector3.One);

    public void PushTransform(Vector3 position) => PushTransform(Matrix4x4.CreateTranslation(position));

    public void PopTransform()
    {
        if (_saved.Count == 0)
        {
            throw new InvalidOperationException("PopTransform without a matching PushTransform");
        }
        _transform = _saved.Pop();
        _mirrored = _transform.GetDeterminant() < 0f;
    }

    /// <summary>A triangle given clockwise as seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, _transform);
        b = Vector3.Transform(b, _transform);
        c = Vector3.Transform(c, _transform);
        // Mirroring reverses the winding, so swapping two corners restores it. A scale of (-1, 1,
        // 1) has determinant -1 and swaps; (-1, -1, 1) has 1 and does not.
        if (_mirrored)
        {
            (b, c) = (c, b);
        }
        // Taken from the transformed corners, so the normal stays right under uneven scaling. Its
        // length is twice the triangle's area.
        var normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        if (length < 1e-12f)
        {
            // Leaving before the first Add keeps the three lists equally long, and avoids dividing
            // by a length of zero.
            return; // no area, no face
        }
        normal /= length;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
    }

    /// <summary>A triangle wound so that its front faces <paramref name="facing"/> (local space).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Color color)
    {
        // Compares in local space, before any mirroring, which the other overload corrects. Only
        // the sign matters, so the facing need not be normalized or exactly perpendicular.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangle(a, b, c, color);
    }

    /// <summary>A planar quad whose corners run clockwise as seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Both halves share the diagonal from a to c and keep the quad's turning direction.
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>A quad (corners in order around it, either way) whose front faces <paramref name="facing"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Color color)
    {
        // Adds the normals of both halves, each weighted by area, so one collapsed half does not
        // spoil the test.
        var turn = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        // Swapping b and d walks the corners the other way round while keeping the same a to c
        // diagonal.
        if (Vector3.Dot(turn, facing) < 0f)
        {
            (b, d) = (d, b);
        }
        AddQuad(a, b, c, d, color);
    }

    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        // Each axis gives two opposite faces, with the other two axes spanning them. For size (2,
        // 4, 6) and axis 0, the faces lie at x = -1 and x = 1 from the centre, u is (0, 2, 0) and
        // v is (0, 0, 3).
        for (int axis = 0; axis < 3; axis++)
        {
            var n = Axis(axis);
            var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
            var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var faceCenter = center + n * (sign * Component(h, axis));
                AddQuad(faceCenter - u - v, faceCenter + u - v, faceCenter + u + v, faceCenter - u + v, n * sign, color);
            }
        }
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/>: full bottom and back (-Z) faces, the top
    /// edge at the back, sloping down to the bottom edge at the front (+Z).
    /// </summary>
    public void AddWedge(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var backBottomL = center + new Vector3(-h.X, -h.Y, -h.Z);
        var backBottomR = center + new Vector3(h.X, -h.Y, -h.Z);
        var backTopL = center + new Vector3(-h.X, h.Y, -h.Z);
        var backTopR = center + new Vector3(h.X, h.Y, -h.Z);
        var frontL = center + new Vector3(-h.X, -h.Y, h.Z);
        var frontR = center + new Vector3(h.X, -h.Y, h.Z);
        AddQuad(backBottomL, backBottomR, frontR, frontL, -Vector3.UnitY, color);
        AddQuad(backBottomL, backBottomR, backTopR, backTopL, -Vector3.UnitZ, color);
        // The slope runs along (0, -size.Y, size.Z); its dot product with (0, size.Z, size.Y) is
        // zero, so this facing is perpendicular to it, pointing up and forwards.
        AddQuad(backTopL, backTopR, frontR, frontL, new Vector3(0f, size.Z, size.Y), color);
        AddTriangle(backBottomL, backTopL, frontL, -Vector3.UnitX, color);
        AddTriangle(backBottomR, backTopR, frontR, Vector3.UnitX, color);
    }

    public void AddCylinder(Vector3 from, Vector3 to, float radius, int sides, Color color)
        => AddFrustum(from, to, radius, radius, sides, color);

    public void AddCone(Vector3 baseCenter, Vector3 tip, float radius, int sides, Color color)
        => AddFrustum(baseCenter, tip, radius, 0f, sides, color);

    /// <summary>A capped tube from <paramref name="from"/> to <paramref name="to"/> whose radius changes linearly.</summary>
    public void AddFrustum(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, Color color)
    {
        // Fewer than three sides enclose no volume, so lower counts become 3.
        sides = Math.Max(3, sides);
        var axis = to - from;
        // An axis shorter than about 1e-6 cannot be normalized reliably, so nothing is added, not
        // even the caps.
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }
        axis = Vector3.Normalize(axis);
        // The helper vector must not be parallel to the axis, or the cross product would vanish; a
        // nearly vertical axis therefore uses X instead of Y. The resulting u and v are unit
        // vectors spanning the plane of the caps.
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(axis, u);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            // Points through the middle of this side. It ignores the taper, which is enough to
            // choose the winding.
            var outward = Vector3.Normalize(d0 + d1);
            var p0 = from + d0 * fromRadius;
            var p1 = from + d1 * fromRadius;
            var q0 = to + d0 * toRadius;
            var q1 = to + d1 * toRadius;
            AddTriangle(p0, p1, q1, outward, color);
            // For a cone, q0 and q1 both equal the tip, so this triangle has no area and
            // AddTriangle drops it.
            AddTriangle(p0, q1, q0, outward, color);
            // Each cap is a fan around its centre, one triangle per side; a radius of zero needs
            // none.
            if (fromRadius > 0f)
            {
                AddTriangle(from, p0, p1, -axis, color);
            }
            if (toRadius > 0f)
            {
                AddTriangle(to, q0, q1, axis, color);
            }
        }
    }

    /// <summary>A faceted globe with <paramref name="segments"/> steps around and half as many from pole to pole.</summary>
    public void AddSphere(Vector3 center, float radius, int segments, Color color)
    {
        int around = Math.Max(3, segments);
        // Integer division: 8 segments give 4 rings of 45 degrees each, and 3 segments are raised
        // to the minimum of 2 rings.
        int rings = Math.Max(2, segments / 2);
        for (int ring = 0; ring < rings; ring++)
        {
            // Latitude runs from -90 degrees at the bottom pole to 90 at the top.
            float lat0 = MathF.PI * ring / rings - MathF.PI / 2f;
            float lat1 = MathF.PI * (ring + 1) / rings - MathF.PI / 2f;
            for (int i = 0; i < around; i++)
            {
                float lon0 = MathF.Tau * i / around;
                float lon1 = MathF.Tau * (i + 1) / around;
                var a = center + OnSphere(lat0, lon0) * radius;
                var b = center + OnSphere(lat0, lon1) * radius;
                var c = center + OnSphere(lat1, lon1) * radius;
                var d = center + OnSphere(lat1, lon0) * radius;
                var outward = (a + b + c + d) * 0.25f - center;
                AddTriangle(a, b, c, outward, color);
                AddTriangle(a, c, d, outward, color);
            }
        }
    }

    /// <summary>
    /// A simple polygon in the XY plane (either winding) extruded along Z from -depth/2 to +depth/2, with both caps.
    /// </summary>
    public void AddExtrusion(ReadOnlySpan<Vector2> profile, float depth, Color color)
    {
        if (profile.Length < 3)
        {
            throw new ArgumentException($"an extrusion needs at least 3 profile points, got {profile.Length}", nameof(profile));
        }
        _profile.Clear();
        // Both the triangulator and the side normals below rely on counter-clockwise points, so a
        // clockwise profile is copied in reverse.
        bool clockwise = PolygonTriangulator.SignedArea(profile) < 0f;
        for (int i = 0; i < profile.Length; i++)
        {
            _profile.Add(clockwise ? profile[profile.Length - 1 - i] : profile[i]);
        }
        // This span views the list's own storage, so _profile must not grow or shrink while it is
        // in use.
        var points = CollectionsMarshal.AsSpan(_profile);
        float z = depth * 0.5f;

        _capTriangles.Clear();
        PolygonTriangulator.Triangulate(points, _capTriangles);
        for (int i = 0; i < _capTriangles.Count; i += 3)
        {
            var a = points[_capTriangles[i]];
            var b = points[_capTriangles[i + 1]];
            var c = points[_capTriangles[i + 2]];
            // The same corners serve both caps; the opposite facings give them opposite windings.
            AddTriangle(At(a, -z), At(b, -z), At(c, -z), -Vector3.UnitZ, color);
            AddTriangle(At(a, z), At(b, z), At(c, z), Vector3.UnitZ, color);
        }
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var edge = b - a;
            // Turns the edge a quarter clockwise, which points away from a counter-clockwise
            // polygon: a bottom edge (1, 0) gives (0, -1).
            var outward = new Vector3(edge.Y, -edge.X, 0f);
            AddQuad(At(a, -z), At(b, -z), At(b, z), At(a, z), outward, color);
        }
    }

    /// <summary>The mesh of everything added so far; the builder keeps its contents.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        // Vertices are not shared between triangles, so the indices simply count up.
        var indices = new int[_vertices.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }
        // SetData copies the spans into the mesh's own arrays, so adding or clearing here later
        // leaves the mesh unchanged.
        mesh.SetData(
            CollectionsMarshal.AsSpan(_vertices),
            CollectionsMarshal.AsSpan(_normals),
            CollectionsMarshal.AsSpan(_colors),
            indices);
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        // Drops transforms still pushed as well, so the next shape starts at the identity.
        _saved.Clear();
        _transform = Matrix4x4.Identity;
        _mirrored = false;
    }

    private static Vector3 At(Vector2 point, float z) => new(point.X, point.Y, z);

    /// <summary>
    /// Y is up: latitude 0 lies on the equator, where longitude 0 points along +X and a quarter
    /// turn along +Z.
    /// </summary>
    private static Vector3 OnSphere(float latitude, float longitude)
        => new(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    private static float Component(Vector3 v, int index) => index switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
