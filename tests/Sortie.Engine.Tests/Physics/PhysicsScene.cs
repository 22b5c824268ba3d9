/*
 * Gives physics tests a host, its physics world and short builders for colliders, bodies and
 * trigger logs. A test creates a scene, builds objects with the static helpers, calls Steps to let
 * physics pick them up, and then queries or inspects them.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;

namespace Sortie.Engine.Tests.Physics;

/// <summary>A headless loop whose frames are exactly one physics step long, with builders for test objects.</summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// Used as the host's frame time, so one call to Steps(1) advances physics by a single step.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Host = new EngineHost(frameTime: Step);
    }

    public EngineHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.Of(Host.Loop);

    public void Steps(int count) => Host.Step(count);

    /// <summary>
    /// Position and size are set after the collider is added, so run a step or sync transforms
    /// before querying it.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = new GameObject(name) { Layer = layer }.AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var sphere = new GameObject(name) { Layer = layer }.AddComponent<SphereCollider>();
        sphere.Transform.Position = position;
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A static ground slab whose top face is at height 0.</summary>
    public static BoxCollider Ground(int layer = 0) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer: layer);

    /// <summary>
    /// Takes any component, so a bare object can be given a body through its Transform.
    /// </summary>
    public static Rigidbody Body(Component on, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var body = on.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Mass = mass;
        return body;
    }

    public static TriggerLog Log(Component on) => on.GameObject.AddComponent<TriggerLog>();

    /// <summary>The lowest world height the collider reaches.</summary>
    public static float Bottom(Collider collider)
    {
        var t = collider.Transform;
        // Built from the current transform, so it does not depend on the last physics step.
        return collider.BuildShape(t.LocalToWorldMatrix, t.Rotation).Bounds().Min.Y;
    }
}
