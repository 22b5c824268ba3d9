/*
 * Verifies that the solids a mesh builder produces are closed, face outwards and have the right
 * size. Build makes one named sample of each primitive, some under a pushed transform, and two
 * theories run the same geometric checks over all the names in Primitives. The facts then pin down
 * exact numbers for a box, a concave extrusion and a single triangle. The checks recompute normals
 * and volume from the vertices instead of relying on what the builder stored.
 */
using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Paint = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// Each name needs a matching case in Build, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Primitives => new()
    {
        "box", "wedge", "cylinder", "cone", "sphere", "extrusion", "mirrored box", "rotated cylinder", "squashed sphere",
    };

    /// <summary>
    /// The solids made here must stay convex, because the facing test takes the average of the
    /// vertices as a point inside.
    /// </summary>
    private static Mesh Build(string primitive)
    {
        var builder = new MeshBuilder();
        switch (primitive)
        {
            case "box":
                // The first vector is the centre and the second the full size: on x, 1 plus or
                // minus half of 2 gives the range 0 to 2 that the box test expects.
                builder.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), Paint);
                break;
            case "wedge":
                builder.AddWedge(Vector3.Zero, new Vector3(1f, 2f, 3f), Paint);
                break;
            case "cylinder":
                builder.AddCylinder(new Vector3(0f, -1f, 0f), new Vector3(0f, 2f, 0f), 0.75f, 7, Paint);
                break;
            case "cone":
                builder.AddCone(Vector3.Zero, new Vector3(3f, 0f, 0f), 1f, 8, Paint);
                break;
            case "sphere":
                builder.AddSphere(new Vector3(0f, 5f, 0f), 2f, 10, Paint);
                break;
            case "extrusion":
                // This profile runs clockwise with y up, while the L shape further down runs
                // counter-clockwise, so both directions of outline are exercised.
                builder.AddExtrusion(new[] { new Vector2(0f, 0f), new Vector2(0f, 2f), new Vector2(3f, 2f), new Vector2(4f, 0f) }, 1.5f, Paint);
                break;
            case "mirrored box":
                // A scale of -1 on one axis reverses the winding of transformed triangles, so the
                // faces point outwards only if the builder makes up for it.
                builder.PushTransform(new Vector3(4f, 0f, 0f), Quaternion.Identity, new Vector3(-1f, 1f, 1f));
                builder.AddBox(Vector3.Zero, new Vector3(2f, 1f, 3f), Paint);
                builder.PopTransform();
                break;
            case "rotated cylinder":
                builder.PushTransform(new Vector3(0f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(0.5f, 1.1f, -0.3f));
                builder.AddCylinder(Vector3.Zero, new Vector3(0f, 0f, 4f), 1f, 12, Paint);
                builder.PopTransform();
                break;
            case "squashed sphere":
                // Under uneven scaling a normal does not turn the way positions do, so a normal
                // merely scaled with the sphere would fail the comparison with the cross product.
                builder.PushTransform(Matrix4x4.CreateScale(4f, 1f, 1.5f));
                builder.AddSphere(Vector3.Zero, 1f, 12, Paint);
                builder.PopTransform();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "no such primitive in this test");
        }
        return builder.ToMesh(primitive);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_face_normal_points_out_of_the_solid(string primitive)
    {
        var mesh = Build(primitive);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        var inside = Centroid(vertices);
        // Four triangles are the fewest that can close a solid, and the check also stops an empty
        // mesh from passing because the loop had nothing to visit.
        Assert.True(mesh.TriangleCount >= 4);

        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            var expected = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                // All three corners must carry the normal of their own flat face, so faces at an
                // angle to each other cannot share a vertex.
                Assert.True(Vector3.Distance(normals[indices[t + k]], expected) < 1e-4f,
                    $"{primitive}: triangle {t / 3} stores a normal that is not cross(b - a, c - a)");
            }
            var faceCentre = (a + b + c) / 3f;
            // The vector from the inside point to the face centre leads outwards on a convex
            // solid, so a positive dot product means the normal does too.
            Assert.True(Vector3.Dot(expected, faceCentre - inside) > 0f,
                $"{primitive}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Faces_close_the_solid(string primitive)
    {
        // a closed surface wound consistently encloses a positive volume: sum of signed tetrahedra
        var mesh = Build(primitive);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        float volume = 0f;
        for (int t = 0; t < indices.Length; t += 3)
        {
            // Each term is the signed volume of the tetrahedron between the triangle and the world
            // origin. On a closed surface the parts outside the solid cancel, so its position does
            // not matter, and reversed winding would make the sum negative.
            volume += Vector3.Dot(vertices[indices[t]], Vector3.Cross(vertices[indices[t + 1]], vertices[indices[t + 2]])) / 6f;
        }
        Assert.True(volume > 0.1f, $"{primitive}: enclosed volume {volume}");
    }

    [Fact]
    public void The_box_has_the_given_size_and_colour()
    {
        var mesh = Build("box");
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(new Vector3(0f, 1.5f, 1f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2f, 2.5f, 5f), mesh.Bounds.Max);
        foreach (var color in mesh.Colors)
        {
            Assert.Equal(Paint, color);
        }
    }

    [Fact]
    public void A_concave_profile_extrudes_into_a_closed_solid_of_its_area_times_depth()
    {
        // an L shape: area 3, depth 2
        var l = new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f) };
        var builder = new MeshBuilder();
        builder.AddExtrusion(l, 2f, Paint);
        var mesh = builder.ToMesh("L");

        var vertices = mesh.Vertices;
        float volume = 0f;
        // The vertices are read in threes without the indices, which is right only while the
        // builder stores each triangle's corners next to each other and unshared.
        for (int t = 0; t < vertices.Length; t += 3)
        {
            volume += Vector3.Dot(vertices[t], Vector3.Cross(vertices[t + 1], vertices[t + 2])) / 6f;
        }
        // Area 3 times depth 2 gives 6. The bounds show that the depth is centred on z = 0,
        // running from -1 to 1.
        Assert.Equal(6f, volume, 3);
        Assert.Equal(new Vector3(0f, 0f, -1f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2f, 2f, 1f), mesh.Bounds.Max);
    }

    [Fact]
    public void A_triangle_wound_clockwise_seen_from_minus_z_faces_minus_z()
    {
        var builder = new MeshBuilder();
        builder.AddTriangle(new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), Paint);
        // With a at the origin, cross((0,1,0), (1,0,0)) is (0,0,-1), the same corner order that
        // the facing test uses.
        Assert.Equal(-Vector3.UnitZ, builder.ToMesh("t").Normals[0]);
    }

    [Fact]
    public void Pop_without_push_throws()
    {
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().PopTransform());
    }

    /// <summary>
    /// Averages the points with repeats counted, which still falls inside a convex solid. An empty
    /// span would divide by zero and give NaN.
    /// </summary>
    private static Vector3 Centroid(ReadOnlySpan<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points)
        {
            sum += p;
        }
        return sum / points.Length;
    }
}
