/*
 * Times a physics step together with the moving of every shot that precedes it. Setup scatters
 * seeded static boxes and shots over a strip 1400 units wide, then runs 200 steps of warm-up
 * through the measured method itself. PhysicsStep advances each shot in its own arrays, wraps or
 * turns it at the edges, hands the new position to its body and then steps the world. The boxes
 * report shots entering them to a running count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;

namespace Sortie.Bench.Physics;

/// <summary>
/// One physics step of a busy level: 2,000 kinematic trigger bodies (shots in flight, moved by MovePosition)
/// among 300 static colliders (ground, hills, ships, buildings) spread along the level.
/// </summary>
[MemoryDiagnoser]
public class TriggerStepBenchmark
{
    private const int Movers = 2000;
    /// <summary>
    /// Includes the ground, so the loop in Setup starts at 1 and makes 299 boxes.
    /// </summary>
    private const int Statics = 300;
    private const float Step = 0.02f;

    private readonly Rigidbody[] _bodies = new Rigidbody[Movers];
    /// <summary>
    /// These two arrays own the motion: the bodies are told where to go and never read back, so
    /// index i must mean the same shot in all three.
    /// </summary>
    private readonly Vector3[] _positions = new Vector3[Movers];
    private readonly Vector3[] _velocities = new Vector3[Movers];
    private EngineHost _host = null!;
    private PhysicsWorld _world = null!;

    public int TriggersEntered { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(frameTime: Step);
        _world = PhysicsWorld.Of(_host.Loop);
        var random = new Random(7);
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(1400f, 2f, 40f);
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        for (int i = 1; i < Statics; i++)
        {
            var box = new GameObject($"static{i}") { Layer = 8 }.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f + 8f * random.NextSingle(), 2f + 10f * random.NextSingle(), 4f);
            box.Transform.Position = new Vector3(-700f + 1400f * random.NextSingle(), 5f * random.NextSingle(), 0f);
            box.GameObject.AddComponent<EnterCounter>().Bench = this;
        }
        for (int i = 0; i < Movers; i++)
        {
            var shot = new GameObject($"shot{i}") { Layer = 9 };
            _positions[i] = new Vector3(-700f + 1400f * random.NextSingle(), 60f * random.NextSingle(), 0f);
            shot.Transform.Position = _positions[i];
            Collider collider;
            if (i % 2 == 0)
            {
                var sphere = shot.AddComponent<SphereCollider>();
                sphere.Radius = 0.3f;
                collider = sphere;
            }
            else
            {
                var capsule = shot.AddComponent<CapsuleCollider>();
                capsule.Direction = CapsuleDirection.Z;
                capsule.Radius = 0.2f;
                capsule.Height = 1f;
                collider = capsule;
            }
            collider.IsTrigger = true;
            var body = shot.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            _bodies[i] = body;
            float angle = random.NextSingle() * MathF.Tau;
            // Cosine and sine give a direction of length 1 and the factor a speed of 20 to 70, so
            // a shot covers 0.4 to 1.4 units a step.
            _velocities[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (20f + 50f * random.NextSingle());
        }
        for (int i = 0; i < 200; i++)
        {
            PhysicsStep();
        }
    }

    [Benchmark]
    public void PhysicsStep()
    {
        for (int i = 0; i < Movers; i++)
        {
            var p = _positions[i] + _velocities[i] * Step;
            // shots leaving the area come back in from the other side
            if (p.X > 700f)
            {
                // One subtraction is enough because a step is at most 1.4 units, and the overshoot
                // is kept: 700.5 becomes -699.5.
                p.X -= 1400f;
            }
            else if (p.X < -700f)
            {
                p.X += 1400f;
            }
            if (p.Y > 60f || p.Y < 0f)
            {
                // Only the velocity turns, and the position stays just outside for this step. A
                // shot rising 0.5 a step from 59.8 reaches 60.3, then drops back to about 59.8, so
                // it does not turn again at once.
                _velocities[i].Y = -_velocities[i].Y;
            }
            _positions[i] = p;
            _bodies[i].MovePosition(p);
        }
        _world.Step(Step);
    }

    /// <summary>
    /// Sits on the boxes but not on the ground, so shots meeting the ground are not counted. The
    /// total is never cleared and includes warm-up.
    /// </summary>
    private sealed class EnterCounter : Behaviour
    {
        public TriggerStepBenchmark? Bench;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Bench is not null)
            {
                Bench.TriggersEntered++;
            }
        }
    }
}
