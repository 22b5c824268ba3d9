using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Physics.Collision;

/// <summary>
/// Remembers which trigger pairs overlapped in the last step, so that OnTriggerEnter is sent once when a pair
/// starts overlapping and again only after it has separated. A collider that is disabled and enabled again
/// counts as a new collider.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Entered> _entered = new();
    private HashSet<long> _current = new();
    private HashSet<long> _previous = new();

    public void EnsureCapacity(int pairs)
    {
        _entered.EnsureCapacity(pairs);
        _current.EnsureCapacity(pairs);
        _previous.EnsureCapacity(pairs);
    }

    public void BeginStep()
    {
        (_current, _previous) = (_previous, _current);
        _current.Clear();
    }

    /// <summary>
    /// A pair that overlaps at the end of the step, or only somewhere along the way (passed through within the
    /// step). One that passed through has separated again, so it may enter afresh in the next step.
    /// </summary>
    public void Touched(in ColliderProxy a, in ColliderProxy b, bool overlapsAtEnd)
    {
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (overlapsAtEnd)
        {
            _current.Add(key);
        }
        if (!_previous.Contains(key))
        {
            _entered.Add(new Entered(a.Collider!, a.Id, b.Collider!, b.Id));
        }
    }

    /// <summary>Tells both sides of every pair that began overlapping, skipping colliders that left meanwhile.</summary>
    public void Dispatch(GameLoop loop)
    {
        try
        {
            for (int i = 0; i < _entered.Count; i++)
            {
                var pair = _entered[i];
                if (IsCurrent(pair.A, pair.IdA) && IsCurrent(pair.B, pair.IdB))
                {
                    Notify(loop, pair.A, pair.B);
                }
                if (IsCurrent(pair.A, pair.IdA) && IsCurrent(pair.B, pair.IdB))
                {
                    Notify(loop, pair.B, pair.A);
                }
            }
        }
        finally
        {
            _entered.Clear();
        }
    }

    private static bool IsCurrent(Collider collider, int id) => collider.Slot >= 0 && collider.Id == id;

    /// <summary>The collider's own object hears of the other, and so does the object of the body it belongs to.</summary>
    private static void Notify(GameLoop loop, Collider self, Collider other)
    {
        var owner = self.GameObject;
        NotifyObject(loop, owner, other);
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.GameObject, owner) && !body.IsDestroyed)
        {
            NotifyObject(loop, body.GameObject, other);
        }
    }

    private static void NotifyObject(GameLoop loop, GameObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.EnableCalled && !behaviour.IsDestroyed)
            {
                try
                {
                    behaviour.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    loop.Fault(behaviour, "TriggerEnter", e);
                }
            }
        }
    }

    private readonly record struct Entered(Collider A, int IdA, Collider B, int IdB);
}
