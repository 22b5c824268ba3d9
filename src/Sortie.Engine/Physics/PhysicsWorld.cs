using System.Numerics;
using Sortie.Engine.Loop;

namespace Sortie.Engine.Physics;

/// <summary>
/// The simulation of one game loop, created on first use and stepped in every fixed step after the
/// physics-step hooks. A step: bodies take their transforms' poses (and pending moves), colliders follow
/// their transforms, contacts are found, velocities are integrated and contacts solved, dynamic bodies'
/// transforms are written, then OnTriggerEnter is sent for trigger pairs that began overlapping.
/// Queries between steps see the colliders where the last step left them.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IPairSink
{
    private const int VelocityIterations = 8;
    private const int PushIterations = 3;

    // contacts are taken this far apart (plus the step's motion) so bodies stop at surfaces, not inside
    private const float ContactReach = 0.02f;

    private const float SleepSpeed = 0.08f;
    private const float SleepSpin = 0.1f;
    private const float SleepDelay = 0.5f;

    // a body must move clearly faster than a sleeper's threshold to wake it, so a settling pile calms down
    private const float WakeSpeed = 2f * SleepSpeed;
    private const float WakeSpin = 2f * SleepSpin;

    private readonly GameLoop _loop;
    private readonly List<Rigidbody> _bodies = new();
    private readonly BroadPhase _broadPhase = new();
    private readonly ContactSolver _solver = new();
    private readonly TriggerTracker _triggers = new();
    private readonly LayerCollisionMatrix _layers = new();
    private readonly List<SlotPair> _triggerPairs = new();
    private readonly List<SlotPair> _dormantPairs = new();
    private readonly Stack<int> _freeSlots = new();
    private readonly List<int> _releasedSlots = new();
    private readonly List<int> _queryResults = new();
    private readonly List<Collider> _subtreeColliders = new();
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private WorldShape[] _massShapes = new WorldShape[8];
    private int _slotCount;
    private int _nextId;
    private float _dt = FrameClock.DefaultFixedDeltaTime;

    private PhysicsWorld(GameLoop loop)
    {
        _loop = loop;
    }

    /// <summary>The world of <paramref name="loop"/>, made and added to the loop the first time it is asked for.</summary>
    public static PhysicsWorld Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var world = loop.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(loop);
            loop.AddSystem(world);
        }
        return world;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount { get; private set; }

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
        SyncBodies();
        RefreshColliders();
        PrepareBodies();
        _broadPhase.Update();
        ReleaseSlots();

        _solver.Clear();
        _triggerPairs.Clear();
        _dormantPairs.Clear();
        _broadPhase.Sweep(this);
        // a body woken in the sweep must still rest on what it lay on, or it drops for a step and wakes its neighbours
        foreach (var pair in _dormantPairs)
        {
            ref readonly var a = ref _proxies[pair.A];
            ref readonly var b = ref _proxies[pair.B];
            if ((IsAwake(a) || IsAwake(b)) && NeedsSolving(a, b))
            {
                Collide(a, b);
            }
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            if (IsAwakeDynamic(_bodies[i]))
            {
                BodyIntegrator.IntegrateVelocity(_bodies[i], Gravity, _dt);
            }
        }
        _solver.Prepare(_dt);
        _solver.SolveVelocities(VelocityIterations);
        _solver.ApplyBounces();
        _solver.SolvePushes(PushIterations, _dt);
        _solver.StoreImpulses();
        if (MoveDynamicBodies())
        {
            _broadPhase.Resort();
        }

        _triggers.BeginStep();
        foreach (var pair in _triggerPairs)
        {
            ref readonly var a = ref _proxies[pair.A];
            ref readonly var b = ref _proxies[pair.B];
            if (Overlaps.Test(a.Shape, b.Shape))
            {
                _triggers.Touched(a, b, overlapsAtEnd: true);
            }
            else if (PassedThrough(a, b))
            {
                _triggers.Touched(a, b, overlapsAtEnd: false);
            }
        }
        _triggers.Dispatch(_loop);
    }

    /// <summary>Brings every collider to where its transform is now, for queries made before the next step.</summary>
    public void SyncTransforms()
    {
        RefreshColliders();
        _broadPhase.Update();
        ReleaseSlots();
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere and returns how many; never more than its length.</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, LayerMask mask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(radius >= 0f))
        {
            return 0;
        }
        var sphere = WorldShape.Sphere(position, radius);
        _broadPhase.Query(sphere.Bounds(), _queryResults);
        int count = 0;
        foreach (int slot in _queryResults)
        {
            ref readonly var proxy = ref _proxies[slot];
            if (Accepts(proxy.Collider!, mask, includeTriggers) && Overlaps.Test(sphere, proxy.Shape))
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
        _broadPhase.Query(new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end)), _queryResults);
        Collider? nearest = null;
        var nearestNormal = Vector3.Zero;
        float nearestDistance = reach;
        foreach (int slot in _queryResults)
        {
            ref readonly var proxy = ref _proxies[slot];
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

    void IPairSink.OnPair(int slotA, int slotB)
    {
        // the older collider goes first, so a pair keeps its order (and its normals) from step to step
        if (_proxies[slotA].Id > _proxies[slotB].Id)
        {
            (slotA, slotB) = (slotB, slotA);
        }
        ref var a = ref _proxies[slotA];
        ref var b = ref _proxies[slotB];
        if (a.Kind == BodyKind.Static && b.Kind == BodyKind.Static)
        {
            return;
        }
        if (a.Body is not null && ReferenceEquals(a.Body, b.Body))
        {
            return;
        }
        if (!_layers.Collides(a.Layer, b.Layer))
        {
            return;
        }
        if (a.Trigger || b.Trigger)
        {
            _triggerPairs.Add(new SlotPair(slotA, slotB));
            return;
        }
        if (a.Kind != BodyKind.Dynamic && b.Kind != BodyKind.Dynamic)
        {
            return;
        }
        if (!NeedsSolving(a, b))
        {
            // kept in case something wakes the sleeper later in this sweep
            _dormantPairs.Add(new SlotPair(slotA, slotB));
            return;
        }
        Collide(a, b);
    }

    private void Collide(in ColliderProxy a, in ColliderProxy b)
    {
        var manifold = new Manifold();
        ContactGenerator.Generate(a.Shape, b.Shape, ContactReach + (a.Motion - b.Motion).Length(), ref manifold);
        if (manifold.Count > 0)
        {
            var ca = a.Collider!;
            var cb = b.Collider!;
            _solver.Add(((long)a.Id << 32) | (uint)b.Id, StateOf(a), StateOf(b), manifold, (ca.Friction + cb.Friction) * 0.5f,
                (ca.Bounciness + cb.Bounciness) * 0.5f);
        }
    }

    internal void AddCollider(Collider collider)
    {
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
        }
        else
        {
            if (_slotCount == _proxies.Length)
            {
                Array.Resize(ref _proxies, _slotCount * 2);
            }
            slot = _slotCount++;
        }
        collider.World = this;
        collider.Slot = slot;
        collider.Id = ++_nextId;
        _proxies[slot] = new ColliderProxy { Collider = collider, Id = collider.Id };
        RefreshProxy(slot);
        _broadPhase.Add(slot);
        ColliderCount++;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this) || collider.Slot < 0)
        {
            return;
        }
        ref var proxy = ref _proxies[collider.Slot];
        if (!proxy.Trigger)
        {
            WakeBodiesTouching(proxy.ShapeBounds);
        }
        proxy = default;
        _broadPhase.Remove(collider.Slot);
        // the slot stays unused until the broad phase has forgotten it
        _releasedSlots.Add(collider.Slot);
        collider.Slot = -1;
        collider.World = null;
        collider.ClearAttachment();
        ColliderCount--;
    }

    internal void RefreshShape(Collider collider)
    {
        if (collider.Slot >= 0)
        {
            RefreshProxy(collider.Slot);
        }
    }

    internal void AddBody(Rigidbody body)
    {
        body.World = this;
        body.Index = _bodies.Count;
        body.HasWrittenPose = false;
        body.State.MassDirty = true;
        _bodies.Add(body);
        // colliders below it may now belong to it
        body.GameObject.GetComponentsInChildren(false, _subtreeColliders);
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
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
        body.World = null;
        foreach (var collider in body.Colliders)
        {
            collider.ForgetBody();
        }
        body.Colliders.Clear();
    }

    private static bool Accepts(Collider collider, LayerMask mask, bool includeTriggers)
        => mask.Contains(collider.GameObject.Layer) && (includeTriggers || !collider.IsTrigger);

    private static bool IsAwakeDynamic(Rigidbody body) => !body.IsKinematic && !body.IsSleeping;

    private static bool IsAwake(in ColliderProxy proxy) => proxy.Kind == BodyKind.Dynamic && !proxy.Body!.IsSleeping;

    private static BodyState StateOf(in ColliderProxy proxy) => proxy.Body?.State ?? BodyState.Immovable;

    /// <summary>Bodies take the poses their transforms were given since the last step, then their pending moves.</summary>
    private void SyncBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var transform = body.Transform;
            var state = body.State;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (body.IsKinematic)
            {
                state.Velocity = Vector3.Zero;
                state.AngularVelocity = Vector3.Zero;
                if (body.HasMoveTarget)
                {
                    state.Velocity = (body.MoveTarget - position) / _dt;
                    position = body.MoveTarget;
                }
                if (body.HasRotationTarget)
                {
                    state.AngularVelocity = BodyIntegrator.SpinBetween(rotation, body.RotationTarget, _dt);
                    rotation = body.RotationTarget;
                }
            }
            else
            {
                if (body.HasWrittenPose && (position != body.WrittenPosition || rotation != body.WrittenRotation))
                {
                    body.WakeUp(); // teleported by its transform
                }
                if (body.HasMoveTarget)
                {
                    position = body.MoveTarget;
                }
                if (body.HasRotationTarget)
                {
                    rotation = body.RotationTarget;
                }
            }
            if (body.HasRotationTarget)
            {
                transform.SetPositionAndRotation(position, rotation);
            }
            else if (body.HasMoveTarget)
            {
                transform.Position = position;
            }
            body.HasMoveTarget = false;
            body.HasRotationTarget = false;
        }
    }

    private void RefreshColliders()
    {
        for (int slot = 0; slot < _slotCount; slot++)
        {
            if (_proxies[slot].Collider is not null)
            {
                RefreshProxy(slot);
            }
        }
    }

    private void RefreshProxy(int slot)
    {
        ref var proxy = ref _proxies[slot];
        var collider = proxy.Collider!;
        var body = collider.RefreshAttachment();
        proxy.Body = body;
        proxy.Kind = body is null ? BodyKind.Static : body.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        proxy.Trigger = collider.IsTrigger;
        proxy.Layer = collider.GameObject.Layer;
        var transform = collider.Transform;
        proxy.Shape = collider.BuildShape(transform.LocalToWorldMatrix, transform.Rotation);
        proxy.StartCenter = proxy.Shape.Center;
        var bounds = proxy.Shape.Bounds();
        bool shapeMoved = bounds != proxy.ShapeBounds;
        proxy.ShapeBounds = bounds;
        switch (proxy.Kind)
        {
            case BodyKind.Kinematic:
                // the shape is already at the end of this step's move; reach back to where it came from
                var state = body!.State;
                proxy.Motion = state.Velocity * _dt;
                proxy.Moved = shapeMoved || proxy.Motion != Vector3.Zero || state.AngularVelocity != Vector3.Zero;
                _broadPhase.SetBounds(slot, bounds.Swept(-proxy.Motion), isStatic: false);
                break;
            case BodyKind.Dynamic when !body!.IsSleeping:
                var velocity = body.State.Velocity + (body.UseGravity ? Gravity * _dt : Vector3.Zero);
                proxy.Motion = velocity * _dt;
                proxy.Moved = true;
                float spinReach = body.State.AngularVelocity.Length() * _dt * Vector3.Distance(bounds.Min, bounds.Max) * 0.5f;
                _broadPhase.SetBounds(slot, bounds.Swept(proxy.Motion).Expanded(ContactReach + spinReach), isStatic: false);
                break;
            default:
                proxy.Motion = Vector3.Zero;
                proxy.Moved = proxy.Kind == BodyKind.Static && shapeMoved;
                _broadPhase.SetBounds(slot, bounds, proxy.Kind == BodyKind.Static);
                break;
        }
    }

    /// <summary>Mass terms of this step: from the colliders when they changed, turned by the body's current rotation.</summary>
    private void PrepareBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var state = body.State;
            var position = body.Transform.Position;
            if (body.IsKinematic)
            {
                state.InverseMass = 0f;
                state.InverseInertia = default;
                state.CenterOfMass = position;
                continue;
            }
            var rotation = body.Transform.Rotation;
            if (state.MassDirty)
            {
                ComputeMass(body, position, rotation);
            }
            state.CenterOfMass = position + Vector3.Transform(state.LocalCenterOfMass, rotation);
            state.WorldInverseInertia = MassProperties.ToWorld(state.LocalInverseInertia, rotation);
            if (body.IsSleeping)
            {
                state.InverseMass = 0f;
                state.InverseInertia = default;
            }
            else
            {
                state.InverseMass = 1f / body.Mass;
                state.InverseInertia = state.WorldInverseInertia;
            }
        }
    }

    private void ComputeMass(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        int count = 0;
        foreach (var collider in body.Colliders)
        {
            if (collider.Slot < 0 || collider.IsTrigger)
            {
                continue;
            }
            if (count == _massShapes.Length)
            {
                Array.Resize(ref _massShapes, count * 2);
            }
            _massShapes[count++] = _proxies[collider.Slot].Shape;
        }
        MassProperties.Compute(body.Mass, position, rotation, _massShapes.AsSpan(0, count), body.State);
        body.State.MassDirty = false;
    }

    /// <summary>
    /// A sleeping body stays asleep against what does not move; something that does move wakes it.
    /// Returns whether the pair needs solving.
    /// </summary>
    private bool NeedsSolving(in ColliderProxy a, in ColliderProxy b)
    {
        bool aAsleep = a.Kind == BodyKind.Dynamic && a.Body!.IsSleeping;
        bool bAsleep = b.Kind == BodyKind.Dynamic && b.Body!.IsSleeping;
        if (aAsleep == bAsleep)
        {
            return !aAsleep;
        }
        ref readonly var sleeper = ref aAsleep ? ref a : ref b;
        ref readonly var other = ref aAsleep ? ref b : ref a;
        if (IsPushing(other))
        {
            var body = sleeper.Body!;
            body.WakeUp();
            body.State.InverseMass = 1f / body.Mass;
            body.State.InverseInertia = body.State.WorldInverseInertia;
            return true;
        }
        // a slow body settling on a sleeping one leans on it as on the ground
        return other.Kind == BodyKind.Dynamic;
    }

    private static bool IsPushing(in ColliderProxy proxy)
    {
        if (proxy.Kind != BodyKind.Dynamic)
        {
            return proxy.Moved;
        }
        var state = proxy.Body!.State;
        return state.Velocity.LengthSquared() > WakeSpeed * WakeSpeed
               || state.AngularVelocity.LengthSquared() > WakeSpin * WakeSpin;
    }

    /// <summary>Integrates the awake dynamic bodies' poses and writes their transforms; false when none moved.</summary>
    private bool MoveDynamicBodies()
    {
        bool moved = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!IsAwakeDynamic(body))
            {
                continue;
            }
            moved = true;
            var transform = body.Transform;
            BodyIntegrator.IntegratePose(body.State, transform.Rotation, _dt, out var position, out var rotation);
            transform.SetPositionAndRotation(position, rotation);
            body.WrittenPosition = transform.Position;
            body.WrittenRotation = transform.Rotation;
            body.HasWrittenPose = true;
            foreach (var collider in body.Colliders)
            {
                if (collider.Slot >= 0)
                {
                    FollowBody(collider);
                }
            }
            UpdateSleep(body);
        }
        return moved;
    }

    /// <summary>Places a moved body's collider again and remembers how far it went, for fast triggers.</summary>
    private void FollowBody(Collider collider)
    {
        ref var proxy = ref _proxies[collider.Slot];
        var transform = collider.Transform;
        proxy.Shape = collider.BuildShape(transform.LocalToWorldMatrix, transform.Rotation);
        proxy.Motion = proxy.Shape.Center - proxy.StartCenter;
        proxy.ShapeBounds = proxy.Shape.Bounds();
        _broadPhase.SetBounds(collider.Slot, proxy.ShapeBounds, isStatic: false);
    }

    private void UpdateSleep(Rigidbody body)
    {
        var state = body.State;
        if (state.Velocity.LengthSquared() > SleepSpeed * SleepSpeed
            || state.AngularVelocity.LengthSquared() > SleepSpin * SleepSpin)
        {
            body.SleepTimer = 0f;
            return;
        }
        body.SleepTimer += _dt;
        if (body.SleepTimer >= SleepDelay)
        {
            body.Sleep();
        }
    }

    /// <summary>Whether a pair moving fast relative to each other met on the way through this step.</summary>
    private static bool PassedThrough(in ColliderProxy a, in ColliderProxy b)
    {
        var motion = a.Motion - b.Motion;
        bool sweepA = a.Shape.Thickness <= b.Shape.Thickness;
        float thickness = sweepA ? a.Shape.Thickness : b.Shape.Thickness;
        if (motion.LengthSquared() <= thickness * thickness * 0.25f)
        {
            return false;
        }
        return sweepA ? Overlaps.TestSwept(a.Shape, motion, b.Shape) : Overlaps.TestSwept(b.Shape, -motion, a.Shape);
    }

    private void WakeBodiesTouching(in Aabb bounds)
    {
        var reach = bounds.Expanded(ContactReach);
        foreach (var body in _bodies)
        {
            if (!body.IsSleeping)
            {
                continue;
            }
            foreach (var collider in body.Colliders)
            {
                if (collider.Slot >= 0 && _proxies[collider.Slot].ShapeBounds.Overlaps(reach))
                {
                    body.WakeUp();
                    break;
                }
            }
        }
    }

    private void ReleaseSlots()
    {
        foreach (int slot in _releasedSlots)
        {
            _freeSlots.Push(slot);
        }
        _releasedSlots.Clear();
    }

    private readonly record struct SlotPair(int A, int B);
}
