using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

/// <summary>
/// The registered colliders, each in a slot holding its placed shape for the current step, and the broad
/// phase over them. A freed slot is reused only after the broad phase has forgotten it.
/// </summary>
internal sealed class ColliderTable
{
    private readonly Stack<int> _freeSlots = new();
    private readonly List<int> _releasedSlots = new();
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private int _slotCount;
    private int _nextId;

    public BroadPhase BroadPhase { get; } = new();

    public int Count { get; private set; }

    public ref ColliderProxy this[int slot] => ref _proxies[slot];

    /// <summary>Room for <paramref name="colliders"/> registered at once, and for the slots freed in a frame that wait before reuse.</summary>
    public void EnsureCapacity(int colliders)
    {
        int slots = colliders + colliders / 4 + 16;
        if (_proxies.Length < slots)
        {
            Array.Resize(ref _proxies, slots);
        }
        _freeSlots.EnsureCapacity(slots);
        _releasedSlots.EnsureCapacity(slots);
        BroadPhase.EnsureCapacity(slots);
    }

    public void Add(Collider collider, float dt, Vector3 gravity)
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
        collider.Slot = slot;
        collider.Id = ++_nextId;
        _proxies[slot] = new ColliderProxy { Collider = collider, Id = collider.Id };
        Refresh(slot, dt, gravity);
        BroadPhase.Add(slot);
        Count++;
    }

    /// <summary>Forgets the collider and returns the bounds it last had.</summary>
    public Aabb Remove(Collider collider)
    {
        int slot = collider.Slot;
        var bounds = _proxies[slot].ShapeBounds;
        _proxies[slot] = default;
        BroadPhase.Remove(slot);
        _releasedSlots.Add(slot);
        collider.Slot = -1;
        Count--;
        return bounds;
    }

    public void RefreshAll(float dt, Vector3 gravity)
    {
        for (int slot = 0; slot < _slotCount; slot++)
        {
            if (_proxies[slot].Collider is not null)
            {
                Refresh(slot, dt, gravity);
            }
        }
    }

    /// <summary>
    /// Places the collider where its transform is now. The broad phase gets bounds that also cover this step's
    /// motion: back to where a kinematic body came from, ahead to where a dynamic body is heading.
    /// </summary>
    public void Refresh(int slot, float dt, Vector3 gravity)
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
                var state = body!.State;
                proxy.Motion = state.Velocity * dt;
                proxy.Moved = shapeMoved || proxy.Motion != Vector3.Zero || state.AngularVelocity != Vector3.Zero;
                BroadPhase.SetBounds(slot, bounds.Swept(-proxy.Motion), isStatic: false);
                break;
            case BodyKind.Dynamic when !body!.IsSleeping:
                var velocity = body.State.Velocity + (body.UseGravity ? gravity * dt : Vector3.Zero);
                proxy.Motion = velocity * dt;
                proxy.Moved = true;
                float spinReach = body.State.AngularVelocity.Length() * dt * Vector3.Distance(bounds.Min, bounds.Max) * 0.5f;
                BroadPhase.SetBounds(slot, bounds.Swept(proxy.Motion).Expanded(ContactGenerator.Reach + spinReach),
                    isStatic: false);
                break;
            default:
                proxy.Motion = Vector3.Zero;
                proxy.Moved = proxy.Kind == BodyKind.Static && shapeMoved;
                BroadPhase.SetBounds(slot, bounds, proxy.Kind == BodyKind.Static);
                break;
        }
    }

    /// <summary>Places a moved body's collider again and remembers how far it went, for fast triggers.</summary>
    public void Follow(Collider collider)
    {
        ref var proxy = ref _proxies[collider.Slot];
        var transform = collider.Transform;
        proxy.Shape = collider.BuildShape(transform.LocalToWorldMatrix, transform.Rotation);
        proxy.Motion = proxy.Shape.Center - proxy.StartCenter;
        proxy.ShapeBounds = proxy.Shape.Bounds();
        BroadPhase.SetBounds(collider.Slot, proxy.ShapeBounds, isStatic: false);
    }

    /// <summary>Brings the broad phase up to date; slots freed before now may be reused afterwards.</summary>
    public void UpdateBroadPhase()
    {
        BroadPhase.Update();
        foreach (int slot in _releasedSlots)
        {
            _freeSlots.Push(slot);
        }
        _releasedSlots.Clear();
    }
}
