using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Physics.Collision;
using Sortie.Engine.Physics.Dynamics;

namespace Sortie.Engine.Physics;

/// <summary>
/// The simulation of one game loop, made with the loop and stepped in every fixed step after the
/// physics-step hooks. A step: bodies take their transforms' poses (and pending moves), colliders follow
/// their transforms, contacts are found, velocities are integrated and contacts solved, dynamic bodies'
/// transforms are written, then OnTriggerEnter is sent for trigger pairs that began overlapping.
/// Queries between steps see the colliders where the last step left them.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private const int VelocityIterations = 8;
    private const int PushIterations = 3;

    // pairs a collider is reserved room for: a shot meets the sea, the ground and a target or two
    private const int PairsPerCollider = 4;

    private readonly GameLoop _loop;
    private readonly ColliderTable _colliders = new();
    private readonly BodySet _bodies = new();
    private readonly ContactSolver _solver = new();
    private readonly TriggerTracker _triggers = new();
    private readonly LayerCollisionMatrix _layers = new();
    private readonly PairFinder _pairs;
    private readonly List<int> _queryResults = new();
    private readonly List<Collider> _subtreeColliders = new();
    private float _dt = FrameClock.DefaultFixedDeltaTime;
    private int _reservedColliders;

    internal PhysicsWorld(GameLoop loop)
    {
        _loop = loop;
        _pairs = new PairFinder(_colliders, _layers, _solver);
    }

    public static PhysicsWorld Of(GameLoop loop) => loop.Physics;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Whether colliders on these two layers touch (contacts and triggers); all pairs do by default.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide) => _layers.Set(layerA, layerB, collide);

    public bool GetLayerCollision(int layerA, int layerB) => _layers.Get(layerA, layerB);

    void IFrameSystem.PhysicsStep(GameLoop loop) => Step(loop.Clock.FixedDeltaTime);

    void IFrameSystem.LateFrame(GameLoop loop)
    {
    }

    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "a physics step must be positive");
        }
        _dt = deltaTime;
        _bodies.Sync(_dt);
        _colliders.RefreshAll(_dt, Gravity);
        _bodies.Prepare(_colliders);
        _colliders.UpdateBroadPhase();

        _solver.Clear();
        _pairs.FindPairs();
        _bodies.IntegrateVelocities(Gravity, _dt);
        _solver.Prepare(_dt);
        _solver.SolveVelocities(VelocityIterations);
        _solver.ApplyBounces();
        _solver.SolvePushes(PushIterations, _dt);
        _solver.StoreImpulses();
        if (_bodies.MoveDynamicBodies(_colliders, _dt))
        {
            _colliders.BroadPhase.Resort();
        }

        _pairs.TestTriggers(_triggers);
        _triggers.Dispatch(_loop);
    }

    /// <summary>A scene is being replaced: the sweep axis is chosen afresh from the new scene's colliders alone, and it reserves its own room.</summary>
    internal void BeginScene()
    {
        _colliders.BroadPhase.ForgetAxis();
        _reservedColliders = 0;
    }

    /// <summary>
    /// Makes room for <paramref name="colliders"/> more colliders to join, each with its own body, besides those
    /// there are and those reserved before in this scene, and for the pairs they may form: enabling them later,
    /// in play, allocates nothing. Pooled shots are made ahead, inactive, and reserve their room so.
    /// </summary>
    public void ReserveColliders(int colliders)
    {
        _reservedColliders += colliders;
        int total = _colliders.Count + _reservedColliders;
        _colliders.EnsureCapacity(total);
        _bodies.EnsureCapacity(total);
        _pairs.EnsureCapacity(total * PairsPerCollider);
        _triggers.EnsureCapacity(total * PairsPerCollider);
        _queryResults.EnsureCapacity(total);
    }

    /// <summary>Brings every collider to where its transform is now, for queries made before the next step.</summary>
    public void SyncTransforms()
    {
        _colliders.RefreshAll(_dt, Gravity);
        _colliders.UpdateBroadPhase();
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere and returns how many; never more than its length.</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, LayerMask mask, bool includeTriggers = true)
        => OverlapSphere(position, radius, results, mask, null, includeTriggers);

    /// <summary>As the plain query, keeping only the colliders <paramref name="filter"/> keeps, when there is one.</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, LayerMask mask, IColliderFilter? filter,
        bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(radius >= 0f))
        {
            return 0;
        }
        var sphere = WorldShape.Sphere(position, radius);
        _colliders.BroadPhase.Query(sphere.Bounds(), _queryResults);
        int count = 0;
        foreach (int slot in _queryResults)
        {
            ref readonly var proxy = ref _colliders[slot];
            if (Accepts(proxy.Collider!, mask, includeTriggers) && Overlaps.Test(sphere, proxy.Shape)
                && (filter is null || filter.Keeps(proxy.Collider!)))
            {
                results[count++] = proxy.Collider!;
                if (count == results.Length)
                {
                    break;
                }
            }
        }
        return count;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts in are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask,
        bool includeTriggers)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f))
        {
            return false;
        }
        var unit = direction / length;
        float reach = MathF.Min(maxDistance, 1e7f);
        var end = origin + unit * reach;
        _colliders.BroadPhase.Query(new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end)), _queryResults);
        Collider? nearest = null;
        var nearestNormal = Vector3.Zero;
        float nearestDistance = reach;
        foreach (int slot in _queryResults)
        {
            ref readonly var proxy = ref _colliders[slot];
            if (Accepts(proxy.Collider!, mask, includeTriggers)
                && ShapeRaycast.Cast(proxy.Shape, origin, unit, nearestDistance, out float distance, out var normal)
                && (nearest is null || distance < nearestDistance))
            {
                nearest = proxy.Collider;
                nearestDistance = distance;
                nearestNormal = normal;
            }
        }
        if (nearest is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + unit * nearestDistance, nearestNormal, nearestDistance, nearest);
        return true;
    }

    internal void AddCollider(Collider collider)
    {
        collider.World = this;
        _colliders.Add(collider, _dt, Gravity);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this) || collider.Slot < 0)
        {
            return;
        }
        bool solid = !_colliders[collider.Slot].Trigger;
        var bounds = _colliders.Remove(collider);
        if (solid)
        {
            _bodies.WakeTouching(bounds, _colliders);
        }
        collider.World = null;
        collider.ClearAttachment();
    }

    internal void RefreshShape(Collider collider)
    {
        if (collider.Slot >= 0)
        {
            _colliders.Refresh(collider.Slot, _dt, Gravity);
        }
    }

    internal void AddBody(Rigidbody body)
    {
        body.World = this;
        _bodies.Add(body);
        // colliders below it may now belong to it; room for them now, not when they attach in play
        body.GameObject.GetComponentsInChildren(false, _subtreeColliders);
        body.Colliders.EnsureCapacity(_subtreeColliders.Count);
        foreach (var collider in _subtreeColliders)
        {
            collider.MarkAttachmentDirty();
        }
        _subtreeColliders.Clear();
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (!ReferenceEquals(body.World, this))
        {
            return;
        }
        _bodies.Remove(body);
        body.World = null;
        foreach (var collider in body.Colliders)
        {
            collider.ForgetBody();
        }
        body.Colliders.Clear();
    }

    private static bool Accepts(Collider collider, LayerMask mask, bool includeTriggers)
        => mask.Contains(collider.GameObject.Layer) && (includeTriggers || !collider.IsTrigger);
}
