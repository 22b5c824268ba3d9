/*
 * Times single physics steps over a seeded, repeatable set of mixed shapes by stepping the physics
 * world directly. Setup builds the ground and the bodies, keeps each body and its start under the
 * same index in two arrays, then runs 300 steps before any measuring. PhysicsStep is both that
 * warm-up and the measured method. A counter kept between calls makes it send the bodies back to
 * their starts, so the work stays similar however many times it runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;

namespace Sortie.Bench.Physics;

/// <summary>
/// One physics step with 200 dynamic bodies (wreckage and bombs): either falling freely, or dropped in a
/// heap onto the ground so that contacts are solved. The bodies are put back every few seconds of falling.
/// </summary>
[MemoryDiagnoser]
public class FallingBodiesBenchmark
{
    private const int Count = 200;
    private const float Step = 0.02f;

    private readonly Rigidbody[] _bodies = new Rigidbody[Count];
    private readonly Vector3[] _starts = new Vector3[Count];
    private EngineHost _host = null!;
    private PhysicsWorld _world = null!;
    private int _stepsSinceReset;

    [Params(false, true)]
    public bool Landing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(frameTime: Step);
        _world = PhysicsWorld.Of(_host.Loop);
        var random = new Random(11);
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(1400f, 2f, 40f);
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        for (int i = 0; i < Count; i++)
        {
            var part = new GameObject($"part{i}");
            // Landing packs the bodies into x -20 to 20, y 1 to 7 and z -3 to 3, just above the
            // ground's top at y 0, so they pile up. Otherwise they spread over 1400 units at
            // heights of 30 to 60.
            _starts[i] = Landing
                ? new Vector3(-20f + 40f * random.NextSingle(), 1f + 6f * random.NextSingle(), -3f + 6f * random.NextSingle())
                : new Vector3(-700f + 1400f * random.NextSingle(), 30f + 30f * random.NextSingle(), 0f);
            part.Transform.Position = _starts[i];
            // With w fixed at 1 the length is at least 1, so Normalize never divides by zero.
            part.Transform.Rotation = Quaternion.Normalize(new Quaternion(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f));
            if (i % 4 == 0)
            {
                part.AddComponent<SphereCollider>().Radius = 0.3f;
            }
            else if (i % 4 == 1)
            {
                var capsule = part.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 1.2f;
            }
            else
            {
                part.AddComponent<BoxCollider>().Size = new Vector3(0.4f + random.NextSingle(), 0.3f + 0.5f * random.NextSingle(), 0.6f);
            }
            _bodies[i] = part.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 300; i++)
        {
            PhysicsStep();
        }
    }

    [Benchmark]
    public void PhysicsStep()
    {
        // At 0.02 s a step, 100 steps are 2 s of simulated time. Setup's 300th call resets too, so
        // measuring starts one step into a new cycle. Orientation is not put back.
        if (++_stepsSinceReset == 100)
        {
            _stepsSinceReset = 0;
            for (int i = 0; i < Count; i++)
            {
                _bodies[i].Position = _starts[i];
                _bodies[i].Velocity = Vector3.Zero;
                _bodies[i].AngularVelocity = Vector3.Zero;
            }
        }
        _world.Step(Step);
    }
}
