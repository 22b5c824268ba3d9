/*
 * Tests the physics queries, OverlapSphere and Raycast, against small scenes whose answers can be
 * worked out by hand. A test places its colliders, runs one step so that the queries see them
 * where their transforms are, and then asks. Changes made after that step are seen only under the
 * rules that the syncing test pins down. MakeShape supplies the targets for the table of ray
 * cases, and AssertClose compares the resulting vectors within a tolerance.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using static Sortie.Engine.Tests.Physics.PhysicsScene;
using PhysicsApi = Sortie.Engine.Physics.Physics;

namespace Sortie.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees colliders
    /// placed by another.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    [Theory]
    [InlineData(10, 10)]
    [InlineData(20, 12)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void OverlapSphere_fills_at_most_the_buffer(int bufferLength, int expected)
    {
        // The centres run from x = 0 to 3.3, at most 1.8 from the query's centre, so all twelve
        // lie within its radius of 3 and only the buffer's length can lower the count.
        for (int i = 0; i < 12; i++)
        {
            Sphere($"target{i}", new Vector3(i * 0.3f, 0f, 0f), 0.5f);
        }
        Sphere("far", new Vector3(50f, 0f, 0f), 0.5f);
        _scene.Steps(1);
        var buffer = new Collider[bufferLength];

        int count = PhysicsApi.OverlapSphere(new Vector3(1.5f, 0f, 0f), 3f, buffer, LayerMask.Everything);

        Assert.Equal(expected, count);
        // A buffer of 20 keeps eight null entries behind the twelve hits, hence the null check.
        Assert.DoesNotContain(buffer, c => c is not null && c.GameObject.Name == "far");
    }

    [Fact]
    public void OverlapSphere_leaves_what_its_filter_passes_over_out_of_the_buffer()
    {
        for (int i = 0; i < 12; i++)
        {
            // Numbers 0, 3, 6 and 9 are kept: four matches for a buffer of three. The buffer fills
            // with kept ones only if the filter runs before a collider takes up a place.
            Sphere(i % 3 == 0 ? $"kept{i}" : $"passed{i}", new Vector3(i * 0.3f, 0f, 0f), 0.5f);
        }
        _scene.Steps(1);
        var buffer = new Collider[3];

        int count = PhysicsApi.OverlapSphere(new Vector3(1.5f, 0f, 0f), 3f, buffer, LayerMask.Everything, new NamedKept());

        Assert.Equal(3, count);
        Assert.All(buffer, c => Assert.StartsWith("kept", c.GameObject.Name));
    }

    private sealed class NamedKept : IColliderFilter
    {
        public bool Keeps(Collider collider) => collider.GameObject.Name.StartsWith("kept", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    public void OverlapSphere_honours_the_layer_mask_and_the_trigger_switch(bool includeLayer9, bool includeTriggers, int expected)
    {
        // The three boxes share one spot, with a face at x = 0.5. The query sphere reaches from x
        // = 1 down to 0.4 and touches them all, so only the mask and the switch decide the count.
        Box("solid", Vector3.Zero, Vector3.One, layer: 8);
        Box("zone", Vector3.Zero, Vector3.One, trigger: true, layer: 8);
        Box("enemy", Vector3.Zero, Vector3.One, layer: 9);
        var mask = includeLayer9 ? LayerMask.FromLayers(8, 9) : LayerMask.FromLayers(8);
        _scene.Steps(1);

        int count = PhysicsApi.OverlapSphere(new Vector3(1f, 0f, 0f), 0.6f, new Collider[8], mask, includeTriggers);

        Assert.Equal(expected, count);
    }

    [Fact]
    public void OverlapSphere_tests_the_shape_not_its_bounds()
    {
        // Turned by 45 degrees, the box has its corners on the axes at 1.414, and its bounds are a
        // square of that half width. The point (1.3, 1.3) is inside the bounds but about 0.84 from
        // the nearest face, beyond the query's radius of 0.2.
        var box = Box("rotated", Vector3.Zero, new Vector3(2f));
        box.Transform.Rotation = Rotations.AngleAxis(45f, Vector3.UnitZ);
        _scene.Steps(1);
        var buffer = new Collider[4];

        // the corner of the bounding square lies outside the turned box
        Assert.Equal(0, PhysicsApi.OverlapSphere(new Vector3(1.3f, 1.3f, 0f), 0.2f, buffer, LayerMask.Everything));
        Assert.Equal(1, PhysicsApi.OverlapSphere(new Vector3(1.3f, 0f, 0f), 0.2f, buffer, LayerMask.Everything));
    }

    /// <summary>
    /// The third box row has a direction of length 3, yet its distance must come out as 6 in world
    /// units and not as 2. The turned box is struck exactly on an edge, so its row also settles
    /// which of the two faces gives the normal. The second sphere ray passes 0.6 off centre and
    /// lands at height 0.8, because 0.6² + 0.8² = 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> RayCases => new()
    {
        // shape, ray origin, direction, expected point, expected normal
        { "box", new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, new Vector3(-1f, 0.5f, 0f), -Vector3.UnitX },
        { "box", new Vector3(0.2f, 10f, 0.3f), -Vector3.UnitY, new Vector3(0.2f, 1f, 0.3f), Vector3.UnitY },
        { "box", new Vector3(0f, 0f, -7f), new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, -1f), -Vector3.UnitZ },
        { "turned box", new Vector3(10f, 0f, 0f), -Vector3.UnitX, new Vector3(MathF.Sqrt(2f), 0f, 0f), Vector3.Normalize(new Vector3(1f, -1f, 0f)) },
        { "sphere", new Vector3(-10f, 0f, 0f), Vector3.UnitX, new Vector3(-1f, 0f, 0f), -Vector3.UnitX },
        { "sphere", new Vector3(0f, 10f, 0.6f), -Vector3.UnitY, new Vector3(0f, 0.8f, 0.6f), new Vector3(0f, 0.8f, 0.6f) },
        { "capsule", new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitX },
        { "capsule", new Vector3(0f, 10f, 0f), -Vector3.UnitY, new Vector3(0f, 1.5f, 0f), Vector3.UnitY },
        { "mesh", new Vector3(10f, 0.5f, 0f), -Vector3.UnitX, new Vector3(3f, 0.5f, 0f), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_reports_the_hit_point_normal_and_distance(string shape, Vector3 origin, Vector3 direction,
        Vector3 point, Vector3 normal)
    {
        var target = MakeShape(shape);
        _scene.Steps(1);

        Assert.True(PhysicsApi.Raycast(origin, direction, out var hit, 100f, LayerMask.Everything, true));

        Assert.Same(target, hit.Collider);
        AssertClose(point, hit.Point);
        AssertClose(normal, hit.Normal);
        // The distance is worked out from the table's points, so it holds whatever the length of
        // the direction.
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 3);
    }

    [Fact]
    public void Raycast_takes_the_nearest_collider_within_reach_and_skips_the_one_it_starts_in()
    {
        Sphere("near", new Vector3(5f, 0f, 0f), 1f);
        Sphere("far", new Vector3(10f, 0f, 0f), 1f);
        Sphere("around", Vector3.Zero, 2f);
        _scene.Steps(1);

        // The ray starts inside "around", which must not count as a hit at distance 0.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 20f, LayerMask.Everything, true));
        Assert.Equal("near", hit.Collider.GameObject.Name);
        // The near sphere's surface is at 5 - 1 = 4, just out of reach of 3.9.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _, 3.9f, LayerMask.Everything, true));
        // A zero direction gives no ray to follow, and the call answers false.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.Zero, out _, 20f, LayerMask.Everything, true));
    }

    [Fact]
    public void Raycast_honours_the_mask_the_trigger_switch_and_the_ignore_raycast_layer()
    {
        Box("zone", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        Box("enemy", new Vector3(6f, 0f, 0f), Vector3.One, layer: 9);
        Box("hidden", new Vector3(9f, 0f, 0f), Vector3.One, layer: PhysicsApi.IgnoreRaycastLayer);
        Box("wall", new Vector3(12f, 0f, 0f), Vector3.One, layer: 1);
        _scene.Steps(1);

        // Names the first box struck on the way along x, where the near faces lie at 2.5, 5.5, 8.5
        // and 11.5; "none" stands for a miss.
        string First(LayerMask mask, bool triggers)
            => PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 50f, mask, triggers) ? hit.Collider.GameObject.Name : "none";

        Assert.Equal("zone", First(LayerMask.Everything, true));
        Assert.Equal("enemy", First(LayerMask.Everything, false));
        Assert.Equal("wall", First(LayerMask.FromLayers(1), true));
        Assert.Equal("none", First(LayerMask.FromLayers(4), true));
        // Starting at x = 7, past the enemy, the ray has only "hidden" and "wall" ahead. Hitting
        // the wall shows that the call without a mask passes over the ignore raycast layer.
        Assert.True(PhysicsApi.Raycast(new Vector3(7f, 0f, 0f), Vector3.UnitX, out var defaultHit));
        Assert.Equal("wall", defaultHit.Collider.GameObject.Name);
    }

    [Fact]
    public void A_hit_names_the_transform_of_the_body_the_collider_belongs_to()
    {
        var ship = new GameObject("ship");
        Body(ship.Transform, kinematic: true);
        var hull = new GameObject("hull", ship.Transform).AddComponent<BoxCollider>();
        hull.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        _scene.Steps(1);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 20f, LayerMask.Everything, true));

        Assert.Same(hull, hit.Collider);
        // The collider sits on the child, but the hit's transform is that of the parent carrying
        // the body. Code that needs the struck child has to go through hit.Collider.
        Assert.Same(ship.Transform, hit.Transform);
        Assert.Same(ship.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void Colliders_follow_their_transforms_scale_and_parents()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var box = new GameObject("box", parent.Transform).AddComponent<BoxCollider>();
        box.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var ball = Sphere("ball", new Vector3(0f, 20f, 0f), 0.5f);
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        _scene.Steps(1);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var boxHit, 50f, LayerMask.Everything, true));
        Assert.Equal(11f, boxHit.Point.X, 3); // centre at x = 12, half width 0.5 scaled by 2
        // The ray runs along x, where the scale is 1. Scaling each axis by itself would put the
        // hit at -0.5; the uniform radius of 0.5 × 3 puts it at -1.5.
        Assert.True(PhysicsApi.Raycast(new Vector3(-5f, 20f, 0f), Vector3.UnitX, out var ballHit, 50f, LayerMask.Everything, true));
        Assert.Equal(-1.5f, ballHit.Point.X, 3); // the largest scale axis sets the radius
    }

    [Fact]
    public void Queries_see_colliders_where_the_last_step_left_them_until_transforms_are_synced()
    {
        var box = Box("box", new Vector3(5f, 0f, 0f), Vector3.One);
        _scene.Steps(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _, 20f, LayerMask.Everything, true));

        box.Transform.Position = new Vector3(0f, 5f, 0f);
        // The box has already moved away, yet the ray still hits it at its old place, because
        // setting a transform alone does not update the queries.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _, 20f, LayerMask.Everything, true));
        PhysicsApi.SyncTransforms();
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _, 20f, LayerMask.Everything, true));

        box.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.Steps(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _, 20f, LayerMask.Everything, true));
        // Deactivating needs neither a step nor a sync: the very next query no longer finds the
        // collider.
        box.GameObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _, 20f, LayerMask.Everything, true));
    }

    [Fact]
    public void Queries_find_colliders_among_many_spread_along_the_level()
    {
        // The spheres cover x from -700 to 696.5, and their heights repeat 0, 4, up to 24 every
        // seven.
        for (int i = 0; i < 400; i++)
        {
            Sphere($"s{i}", new Vector3(-700f + i * 3.5f, (i % 7) * 4f, 0f), 0.5f);
        }
        Ground();
        _scene.Steps(1);
        var buffer = new Collider[8];

        // Sphere 200 is at x = 0 and height (200 % 7) × 4 = 16. Its neighbours are about 5.3 away,
        // well beyond the 1.5 at which they would touch the query.
        int count = PhysicsApi.OverlapSphere(new Vector3(-700f + 200 * 3.5f, 16f, 0f), 1f, buffer, LayerMask.Everything);

        Assert.Equal(1, count);
        Assert.Equal("s200", buffer[0].GameObject.Name);
        // x = 1.75 is midway between spheres 200 and 201, which reach only 0.5 to each side, so
        // the ray falls through the gap to the ground.
        Assert.True(PhysicsApi.Raycast(new Vector3(1.75f, 50f, 0f), -Vector3.UnitY, out var hit, 100f, LayerMask.Everything, true));
        Assert.Equal("ground", hit.Collider.GameObject.Name);
    }

    /// <summary>
    /// Builds the collider for a row of RayCases, centred on the origin except for the mesh. A name
    /// without a case of its own ends up as the mesh, so a new shape needs its own case here.
    /// </summary>
    private static Collider MakeShape(string shape)
    {
        switch (shape)
        {
            case "box":
                return Box(shape, Vector3.Zero, new Vector3(2f));
            case "turned box":
                var turned = Box(shape, Vector3.Zero, new Vector3(2f));
                turned.Transform.Rotation = Rotations.AngleAxis(45f, Vector3.UnitZ);
                return turned;
            case "sphere":
                return Sphere(shape, Vector3.Zero, 1f);
            case "capsule":
                var capsule = new GameObject(shape).AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 3f;
                return capsule;
            default:
                var mesh = new GameObject(shape).AddComponent<MeshCollider>();
                // The three points lie on one line, from (1, 0, -1) to (3, 2, 1). The table
                // expects a hit at (3, 0.5, 0), off that line but on the box that bounds it, so a
                // mesh collider is struck as the box around its points.
                mesh.SetPoints(new[] { new Vector3(1f, 0f, -1f), new Vector3(3f, 2f, 1f), new Vector3(2f, 1f, 0f) });
                return mesh;
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
