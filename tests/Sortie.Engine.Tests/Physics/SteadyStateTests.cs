/*
 * Requires a busy physics step, along with an overlap query and a ray, to allocate nothing once
 * the scene has warmed up. Kinematic trigger shots swing through a row of trigger zones while
 * crates fall to the ground. The local Run drives both the unmeasured warm-up and the measured
 * steps, and EnterCounter shows that trigger events kept coming.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using static Sortie.Engine.Tests.Physics.PhysicsScene;
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Physics;

public class SteadyStateTests
{
    [Fact]
    public void A_busy_step_with_triggers_contacts_and_queries_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var world = scene.World;
        Ground();
        for (int i = 0; i < 20; i++)
        {
            Box($"zone{i}", new Vector3(i * 3f - 30f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true)
                .GameObject.AddComponent<EnterCounter>();
        }
        var shots = new Rigidbody[60];
        for (int i = 0; i < shots.Length; i++)
        {
            shots[i] = Body(Sphere($"shot{i}", new Vector3(i - 30f, 1f, 0f), 0.2f, trigger: true), kinematic: true);
        }
        for (int i = 0; i < 30; i++)
        {
            Body(Box($"crate{i}", new Vector3(i * 0.7f - 10f, 2f + i % 3, 0f), new Vector3(0.5f)));
        }
        var buffer = new Collider[10];
        var allocated = new AllocationMeter();
        void Run(int steps, ref int frame, bool measured)
        {
            for (int s = 0; s < steps; s++, frame++)
            {
                if (measured)
                {
                    allocated.Begin();
                }
                for (int i = 0; i < shots.Length; i++)
                {
                    // Each shot swings 3 units to either side of its own place, as far as the
                    // zones are apart, so shots keep entering and leaving them.
                    shots[i].MovePosition(new Vector3(i - 30f + MathF.Sin(frame * 0.1f + i) * 3f, 1f, 0f));
                }
                world.Step(Step);
                world.OverlapSphere(new Vector3(0f, 1f, 0f), 5f, buffer, LayerMask.Everything);
                world.Raycast(new Vector3(-40f, 1f, 0f), Vector3.UnitX, out _, 80f, LayerMask.Everything, true);
                if (measured)
                {
                    allocated.End();
                }
            }
        }
        int frame = 0;
        // The frame number is passed by reference, so the measured run takes up the swing at 200
        // without a jump.
        Run(200, ref frame, measured: false);

        // The counter is static and already holds the warm-up's entries, so only its growth from
        // here counts.
        int entered = EnterCounter.Count;
        Run(100, ref frame, measured: true);

        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
        Assert.True(EnterCounter.Count > entered, "the shots should keep entering the zones");
    }

    private sealed class EnterCounter : Behaviour
    {
        public static int Count;

        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }
}
