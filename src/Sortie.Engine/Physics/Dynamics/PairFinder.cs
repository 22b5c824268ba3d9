using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics.Dynamics;

/// <summary>
/// Sorts the broad phase's pairs of a step: solid pairs with a dynamic body become contacts for the solver,
/// pairs with a trigger are kept to be tested once the bodies have moved, the rest are dropped.
/// </summary>
internal sealed class PairFinder : IPairSink
{
    private readonly ColliderTable _colliders;
    private readonly LayerCollisionMatrix _layers;
    private readonly ContactSolver _solver;
    private readonly List<SlotPair> _triggerPairs = new();
    private readonly List<SlotPair> _dormantPairs = new();

    public PairFinder(ColliderTable colliders, LayerCollisionMatrix layers, ContactSolver solver)
    {
        _colliders = colliders;
        _layers = layers;
        _solver = solver;
    }

    public void EnsureCapacity(int pairs)
    {
        _triggerPairs.EnsureCapacity(pairs);
        _dormantPairs.EnsureCapacity(pairs);
    }

    public void FindPairs()
    {
        _triggerPairs.Clear();
        _dormantPairs.Clear();
        _colliders.BroadPhase.Sweep(this);
        // a body woken in the sweep must still rest on what it lay on, or it drops for a step and wakes its neighbours
        foreach (var pair in _dormantPairs)
        {
            ref readonly var a = ref _colliders[pair.A];
            ref readonly var b = ref _colliders[pair.B];
            if ((IsAwake(a) || IsAwake(b)) && NeedsSolving(a, b))
            {
                Collide(a, b);
            }
        }
    }

    /// <summary>Reports the trigger pairs touching now, or met on the way through this step.</summary>
    public void TestTriggers(TriggerTracker triggers)
    {
        triggers.BeginStep();
        foreach (var pair in _triggerPairs)
        {
            ref readonly var a = ref _colliders[pair.A];
            ref readonly var b = ref _colliders[pair.B];
            if (Overlaps.Test(a.Shape, b.Shape))
            {
                triggers.Touched(a, b, overlapsAtEnd: true);
            }
            else if (PassedThrough(a, b))
            {
                triggers.Touched(a, b, overlapsAtEnd: false);
            }
        }
    }

    void IPairSink.OnPair(int slotA, int slotB)
    {
        // the older collider goes first, so a pair keeps its order (and its normals) from step to step
        if (_colliders[slotA].Id > _colliders[slotB].Id)
        {
            (slotA, slotB) = (slotB, slotA);
        }
        ref readonly var a = ref _colliders[slotA];
        ref readonly var b = ref _colliders[slotB];
        if ((a.Kind == BodyKind.Static && b.Kind == BodyKind.Static)
            || (a.Body is not null && ReferenceEquals(a.Body, b.Body))
            || !_layers.Collides(a.Layer, b.Layer))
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
        ContactGenerator.Generate(a.Shape, b.Shape, ContactGenerator.Reach + (a.Motion - b.Motion).Length(), ref manifold);
        if (manifold.Count == 0)
        {
            return;
        }
        var ca = a.Collider!;
        var cb = b.Collider!;
        _solver.Add(((long)a.Id << 32) | (uint)b.Id, StateOf(a), StateOf(b), manifold,
            (ca.Friction + cb.Friction) * 0.5f, (ca.Bounciness + cb.Bounciness) * 0.5f);
    }

    /// <summary>
    /// A sleeping body stays asleep against what does not move; something that does move wakes it.
    /// Returns whether the pair needs solving.
    /// </summary>
    private static bool NeedsSolving(in ColliderProxy a, in ColliderProxy b)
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
            BodySet.Wake(sleeper.Body!);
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
        return state.Velocity.LengthSquared() > BodySet.WakeSpeed * BodySet.WakeSpeed
               || state.AngularVelocity.LengthSquared() > BodySet.WakeSpin * BodySet.WakeSpin;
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

    private static bool IsAwake(in ColliderProxy proxy) => proxy.Kind == BodyKind.Dynamic && !proxy.Body!.IsSleeping;

    private static BodyState StateOf(in ColliderProxy proxy) => proxy.Body?.State ?? BodyState.Immovable;

    private readonly record struct SlotPair(int A, int B);
}
