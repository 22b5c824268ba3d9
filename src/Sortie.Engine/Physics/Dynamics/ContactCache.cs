using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics.Dynamics;

/// <summary>
/// The impulses each touching pair ended the last step with, so the solver starts from them (warm starting):
/// a resting stack then holds after a few iterations instead of sagging while they build up again.
/// </summary>
internal sealed class ContactCache
{
    // a point of this step takes over the impulse of last step's point when they lie this close
    private const float MatchDistance = 0.1f;

    private Dictionary<long, Entry> _previous = new();
    private Dictionary<long, Entry> _current = new();

    public void BeginStep()
    {
        (_current, _previous) = (_previous, _current);
        _current.Clear();
    }

    /// <summary>Last step's impulses at the point nearest <paramref name="position"/>, if one was near enough.</summary>
    public bool TryFind(long pairKey, Vector3 position, out float normalImpulse, out Vector3 frictionImpulse)
    {
        normalImpulse = 0f;
        frictionImpulse = Vector3.Zero;
        if (!_previous.TryGetValue(pairKey, out var entry))
        {
            return false;
        }
        float best = MatchDistance * MatchDistance;
        bool found = false;
        for (int i = 0; i < entry.Count; i++)
        {
            float distance = Vector3.DistanceSquared(entry.Points[i].Position, position);
            if (distance < best)
            {
                best = distance;
                normalImpulse = entry.Points[i].NormalImpulse;
                frictionImpulse = entry.Points[i].FrictionImpulse;
                found = true;
            }
        }
        return found;
    }

    public void Store(long pairKey, Vector3 position, float normalImpulse, Vector3 frictionImpulse)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_current, pairKey, out _);
        if (entry.Count < Manifold.Capacity)
        {
            entry.Points[entry.Count++] = new CachedPoint(position, normalImpulse, frictionImpulse);
        }
    }

    private struct Entry
    {
        public CachedPointBuffer Points;
        public int Count;
    }

    [InlineArray(Manifold.Capacity)]
    private struct CachedPointBuffer
    {
        private CachedPoint _first;
    }

    private readonly record struct CachedPoint(Vector3 Position, float NormalImpulse, Vector3 FrictionImpulse);
}
