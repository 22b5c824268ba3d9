/*
 * Checks the plane models that PlaneModels.Build hangs under a root object: their parts, gear,
 * mounts, sizes and meshes. The theories build each plane id except None under a fresh template
 * root and check rules that hold for the whole set, so a new id is tested as soon as it is in the
 * enum. Positions are compared in the root's space, where x runs towards the nose, y up and z
 * across the wings. The facts cover the winding of triangles, meshes shared between builds and
 * clones, distinct shapes and the refusal of None.
 */
using System.Numerics;
using Sortie.Content.Models.Planes;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Content.Planes;

public class PlaneModelsTests : GameTest
{
    /// <summary>
    /// None stands for no plane and has no model, so it is left out here and has a test of its own
    /// at the end.
    /// </summary>
    public static TheoryData<PlaneIDEnum> Planes()
    {
        var planes = new TheoryData<PlaneIDEnum>();
        foreach (var id in Enum.GetValues<PlaneIDEnum>())
        {
            if (id != PlaneIDEnum.None)
            {
                planes.Add(id);
            }
        }
        return planes;
    }

    /// <summary>
    /// A new root for each call, so tests can look at the hierarchy without finding parts of an
    /// earlier build.
    /// </summary>
    private static (GameObject Root, PlaneModel Model) Build(PlaneIDEnum id)
    {
        var root = GameObject.CreateTemplate(id.ToString());
        return (root, PlaneModels.Build(id, root.Transform));
    }

    /// <summary>
    /// Uses the world matrix, which gives root coordinates because Build makes the root afresh and
    /// the tests leave it where it is.
    /// </summary>
    private static Vector3 InRoot(Transform t, Vector3 local) => Vector3.Transform(local, t.LocalToWorldMatrix);

    [Theory]
    [MemberData(nameof(Planes))]
    public void Every_plane_is_a_visual_of_six_to_nine_centred_meshed_parts_with_smoke_on_two_to_four(PlaneIDEnum id)
    {
        var (root, model) = Build(id);

        Assert.Same(root.Transform, model.Visual.Transform.Parent);
        Assert.InRange(model.Parts.Count, 6, 9);
        // No other children are allowed under the visual, so parts and children can be matched by
        // index, as the loop does and the clone test relies on.
        Assert.Equal(model.Parts.Count, model.Visual.Transform.ChildCount);
        int smoking = 0;
        for (int i = 0; i < model.Parts.Count; i++)
        {
            var part = model.Parts[i];
            Assert.Same(model.Visual.Transform.GetChild(i), part.Object.Transform);
            Assert.True(part.Object.IsTemplate);
            var mesh = part.Renderer.Mesh;
            Assert.NotNull(mesh);
            // Twelve triangles are what a plain box needs, so nothing flatter or simpler passes.
            Assert.True(mesh.TriangleCount >= 12, $"{id} {part.Kind} has {mesh.TriangleCount} triangles");
            // The mesh has to lie round its object's origin, so that a part turns about its own
            // middle and its position is where it is seen.
            Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{id} {part.Kind} is centred at {mesh.Bounds.Center}");
            // The points are a smaller set than the mesh's vertices, and the loop below keeps them
            // inside its bounds.
            Assert.True(part.Points.Length >= 4 && part.Points.Length < mesh.VertexCount);
            foreach (var point in part.Points)
            {
                Assert.True(mesh.Bounds.Contains(point));
            }
            // A smoke mount is optional; the parts that have one are counted for the range check
            // at the end.
            if (part.Smoke is { } smoke)
            {
                Assert.Equal("SmokeMount", smoke.GameObject.Name);
                Assert.Same(part.Object.Transform, smoke.Parent);
                smoking++;
            }
        }
        Assert.InRange(smoking, 2, 4);
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void Gear_and_gear_cover_hang_under_the_front_fuselage_and_the_ground_pivot_is_under_the_wheels(PlaneIDEnum id)
    {
        var (root, model) = Build(id);
        // Single also demands exactly one front fuselage per plane.
        var front = model.Parts.Single(p => p.Kind == PartKind.FuselageFront).Object.Transform;

        Assert.Same(front, model.Gear.Transform.Parent);
        Assert.Same(front, model.GearCover.Transform.Parent);
        // Gear and cover have their own properties and must not turn up among the parts as well.
        Assert.DoesNotContain(model.Parts, p => p.Object == model.Gear || p.Object == model.GearCover);
        var gear = model.Gear.GetComponent<MeshRenderer>()!.Mesh!;
        var cover = model.GearCover.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.Same(root.Transform, model.GroundPivot.Parent);
        float groundY = model.GroundPivot.LocalPosition.Y;
        // The pivot has to be level with the lowest point of the gear's bounds, so placing the
        // pivot on the ground puts the wheels there.
        Assert.Equal(InRoot(model.Gear.Transform, gear.Bounds.Min).Y, groundY, 3);
        // the plane stands on its wheels: nothing else reaches the ground
        foreach (var part in model.Parts)
        {
            // Other parts must clear the ground by more than 0.2.
            Assert.True(InRoot(part.Object.Transform, part.Renderer.Mesh!.Bounds.Min).Y > groundY + 0.2f, $"{id} {part.Kind} touches the ground");
        }
        Assert.True(InRoot(model.GearCover.Transform, cover.Bounds.Max).Y < model.Center.Y, $"{id} gear doors are not under the fuselage");
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void Mounts_sit_where_their_effects_and_weapons_leave_and_point_the_way_they_leave(PlaneIDEnum id)
    {
        var (root, model) = Build(id);
        var back = -Vector3.UnitX;

        Assert.InRange(model.ExhaustMounts.Count, 1, 2);
        foreach (var exhaust in model.ExhaustMounts)
        {
            // For unit vectors a dot product above 0.999 means less than about 2.6 degrees apart.
            Assert.True(Vector3.Dot(exhaust.Forward, back) > 0.999f, $"{id} exhaust points {exhaust.Forward}");
            // A quarter of the length behind the root's origin: for a plane 10 long, x below -2.5.
            Assert.True(exhaust.LocalPosition.X < -model.Length * 0.25f);
        }
        Assert.True(Vector3.Dot(model.GunMuzzle.Forward, Vector3.UnitX) > 0.999f);
        Assert.True(model.GunMuzzle.LocalPosition.X > model.Length * 0.25f, $"{id} gun is not at the front");
        Assert.True(Vector3.Dot(model.FlareMount.Forward, back) > 0.999f);
        // Measured from the model's centre, unlike the exhaust and gun checks, which measure from
        // the root's origin.
        Assert.True(model.FlareMount.LocalPosition.X < model.Center.X - model.Length * 0.15f, $"{id} flares do not leave from the tail");

        Assert.Equal(2, model.BombMounts.Count);
        Assert.InRange(model.MissileMounts.Count, 2, 4);
        foreach (var group in new[] { model.BombMounts, model.MissileMounts })
        {
            // Stores come in pairs of neighbours, left then right. An odd count would send the
            // loop past the end of the list.
            Assert.Equal(0, group.Count % 2);
            for (int i = 0; i < group.Count; i += 2)
            {
                var left = group[i].LocalPosition;
                var right = group[i + 1].LocalPosition;
                // The right mount is the exact mirror of the left: z 2 on one side needs z -2 on
                // the other, with x and y the same.
                Assert.Equal(left with { Z = -left.Z }, right);
                // More than 0.8 from the centre line, to be clear of the fuselage, and less than
                // half the span, to be inside the wing tip.
                Assert.True(left.Z > 0.8f && left.Z < model.Wingspan * 0.5f, $"{id} store at z {left.Z} is not under a wing");
                Assert.True(left.Y < 0f);
                Assert.True(Vector3.Dot(group[i].Forward, Vector3.UnitX) > 0.999f);
            }
        }
        // Mounts hang on the root and not on a part, which is what makes their LocalPosition
        // comparable with the model's sizes above.
        foreach (var mount in model.ExhaustMounts.Concat(model.BombMounts).Concat(model.MissileMounts))
        {
            Assert.Same(root.Transform, mount.Parent);
        }
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void Sizes_fit_a_jet_and_match_the_parts(PlaneIDEnum id)
    {
        var (_, model) = Build(id);

        Assert.InRange(model.Length, 8f, 13f);
        Assert.InRange(model.Wingspan, 6f, 13f);
        Assert.InRange(model.Height, 1.5f, 4f);
        // The nose is the largest x that any part's bounds reach. It must agree with centre plus
        // half the length, which ties the stated sizes to the real meshes.
        float noseX = model.Parts.Max(p => InRoot(p.Object.Transform, p.Renderer.Mesh!.Bounds.Max).X);
        Assert.Equal(model.Center.X + model.Length * 0.5f, noseX, 3);
    }

    [Fact]
    public void Meshes_face_outwards()
    {
        var axes = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var id in Enum.GetValues<PlaneIDEnum>().Where(i => i != PlaneIDEnum.None))
        {
            var (_, model) = Build(id);
            foreach (var part in model.Parts)
            {
                var mesh = part.Renderer.Mesh!;
                var v = mesh.Vertices;
                var n = mesh.Normals;
                // Adds up the signed volume of the tetrahedra between the origin and each
                // triangle, times six. In a closed mesh wound outwards the sum is positive; turned
                // inside out it is negative.
                float volume = 0f;
                // Steps by three because the vertices are listed triangle by triangle, without
                // sharing.
                for (int i = 0; i < v.Length; i += 3)
                {
                    // The order of the corners gives this direction by the right-hand rule; it
                    // must agree with the stored normal, or culling and lighting would disagree.
                    var winding = Vector3.Normalize(Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]));
                    Assert.True(Vector3.Dot(winding, n[i]) > 0.999f, $"{id} {part.Kind} triangle {i / 3} is wound against its normal");
                    volume += Vector3.Dot(v[i], Vector3.Cross(v[i + 1], v[i + 2]));
                }
                Assert.True(volume > 0f, $"{id} {part.Kind} is inside out");
                foreach (var axis in axes)
                {
                    // The total volume can hide a patch that is turned the wrong way, so the six
                    // outermost corners are looked at one by one.
                    Assert.True(Vector3.Dot(NormalsAroundFarthestCorner(v, n, axis), axis) > 0f, $"{id} {part.Kind} faces inwards at its {axis} end");
                }
            }
        }
    }

    // the faces meeting at a mesh's outermost corner along an axis, summed: on an outward skin they look along it
    private static Vector3 NormalsAroundFarthestCorner(ReadOnlySpan<Vector3> v, ReadOnlySpan<Vector3> n, Vector3 axis)
    {
        var corner = v[0];
        foreach (var p in v)
        {
            // Only a strictly farther vertex replaces the current one, so on a tie the first in
            // the list stays.
            corner = Vector3.Dot(p, axis) > Vector3.Dot(corner, axis) ? p : corner;
        }
        var sum = Vector3.Zero;
        for (int i = 0; i < v.Length; i += 3)
        {
            // Exact comparison works because triangles meeting at a corner repeat the same
            // coordinates.
            if (v[i] == corner || v[i + 1] == corner || v[i + 2] == corner)
            {
                // The first vertex's normal stands for the whole triangle.
                sum += n[i];
            }
        }
        return sum;
    }

    [Fact]
    public void Builds_and_clones_share_one_set_of_meshes_per_plane()
    {
        var (firstRoot, first) = Build(PlaneIDEnum.SU30);
        var (_, second) = Build(PlaneIDEnum.SU30);
        var (_, other) = Build(PlaneIDEnum.FX14);

        for (int i = 0; i < first.Parts.Count; i++)
        {
            Assert.Same(first.Parts[i].Renderer.Mesh, second.Parts[i].Renderer.Mesh);
            // Meshes are shared, but each build has a points array of its own, so writing to one
            // leaves the other alone.
            Assert.NotSame(first.Parts[i].Points, second.Parts[i].Points);
        }
        Assert.Same(first.Gear.GetComponent<MeshRenderer>()!.Mesh, second.Gear.GetComponent<MeshRenderer>()!.Mesh);
        // Sharing stops at the plane: no mesh of another id may be reused.
        Assert.DoesNotContain(other.Parts, p => first.Parts.Any(f => f.Renderer.Mesh == p.Renderer.Mesh));

        // A host with an empty scene is loaded before Instantiate, so the clone has a running
        // scene to go into.
        var host = new Engine.Hosting.EngineHost(new[] { new Engine.Scenes.SceneDefinition("Hangar", _ => { }) });
        host.LoadFirstScene();
        var clone = EngineObject.Instantiate(firstRoot);
        var cloneParts = clone.Transform.Find("Visual")!;
        Assert.Equal(first.Parts.Count, cloneParts.ChildCount);
        // Relies on the clone keeping the order of the children, so index i is the same part in
        // both.
        for (int i = 0; i < first.Parts.Count; i++)
        {
            Assert.Same(first.Parts[i].Renderer.Mesh, cloneParts.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void Every_plane_has_its_own_shape()
    {
        var shapes = new Dictionary<string, PlaneIDEnum>();
        foreach (var id in Enum.GetValues<PlaneIDEnum>().Where(i => i != PlaneIDEnum.None))
        {
            var (_, model) = Build(id);
            // Sizes are rounded to one decimal, so planes that differ by less, say lengths of
            // 10.01 and 10.04, count as alike unless their list of part kinds differs.
            string shape = $"{model.Length:0.0} {model.Wingspan:0.0} {model.Height:0.0} {string.Join(',', model.Parts.Select(p => p.Kind))}";
            // On a match the earlier plane comes out as twin, so the message can name both.
            Assert.False(shapes.TryGetValue(shape, out var twin), $"{id} has the same shape as {twin}");
            shapes[shape] = id;
        }
    }

    [Fact]
    public void A_plane_without_a_model_is_refused_by_name()
    {
        var root = GameObject.CreateTemplate("none");

        // Only this exact exception type passes, and its message must name the id, so a missing
        // model can be told from the error alone.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PlaneModels.Build(PlaneIDEnum.None, root.Transform));
        Assert.Contains("None", error.Message);
    }
}
