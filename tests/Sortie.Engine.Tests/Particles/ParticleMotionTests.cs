/*
 * Checks where particles go and how they look: simulation space, emission by distance, gravity,
 * damping, lifetime curves and emitter shapes. Tests build systems with the kit's Make or Burst,
 * play them, step the shared host field and compare particle state with values worked out by hand.
 * Particle positions and velocities are in the system's own space unless it simulates in world
 * space, so several tests convert them before comparing.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;
using static Sortie.Engine.Tests.Particles.ParticleTestKit;

namespace Sortie.Engine.Tests.Particles;

public class ParticleMotionTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no host is carried from one
    /// case to the next.
    /// </summary>
    private readonly EngineHost _host = new();

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_travel_with_it()
    {
        var world = Burst(4, 5f, name: "world");
        world.SimulationSpace = SimulationSpace.World;
        var local = Burst(4, 5f, name: "local");
        world.Shape = local.Shape = ParticleShape.Point;
        world.Play();
        local.Play();
        // Both bursts must be emitted at the origin before the emitters move, or the two spaces
        // could not be told apart.
        _host.Step();

        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step();

        foreach (var p in world.Particles)
        {
            // The kit sets the start speed to zero, so a world-space particle stays exactly where
            // it was born.
            Assert.Equal(Vector3.Zero, p.Position);
        }
        foreach (var p in local.Particles)
        {
            // The stored local position has not changed; the emitter's transform is what carries
            // it to x = 10.
            Assert.Equal(new Vector3(10f, 0f, 0f), local.Transform.TransformPoint(p.Position));
        }
    }

    [Fact]
    public void A_moving_world_space_emitter_leaves_an_even_trail_from_rate_over_distance()
    {
        var trail = Make(s =>
        {
            s.SimulationSpace = SimulationSpace.World;
            s.Shape = ParticleShape.Point;
            s.StartLifetime = 10f;
            s.EmissionRateOverDistance = 2f;
        });
        trail.Play();
        // Runs one frame at the origin, so the movement measured below starts from there.
        _host.Step();
        for (int frame = 1; frame <= 10; frame++)
        {
            trail.Transform.Position = new Vector3(frame, 0f, 0f);
            _host.Step();
        }

        // Ten units at 2 particles per unit give 20, with one either way for rounding at the ends.
        // The 10 s lifetime means none has died yet.
        Assert.InRange(trail.ParticleCount, 19, 21);
        var xs = new List<float>();
        foreach (var p in trail.Particles)
        {
            xs.Add(p.Position.X);
        }
        // Sorted so that the gaps can be checked without relying on the order in which the system
        // stores its particles.
        xs.Sort();
        for (int i = 1; i < xs.Count; i++)
        {
            // Two per unit means a gap of 0.5. Each frame covers a whole unit, so particles have
            // to be placed along the path and not all at the frame's end point.
            Assert.InRange(xs[i] - xs[i - 1], 0.45f, 0.55f);
        }
    }

    [Fact]
    public void Gravity_damping_and_added_velocity_move_particles_in_world_space()
    {
        var falling = Burst(1, 5f, name: "falling");
        falling.Shape = ParticleShape.Point;
        falling.GravityModifier = 1f;
        var damped = Burst(1, 5f, name: "damped");
        damped.Shape = ParticleShape.Point;
        damped.StartSpeed = 10f;
        damped.VelocityDamping = 2f;
        damped.VelocityOverLifetime = new Vector3(0f, 3f, 0f);
        // a rotated emitter: gravity and the added velocity still point along the world's axes
        falling.Transform.Rotation = damped.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 0f, 90f));
        falling.Play();
        damped.Play();
        _host.RunFor(1f);

        var fell = falling.Particles[0];
        var fellWorld = falling.Transform.TransformPoint(fell.Position);
        // A fall from rest lasting one second covers half of g, about 4.9 units; the range leaves
        // room for stepping frame by frame.
        Assert.InRange(fellWorld.Y, -5.2f, -4.7f);
        // The emitter is turned 90 degrees about Z, so gravity applied along its own axes would
        // show up here as movement in X.
        Assert.InRange(MathF.Abs(fellWorld.X), 0f, 1e-3f);
        var slowed = damped.Particles[0];
        // Damping of 2 for one second leaves 10 * e^-2, about 1.35. The added velocity of 3 is not
        // part of this value, or the length would be at least 3.
        Assert.InRange(slowed.Velocity.Length(), 10f * MathF.Exp(-2f) * 0.95f, 10f * MathF.Exp(-2f) * 1.05f);
        var slowedWorld = damped.Transform.TransformPoint(slowed.Position);
        // The added velocity is not damped: 3 units a second for one second gives 3.
        Assert.InRange(slowedWorld.Y, 3f - 0.01f, 3f + 0.01f);
        // The distance under damping is the integral of 10 * e^(-2t) over one second, 10 * (1 -
        // e^-2) / 2, about 4.32. The point shape emits along Z, which the turn about Z leaves
        // alone.
        Assert.InRange(slowedWorld.Z, 10f * (1f - MathF.Exp(-2f)) / 2f * 0.95f, 10f * (1f - MathF.Exp(-2f)) / 2f * 1.05f);
    }

    [Fact]
    public void Colour_and_size_follow_their_lifetime_curves()
    {
        var system = Burst(3, 1f);
        system.StartSize = 2f;
        system.StartColor = new Color(1f, 0.5f, 0f);
        system.SizeOverLifetime = LifetimeCurve<float>.Linear(1f, 3f);
        system.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, Color.White),
            new CurveKey<Color>(0.5f, new Color(1f, 1f, 1f, 0.5f)),
            new CurveKey<Color>(1f, Color.Clear));
        system.Play();
        // Thirty frames of 1/60 s are half of the one-second lifetime.
        _host.Step(30);

        foreach (var p in system.Particles)
        {
            Assert.InRange(p.NormalizedAge, 0.49f, 0.51f);
            // Curves multiply the start values: 2 * 2 = 4 for size, as the size curve is halfway
            // from 1 to 3. Likewise alpha is 1 * 0.5 and green is 0.5 * 1.
            Assert.InRange(p.Size, 3.96f, 4.04f);
            Assert.InRange(p.Color.A, 0.49f, 0.51f);
            Assert.InRange(p.Color.G, 0.49f, 0.51f);
        }
    }

    /// <summary>
    /// Pairs each shape with a test for directions in the system's own space, where forward is +Z,
    /// and with the words used when it fails. Cone limits compare cosines, since a smaller angle to
    /// the axis gives a larger dot product.
    /// </summary>
    public static TheoryData<ParticleShape, Func<Vector3, bool>, string> Shapes() => new()
    {
        { ParticleShape.Point, d => d == Vector3.UnitZ, "along +Z" },
        { ParticleShape.Cone(30f, 0f), d => Vector3.Dot(d, Vector3.UnitZ) >= MathF.Cos(30f * Angles.Deg2Rad) - 1e-4f, "within 30 degrees of +Z" },
        { ParticleShape.Cone(20f, 2f), d => Vector3.Dot(d, Vector3.UnitZ) >= MathF.Cos(20f * Angles.Deg2Rad) - 1e-4f, "within 20 degrees of +Z" },
        { ParticleShape.Hemisphere(1f), d => d.Z >= 0f, "towards +Z" },
        { ParticleShape.Circle(1f), d => MathF.Abs(d.Z) < 1e-5f, "in the XY plane" },
        { ParticleShape.Box(new Vector3(2f, 2f, 2f)), d => d == Vector3.UnitZ, "along +Z" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_emit_along_the_systems_forward_axis(ParticleShape shape, Func<Vector3, bool> directionFits, string expected)
    {
        var system = Burst(200, 5f);
        system.Shape = shape;
        system.StartSpeed = 1f;
        // In world space the velocities include the emitter's rotation, so a shape that ignored
        // the rotation would fail once it is undone below.
        system.SimulationSpace = SimulationSpace.World;
        // pointing the system up turns its +Z to world +Y
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        system.Transform.Rotation = rotation;
        Assert.True(Vector3.Distance(system.Transform.Forward, Vector3.UnitY) < 1e-5f);
        system.Play();
        _host.Step();

        var spread = Vector3.Zero;
        foreach (var p in system.Particles)
        {
            var local = Vector3.Normalize(Vector3.Transform(p.Velocity, Quaternion.Inverse(rotation)));
            // Rounding removes the float noise of rotating there and back, which the exact
            // comparisons with UnitZ and with zero would not tolerate.
            local = new Vector3(MathF.Round(local.X, 5), MathF.Round(local.Y, 5), MathF.Round(local.Z, 5));
            Assert.True(directionFits(local), $"{shape.Kind} sent a particle along {local}, not {expected}");
            // Absolute differences are summed so that opposite directions cannot cancel out.
            spread += Vector3.Abs(local - Vector3.UnitZ);
        }
        // Point and box send everything along +Z, so their spread is zero by design. For the
        // others, 200 particles must deviate by more than 0.05 on average, which rejects a shape
        // that emits only straight ahead.
        if (shape.Kind is not (ShapeKind.Point or ShapeKind.Box))
        {
            Assert.True(spread.Length() > 10f, $"{shape.Kind} should spread its particles");
        }
    }

    [Fact]
    public void A_sphere_sprays_every_way_from_inside_its_radius()
    {
        var system = Burst(400, 5f);
        system.Shape = ParticleShape.Sphere(2f);
        system.StartSpeed = 1f;
        system.Play();
        _host.Step();

        var sum = Vector3.Zero;
        foreach (var p in system.Particles)
        {
            // The radius, plus one frame of travel at speed 1, plus a small tolerance.
            Assert.True(p.Position.Length() <= 2f + 1f / 60f + 1e-4f);
            sum += Vector3.Normalize(p.Velocity);
        }
        // The mean of 400 random unit vectors is typically about 1 / sqrt(400) = 0.05 long, while
        // a half-sphere would give about 0.5.
        Assert.True((sum / system.ParticleCount).Length() < 0.15f, "directions should average out");
    }
}
