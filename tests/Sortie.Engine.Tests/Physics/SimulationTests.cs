/*
 * Checks how rigid bodies move, collide, come to rest and sleep, by building small scenes and
 * comparing the outcome with motion worked out by hand. A test places shapes with the static
 * helpers of PhysicsScene, gives them a Rigidbody through Body, advances time through _scene by
 * steps or by seconds, then reads position, rotation or velocity back. The expected numbers rest
 * on a step of 0.02 s, gravity along negative Y and ground whose top lies at height 0. Changing
 * any of these shifts the ranges used in the tests.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using static Sortie.Engine.Tests.Physics.PhysicsScene;

namespace Sortie.Engine.Tests.Physics;

public class SimulationTests
{
    /// <summary>
    /// Must equal the gravity the world applies, since the predictions below add G * Step
    /// themselves.
    /// </summary>
    private static readonly Vector3 G = new(0f, -9.81f, 0f);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no bodies carry over. The
    /// helpers and new GameObject take no scene, yet what they make is simulated here, so the scene
    /// has to exist before a test body runs.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Fifty steps make t = 1 s. The exact fall is 4.905 m, while stepping gives 9.81 * 0.02² * (1
    /// + 2 + ... + 50) = 5.003 m, just under the upper bound of about 5.004 m.
    /// </summary>
    [Fact]
    public void A_body_falls_by_half_g_t_squared()
    {
        var body = Body(Sphere("ball", new Vector3(0f, 100f, 0f), 0.5f));
        float start = body.Position.Y;

        _scene.Steps(50);

        float t = 50 * Step;
        float fallen = start - body.Position.Y;
        // semi-implicit Euler runs ahead of the exact fall by g t dt / 2
        Assert.InRange(fallen, 0.5f * 9.81f * t * t, 0.5f * 9.81f * t * t + 0.5f * 9.81f * t * Step + 1e-3f);
        // Holds only while a body has no linear damping unless a test sets it.
        Assert.Equal(-9.81f * t, body.Velocity.Y, 3);
    }

    /// <summary>
    /// The factor is 1 - damping * 0.02, held within 0 to 1: 5 gives 0.9 and 25 gives 0.5. At 80
    /// the raw value is -0.6, which would throw the body backwards if it were not clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.9f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Linear_damping_scales_the_velocity_by_clamp_of_1_minus_k_dt_each_step(float damping, float factor)
    {
        var drifting = Body(Sphere("drifting", new Vector3(0f, 0f, 0f), 0.1f), gravity: false);
        drifting.LinearDamping = damping;
        drifting.Velocity = new Vector3(10f, 0f, 0f);
        // Starts 50 m away so that the two bodies cannot touch. It shows the order within a step:
        // gravity is added first and the sum is then damped, so at damping 5 the fall speed is
        // 0.1962 * 0.9 = 0.1766 m/s.
        var falling = Body(Sphere("falling", new Vector3(50f, 0f, 0f), 0.1f));
        falling.LinearDamping = damping;
        falling.Velocity = new Vector3(10f, 0f, 0f);

        _scene.Steps(1);

        AssertClose(new Vector3(10f * factor, 0f, 0f), drifting.Velocity);
        AssertClose((new Vector3(10f, 0f, 0f) + G * Step) * factor, falling.Velocity);
    }

    [Fact]
    public void A_released_bomb_follows_the_stepwise_prediction_of_its_fall()
    {
        const float mass = 2f, drag = 0.5f, force = 20f;
        var forward = Vector3.Normalize(new Vector3(1f, -0.2f, 0f));
        var bomb = Body(Sphere("bomb", new Vector3(0f, 50f, 0f), 0.2f, trigger: true), mass: mass);
        bomb.LinearDamping = drag;
        var predicted = bomb.Position;
        // An impulse changes the velocity by impulse / mass, here 20 / 2 = 10 m/s along forward.
        var velocity = forward * (force / mass);

        bomb.AddImpulse(forward * force);
        for (int i = 0; i < 30; i++)
        {
            _scene.Steps(1);
            // Repeats the engine's order: gravity, then damping, then the move with the new
            // velocity. Using the old velocity for the move would put the prediction off from the
            // first step on.
            velocity = Math.Clamp(1f - drag * Step, 0f, 1f) * (velocity + G * Step);
            predicted += velocity * Step;
            // Comparing after each step makes a failure point at the step where the paths part,
            // not only at the end.
            AssertClose(predicted, bomb.Position);
        }
    }

    /// <summary>
    /// The names are handed to DropShape, which picks the collider to build.
    /// </summary>
    public static TheoryData<string> Wreckage => new() { "box", "tilted box", "sphere", "capsule", "mesh part" };

    [Theory]
    [MemberData(nameof(Wreckage))]
    public void Dropped_wreckage_comes_to_rest_on_the_ground_without_sinking_or_jitter(string shape)
    {
        Ground();
        var part = DropShape(shape, new Vector3(0f, 3f, 0f));
        var body = Body(part);

        _scene.Host.RunFor(4f);

        Assert.InRange(Bottom(part), -0.03f, 0.01f);
        // The pose after four seconds is the reference for the whole next second. Measuring
        // against it, and not against the previous step, lets a slow creep add up until it breaks
        // the limit.
        var restPosition = body.Position;
        var restRotation = body.Rotation;
        float lowest = float.MaxValue;
        for (int i = 0; i < 50; i++)
        {
            _scene.Steps(1);
            lowest = MathF.Min(lowest, Bottom(part));
            Assert.True(Vector3.Distance(restPosition, body.Position) < 1e-3f, $"moved to {body.Position} from {restPosition}");
            Assert.True(Rotations.Angle(restRotation, body.Rotation) < 0.1f);
        }
        Assert.True(lowest > -0.03f, $"sank to {lowest}");
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// The box lands on an edge and has to fall over. A unit box flat on a face has its centre at
    /// 0.5, but balanced on an edge at 45 degrees it would be at about 0.71, so the height check
    /// tells the two apart.
    /// </summary>
    [Fact]
    public void A_tilted_box_topples_onto_a_face()
    {
        Ground();
        var box = Box("crate", new Vector3(0f, 2f, 0f), Vector3.One);
        box.Transform.Rotation = Rotations.AngleAxis(30f, Vector3.UnitZ);
        var body = Body(box);

        _scene.Host.RunFor(4f);

        // Whichever face ends up below is fine, so whole quarter turns are taken out. A box just
        // short of a quarter turn leaves a remainder near 90, hence the second half of the check.
        float tilt = Rotations.Angle(Quaternion.Identity, body.Rotation) % 90f;
        Assert.True(tilt < 1f || tilt > 89f, $"still tilted by {tilt} degrees");
        Assert.InRange(body.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void A_box_dropped_on_a_resting_box_does_not_sink_into_it()
    {
        Ground();
        var lower = Box("lower", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var lowerBody = Body(lower);
        // Shifted by 0.2 m, so the contact is off centre, but the upper box's centre still lies
        // over the lower one and the stack can stand.
        var upper = Box("upper", new Vector3(0.2f, 3f, 0f), Vector3.One);
        var upperBody = Body(upper, mass: 2f);

        _scene.Host.RunFor(4f);

        Assert.InRange(Bottom(lower), -0.03f, 0.01f);
        // Adding half the height gives the top face only while the lower box is still upright.
        float lowerTop = lowerBody.Position.Y + 0.5f;
        Assert.InRange(Bottom(upper) - lowerTop, -0.03f, 0.01f);
        Assert.True(upperBody.IsSleeping && lowerBody.IsSleeping, "the stack should have come to rest");
    }

    /// <summary>
    /// At 60 m/s the ball moves 1.2 m per step. Its centre would go from 2 to about 0.8 and then to
    /// -0.41, already wholly below the 0.1 m floor, so looking for overlap only at the end of a
    /// step would miss the hit.
    /// </summary>
    [Fact]
    public void A_fast_body_stops_at_a_thin_floor_instead_of_passing_through()
    {
        Box("floor", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        var ball = Body(Sphere("ball", new Vector3(0f, 2f, 0f), 0.2f));
        ball.Velocity = new Vector3(0f, -60f, 0f);

        _scene.Steps(20);

        // The floor's top is at 0, so a ball of radius 0.2 rests with its centre near 0.2.
        Assert.InRange(ball.Position.Y, 0.15f, 0.21f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.9f, true)]
    public void Bounciness_sets_whether_a_dropped_ball_comes_back_up(float bounciness, bool bounces)
    {
        var ground = Ground();
        // Ground and ball get the same value, so the result does not hang on how the two are
        // combined.
        ground.Bounciness = bounciness;
        var ball = Sphere("ball", new Vector3(0f, 3f, 0f), 0.5f);
        ball.Bounciness = bounciness;
        var body = Body(ball);
        // Waits until the ball is almost down, because the drop height of 3 m would otherwise
        // count as the highest point. A rebound at 0.9 keeps 0.81 of the 2.5 m fall and lifts the
        // centre to about 2.5.
        _scene.Host.RunUntil(() => body.Position.Y < 0.6f, 2f);

        float highest = 0f;
        for (int i = 0; i < 50; i++)
        {
            _scene.Steps(1);
            highest = MathF.Max(highest, body.Position.Y);
        }

        // The comparison > binds tighter than ==, so this reads bounces == (highest > 1.5f).
        Assert.True(bounces == highest > 1.5f, $"highest {highest}");
    }

    /// <summary>
    /// At friction 0.6 the crate slows by 0.6 * 9.81 = 5.9 m/s² and stops after 5² / (2 * 5.9) =
    /// 2.1 m. Without friction it covers 5 * 2 = 10 m, and float.MaxValue leaves that case without
    /// an upper limit.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1.5f, 3f)]
    [InlineData(0f, 9f, float.MaxValue)]
    public void Friction_brings_a_sliding_crate_to_a_stop(float friction, float minDistance, float maxDistance)
    {
        var ground = Ground();
        ground.Friction = friction;
        var crate = Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        crate.Friction = friction;
        var body = Body(crate);
        // Lets the crate settle on the ground before it is given its speed.
        _scene.Steps(5);

        body.Velocity = new Vector3(5f, 0f, 0f);
        _scene.Host.RunFor(2f);

        Assert.InRange(body.Position.X, minDistance, maxDistance);
        Assert.InRange(body.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void A_kinematic_body_keeps_to_its_moves_and_pushes_dynamic_bodies_aside()
    {
        var paddle = Box("paddle", new Vector3(-3f, 0f, 0f), new Vector3(1f, 2f, 2f));
        var paddleBody = Body(paddle, kinematic: true);
        var ball = Body(Sphere("ball", Vector3.Zero, 0.5f), gravity: false);

        for (int i = 1; i <= 50; i++)
        {
            // The target is absolute and is set anew before each step. It advances 0.1 m at a
            // time, from -3 to 2.
            paddleBody.MovePosition(new Vector3(-3f + i * 0.1f, 0f, 0f));
            _scene.Steps(1);
        }

        AssertClose(new Vector3(2f, 0f, 0f), paddleBody.Position);
        // The paddle's front face ends at 2 + 0.5 = 2.5, so a ball of radius 0.5 must have its
        // centre near 3 or beyond.
        Assert.True(ball.Position.X > 2.9f, $"ball at {ball.Position}");
        // The paddle travelled at 5 m/s, yet its Velocity stays zero: moves made with MovePosition
        // are not reported there.
        Assert.Equal(Vector3.Zero, paddleBody.Velocity);
    }

    [Fact]
    public void A_kinematic_bar_turned_by_MoveRotation_flings_what_lies_on_it()
    {
        var bar = Box("bar", Vector3.Zero, new Vector3(4f, 0.2f, 1f));
        var barBody = Body(bar, kinematic: true);
        // The bar's top is at 0.1 and the radius is 0.25, so at 0.35 the ball just touches it.
        // With gravity off, upward speed can come only from the bar.
        var ball = Body(Sphere("ball", new Vector3(1.5f, 0.35f, 0f), 0.25f), gravity: false);
        _scene.Steps(2);

        for (int i = 1; i <= 10; i++)
        {
            barBody.MoveRotation(Rotations.AngleAxis(i * 3f, Vector3.UnitZ));
            _scene.Steps(1);
        }

        Assert.True(Rotations.Angle(Rotations.AngleAxis(30f, Vector3.UnitZ), barBody.Rotation) < 0.01f);
        // the bar's tip rises at 1.5 m * 150 degrees per second, about 3.9 m/s
        Assert.True(ball.Velocity.Y > 2f, $"ball velocity {ball.Velocity}");
    }

    [Fact]
    public void Layers_that_do_not_collide_let_a_body_fall_through()
    {
        Ground(layer: 4);
        // Falls about 4.9 m in the second that follows, well past -2, while the box on layer 6
        // shows that the ground still holds other layers.
        var ghost = Body(Box("ghost", new Vector3(0f, 1f, 0f), Vector3.One, layer: 5));
        var solid = Body(Box("solid", new Vector3(5f, 1f, 0f), Vector3.One, layer: 6));
        _scene.World.SetLayerCollision(4, 5, false);

        _scene.Host.RunFor(1f);

        Assert.True(ghost.Position.Y < -2f);
        Assert.InRange(solid.Position.Y, 0.47f, 0.51f);
        // Asks with the layers swapped, since the setting has to hold for the pair in either
        // order.
        Assert.False(_scene.World.GetLayerCollision(5, 4));
    }

    /// <summary>
    /// Expected velocities for a push of 4 on a mass of 2 over one step. Impulse gives 4 / 2 = 2
    /// and VelocityChange ignores the mass. Force gives 4 * 0.02 / 2 = 0.04 and Acceleration 4 *
    /// 0.02 = 0.08.
    /// </summary>
    public static TheoryData<ForceMode, Vector3> ForceModes => new()
    {
        { ForceMode.Impulse, new Vector3(2f, 0f, 0f) },
        { ForceMode.VelocityChange, new Vector3(4f, 0f, 0f) },
        { ForceMode.Force, new Vector3(2f * Step, 0f, 0f) },
        { ForceMode.Acceleration, new Vector3(4f * Step, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Forces_change_the_velocity_by_their_mode(ForceMode mode, Vector3 expected)
    {
        var body = Body(Sphere("ball", Vector3.Zero, 0.5f), gravity: false, mass: 2f);
        var kinematic = Body(Sphere("fixed", new Vector3(10f, 0f, 0f), 0.5f), kinematic: true);

        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        kinematic.AddForce(new Vector3(4f, 0f, 0f), mode);
        _scene.Steps(1);

        AssertClose(expected, body.Velocity);
        AssertClose(new Vector3(10f, 0f, 0f), kinematic.Position);
    }

    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_turns_as_AngleAxis_does()
    {
        var body = Body(Box("spinner", Vector3.Zero, Vector3.One), gravity: false);
        // Damping would slow the spin, and both the full 90 degree turn and the unchanged speed
        // would be lost.
        body.AngularDamping = 0f;
        body.AngularVelocity = new Vector3(0f, 0f, 90f);

        _scene.Steps(50);

        Assert.True(Rotations.Angle(Rotations.AngleAxis(90f, Vector3.UnitZ), body.Rotation) < 1f);
        AssertClose(new Vector3(0f, 0f, 90f), body.AngularVelocity);
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_pushed_or_moved()
    {
        Ground();
        var body = Body(Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        _scene.Host.RunFor(2f);
        Assert.True(body.IsSleeping);

        body.AddImpulse(new Vector3(0f, 3f, 0f));
        // Checked before any step runs, so the impulse itself has to wake the body.
        Assert.False(body.IsSleeping);
        _scene.Steps(5);
        Assert.True(body.Position.Y > 0.6f);

        _scene.Host.RunFor(3f);
        Assert.True(body.IsSleeping);
        // Writing the transform has to wake the body too. Ten steps of falling take it about 0.22
        // m down to 3.78, while a body left asleep would hang at 4.
        body.Transform.Position = new Vector3(0f, 4f, 0f);
        _scene.Steps(10);
        Assert.True(body.Position.Y < 3.9f, "a body moved by its transform falls from its new place");
    }

    [Fact]
    public void A_sleeping_body_falls_when_the_ground_under_it_goes()
    {
        var ground = Ground();
        var body = Body(Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        _scene.Host.RunFor(2f);
        Assert.True(body.IsSleeping);

        // Nothing touches the crate itself, so losing its support has to be what wakes it. Twenty
        // steps then drop it by about 0.8 m.
        ground.GameObject.SetActive(false);
        _scene.Steps(20);

        Assert.True(body.Position.Y < 0f);
    }

    [Fact]
    public void A_plane_flown_by_its_transform_sinks_under_gravity_once_gravity_is_on()
    {
        var plane = Body(Box("plane", new Vector3(0f, 10f, 0f), Vector3.One, trigger: true), gravity: false);
        for (int i = 1; i <= 10; i++)
        {
            plane.Transform.Position = new Vector3(i * 0.5f, 10f, 0f);
            _scene.Steps(1);
        }
        AssertClose(new Vector3(5f, 10f, 0f), plane.Position);

        plane.UseGravity = true;
        for (int i = 11; i <= 60; i++)
        {
            // Only X is steered. Y and Z are read back from the transform, so the drop from the
            // last step is kept.
            var p = plane.Transform.Position;
            plane.Transform.Position = new Vector3(i * 0.5f, p.Y, p.Z);
            _scene.Steps(1);
        }

        Assert.Equal(30f, plane.Position.X, 3);
        // Fifty steps of gravity give about 5 m, but only if the fall speed survives the transform
        // writes. If each write reset the velocity, the drop would be only about 0.2 m.
        Assert.True(plane.Position.Y < 10f - 4f, $"at {plane.Position}");
    }

    [Fact]
    public void Parts_freed_from_an_assembled_plane_fall_apart_with_their_impulses()
    {
        Ground();
        var plane = new GameObject("plane");
        plane.Transform.Position = new Vector3(0f, 5f, 0f);
        var parts = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            var part = new GameObject($"part{i}", plane.Transform);
            // The parts sit 1 m apart and their points span 0.8 m in X, so they do not overlap
            // when their colliders are turned on.
            part.Transform.LocalPosition = new Vector3(i - 1f, 0f, 0f);
            var collider = part.AddComponent<MeshCollider>();
            collider.SetPoints(new[] { new Vector3(-0.4f, -0.2f, -0.3f), new Vector3(0.4f, 0.2f, 0.3f) });
            collider.Enabled = false;
            var body = Body(collider, kinematic: true, gravity: false);
            parts.Add(body);
        }
        _scene.Steps(20);
        // While kinematic and without gravity, the parts stay at the height of their parent.
        Assert.All(parts, p => Assert.Equal(5f, p.Position.Y, 4));

        for (int i = 0; i < parts.Count; i++)
        {
            var body = parts[i];
            // The part leaves its parent and becomes dynamic before the impulse, because a
            // kinematic body does not respond to forces.
            body.Transform.SetParent(null, true);
            body.IsKinematic = false;
            body.UseGravity = true;
            body.GetComponent<MeshCollider>()!.Enabled = true;
            body.AddImpulse(Vector3.UnitZ * (5f + i));
        }
        _scene.Host.RunFor(4f);

        for (int i = 0; i < parts.Count; i++)
        {
            Assert.InRange(Bottom(parts[i].GetComponent<MeshCollider>()!), -0.03f, 0.01f);
            Assert.True(parts[i].Position.Z > 1f);
        }
    }

    [Fact]
    public void Invalid_body_and_shape_settings_are_refused()
    {
        var body = new GameObject("body").AddComponent<Rigidbody>();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN is not less than or equal to zero, so a plain comparison of that kind would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.LinearDamping = -1f);
        var sphere = body.GameObject.AddComponent<SphereCollider>();
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Radius = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.World.Step(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.World.SetLayerCollision(0, 32, false));
    }

    /// <summary>
    /// Builds one of the Wreckage shapes at the given position, without a body. A name with no case
    /// of its own falls to the mesh part, so a new name needs a case here.
    /// </summary>
    private static Collider DropShape(string shape, Vector3 position)
    {
        switch (shape)
        {
            case "box":
                return Box(shape, position, new Vector3(1f, 0.5f, 0.8f));
            case "tilted box":
                var tilted = Box(shape, position, new Vector3(1f, 0.5f, 0.8f));
                tilted.Transform.Rotation = Rotations.AngleAxis(20f, Vector3.Normalize(new Vector3(1f, 0f, 1f)));
                return tilted;
            case "sphere":
                return Sphere(shape, position, 0.4f);
            case "capsule":
                var capsule = new GameObject(shape).AddComponent<CapsuleCollider>();
                capsule.Transform.Position = position;
                capsule.Direction = CapsuleDirection.X;
                capsule.Radius = 0.3f;
                capsule.Height = 2f;
                return capsule;
            default:
                var mesh = new GameObject(shape).AddComponent<MeshCollider>();
                mesh.Transform.Position = position;
                mesh.Transform.Rotation = Rotations.AngleAxis(10f, Vector3.UnitX);
                mesh.SetPoints(new[] { new Vector3(-1f, 0f, -0.5f), new Vector3(1.5f, 0.3f, 0.5f), new Vector3(0f, -0.2f, 0f) });
                return mesh;
        }
    }

    /// <summary>
    /// Compares the length of the difference, not each component. A NaN result fails as well, since
    /// NaN is not less than the tolerance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
