/*
 * Checks when OnTriggerEnter is raised, who hears it and how often. Scenes are built with the
 * PhysicsScene helpers, Log attaches a TriggerLog to an object, and after stepping the recorded
 * names are compared. The names are those of the other collider's object, so they show which
 * collider was reported as well as how many times.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using static Sortie.Engine.Tests.Physics.PhysicsScene;

namespace Sortie.Engine.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Runs once with MovePosition and once with transform writes, since both ways of moving must
    /// give the same events.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moving_kinematic_body_enters_a_static_trigger_once_and_again_after_leaving(bool byMovePosition)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var zoneLog = Log(zone);
        var mover = Sphere("mover", new Vector3(-5f, 0f, 0f), 0.5f);
        var body = Body(mover, kinematic: true);
        var moverLog = Log(mover);
        void MoveTo(float x)
        {
            if (byMovePosition)
            {
                body.MovePosition(new Vector3(x, 0f, 0f));
            }
            else
            {
                mover.Transform.Position = new Vector3(x, 0f, 0f);
            }
        }

        _scene.Steps(2);
        Assert.Empty(zoneLog.Entered);

        // The zone reaches from -1 to 1 and the mover has a radius of 0.5, so -5 is outside and
        // 0.5 is inside.
        MoveTo(0.5f);
        _scene.Steps(1);
        Assert.Equal(new[] { "mover" }, zoneLog.Entered);
        Assert.Equal(new[] { "zone" }, moverLog.Entered);

        // Moving within the zone is still the same overlap, so five more steps add no entry.
        MoveTo(0.2f);
        _scene.Steps(5);
        Assert.Single(zoneLog.Entered);

        MoveTo(5f);
        // The step outside is needed: it ends the overlap, so that coming back counts as a new
        // entry.
        _scene.Steps(1);
        MoveTo(0f);
        _scene.Steps(1);
        Assert.Equal(new[] { "mover", "mover" }, zoneLog.Entered);
        Assert.Equal(new[] { "zone", "zone" }, moverLog.Entered);
    }

    [Fact]
    public void A_trigger_enter_arrives_after_the_physics_step_hooks_and_before_the_frame_hooks()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var probe = zone.GameObject.AddComponent<Probe>();
        var mover = Sphere("mover", new Vector3(0.5f, 0f, 0f), 0.5f);
        Body(mover, kinematic: true);
        // Drops whatever was logged during setup, so the journal holds exactly one step. The mover
        // already overlaps the zone, which puts the enter into that step.
        probe.Journal.Clear();

        _scene.Steps(1);

        Assert.Equal(new[] { "probe.start", "probe.physics", "probe.trigger", "probe.frame", "probe.late" }, probe.Journal);
    }

    /// <summary>
    /// The last case shows that a layer can be cut off from itself as well as from another one.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, true)]
    [InlineData(3, 4, true, true)]
    [InlineData(3, 4, false, false)]
    [InlineData(5, 5, false, false)]
    public void Layers_that_do_not_collide_never_trigger(int zoneLayer, int moverLayer, bool collide, bool expectEnter)
    {
        _scene.World.SetLayerCollision(zoneLayer, moverLayer, collide);
        var zoneLog = Log(Box("zone", Vector3.Zero, new Vector3(2f), trigger: true, layer: zoneLayer));
        Body(Sphere("mover", Vector3.Zero, 0.5f, layer: moverLayer), kinematic: true);

        _scene.Steps(2);

        Assert.Equal(expectEnter ? 1 : 0, zoneLog.Entered.Count);
    }

    [Fact]
    public void The_object_of_a_body_in_a_parent_hears_of_what_its_childs_trigger_touched()
    {
        var plane = new GameObject("plane");
        Body(plane.Transform, kinematic: true);
        var planeLog = Log(plane.Transform);
        // The wing has no body of its own and belongs to that of its parent. The event therefore
        // reaches both objects, while the hill hears the name of the wing, whose collider was
        // touched.
        var wing = new GameObject("wing", plane.Transform).AddComponent<BoxCollider>();
        wing.IsTrigger = true;
        var wingLog = Log(wing);
        var hill = Box("hill", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        // The hill is solid and has no body, yet it hears the event too, because the other side is
        // a trigger.
        var hillLog = Log(hill);

        _scene.Steps(1);

        Assert.Equal(new[] { "hill" }, wingLog.Entered);
        Assert.Equal(new[] { "hill" }, planeLog.Entered);
        Assert.Equal(new[] { "wing" }, hillLog.Entered);
        Assert.Same(plane.GetComponent<Rigidbody>(), wing.AttachedRigidbody);
    }

    /// <summary>
    /// All three shapes overlap, but a pair needs a body on at least one side to raise an event.
    /// </summary>
    [Fact]
    public void Colliders_without_bodies_never_trigger_each_other()
    {
        var zoneLog = Log(Box("zone", Vector3.Zero, new Vector3(2f), trigger: true));
        var otherLog = Log(Box("other", Vector3.Zero, new Vector3(1f), trigger: true));
        Box("solid", Vector3.Zero, new Vector3(1f));

        _scene.Steps(3);

        Assert.Empty(zoneLog.Entered);
        Assert.Empty(otherLog.Entered);
    }

    [Fact]
    public void Colliders_of_one_body_never_trigger_each_other()
    {
        var root = Box("root", Vector3.Zero, new Vector3(1f), trigger: true);
        Body(root, kinematic: true);
        var rootLog = Log(root);
        // Sits at the centre of the root's trigger without a body of its own, so both colliders
        // share the root's body.
        var child = new GameObject("child", root.Transform).AddComponent<SphereCollider>();

        _scene.Steps(2);

        Assert.Empty(rootLog.Entered);
        Assert.Same(root.AttachedRigidbody, child.AttachedRigidbody);
    }

    [Fact]
    public void A_fast_bullet_that_passes_a_thin_trigger_within_one_step_still_enters_it()
    {
        var wallLog = Log(Box("wall", new Vector3(0f, 0f, 0f), new Vector3(0.3f, 3f, 3f), trigger: true));
        var bullet = Body(Sphere("bullet", new Vector3(-1f, 0f, 0f), 0.1f, trigger: true), gravity: false);
        // Moves 2 m per step, so the centre goes from -1 to 1 to 3. It never overlaps the 0.3 m
        // wall at the end of a step, and only the path between can reveal the hit.
        bullet.Velocity = new Vector3(100f, 0f, 0f);

        _scene.Steps(2);

        Assert.True(bullet.Position.X > 2f);
        Assert.Equal(new[] { "bullet" }, wallLog.Entered);
    }

    [Fact]
    public void A_body_teleported_by_its_transform_does_not_touch_what_lies_between()
    {
        var wallLog = Log(Box("wall", Vector3.Zero, new Vector3(0.3f, 3f, 3f), trigger: true));
        var mover = Sphere("mover", new Vector3(-10f, 0f, 0f), 0.1f);
        Body(mover, kinematic: true);
        // Places the mover in the world first, so the next write is a jump of 20 m and not its
        // starting position.
        _scene.Steps(1);

        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        _scene.Steps(1);

        Assert.Empty(wallLog.Entered);
    }

    [Fact]
    public void A_collider_enabled_again_while_overlapping_enters_again_and_disabled_behaviours_hear_nothing()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var zoneLog = Log(zone);
        var mutedLog = Log(zone);
        mutedLog.Enabled = false;
        var mover = Sphere("mover", Vector3.Zero, 0.5f);
        Body(mover, kinematic: true);
        _scene.Steps(2);

        mover.Enabled = false;
        // This step with the collider off ends the overlap. Turning it on again then counts as a
        // second entry, although the mover never moved.
        _scene.Steps(1);
        mover.Enabled = true;
        _scene.Steps(1);

        Assert.Equal(2, zoneLog.Entered.Count);
        Assert.Empty(mutedLog.Entered);
    }

    [Fact]
    public void A_bomb_cloned_from_a_template_falls_into_the_water_trigger_below_it()
    {
        var waterLog = Log(Box("water", new Vector3(0f, -1f, 0f), new Vector3(20f, 2f, 20f), trigger: true));
        var template = GameObject.CreateTemplate("bomb");
        var shell = template.AddComponent<SphereCollider>();
        shell.Radius = 0.25f;
        shell.IsTrigger = true;
        var templateBody = template.AddComponent<Rigidbody>();
        templateBody.Mass = 2f;
        templateBody.LinearDamping = 0.1f;
        var bombLog = template.AddComponent<TriggerLog>();
        // Only the water counts: the template's collider is not part of the world.
        Assert.Equal(1, _scene.World.ColliderCount);

        var bomb = EngineObject.Instantiate(templateBody, new Vector3(0f, 5f, 0f), Quaternion.Identity);

        Assert.Equal(2, _scene.World.ColliderCount);
        Assert.Equal(2f, bomb.Mass);
        Assert.True(_scene.Host.RunUntil(() => waterLog.Entered.Count > 0, 3f));
        // The water's surface is at 0 and the radius is 0.25, so contact starts with the centre at
        // 0.25. At roughly 9.6 m/s a step covers about 0.19 m, which keeps the centre within this
        // range.
        Assert.InRange(bomb.Position.Y, -0.5f, 0.5f);
        Assert.Equal(new[] { "water" }, bomb.GetComponent<TriggerLog>()!.Entered);
        // Twenty steps carry the bomb through the 2 m of water and out below, and neither sinking
        // nor leaving adds an entry.
        _scene.Steps(20);
        Assert.Single(waterLog.Entered);
        // The clone writes to a log of its own, so the template's log stays empty.
        Assert.Empty(bombLog.Entered);
        Assert.Equal(new Vector3(0f, 0f, 0f), templateBody.Position);
    }
}
