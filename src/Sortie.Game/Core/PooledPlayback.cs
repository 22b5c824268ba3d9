using Sortie.Engine.Loop;

namespace Sortie.Game.Core;

/// <summary>
/// The play-and-return of pooled sounds and effects: at most one play of a key per minimum interval, and
/// each instance handed back to its pool once its delay of game time has passed. The returns wait in a
/// reused list that the owner runs once a frame, so that playing allocates nothing once the pools are warm.
/// </summary>
public sealed class PooledPlayback<T> where T : Component
{
    // the same slack the frame tasks' second waits allow, so a delay ends on the frame it would with them
    private const double TimeTolerance = 1e-6;

    private readonly Dictionary<string, float> _lastPlayTimes = new();
    private readonly List<PendingReturn> _pending = new();
    private readonly Action<T> _stop;

    /// <param name="stop">What ends an instance's play before it goes back to its pool.</param>
    public PooledPlayback(Action<T> stop)
    {
        _stop = stop;
    }

    /// <summary>Instances out of their pools, waiting for their delay to run out.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Makes room for <paramref name="keys"/> keys and <paramref name="outAtOnce"/> instances out at once, so that playing them allocates nothing.</summary>
    public void Reserve(int keys, int outAtOnce)
    {
        _lastPlayTimes.EnsureCapacity(keys);
        _pending.EnsureCapacity(outAtOnce);
    }

    /// <summary>
    /// Records a play of <paramref name="key"/> now, or refuses it (false) when the key played less than
    /// <paramref name="minInterval"/> seconds ago; a key that never played counts as played at time 0.
    /// </summary>
    public bool TryPlay(string key, float minInterval)
    {
        float now = Time.Now;
        float last = _lastPlayTimes.TryGetValue(key, out float time) ? time : 0f;
        if (now - last < minInterval)
        {
            return false;
        }
        _lastPlayTimes[key] = now;
        return true;
    }

    /// <summary>Stops <paramref name="instance"/> and hands it back to <paramref name="pool"/> once <paramref name="delay"/> seconds have passed.</summary>
    public void ReturnAfter(T instance, ObjectPool<T> pool, float delay)
        => _pending.Add(new PendingReturn(instance, pool, Time.NowPrecise, delay));

    /// <summary>Hands back every instance whose delay has run out, in the order they were played.</summary>
    public void Update()
    {
        double now = Time.NowPrecise;
        int write = 0;
        for (int read = 0; read < _pending.Count; read++)
        {
            var pending = _pending[read];
            if (now - pending.Start + TimeTolerance < pending.Delay)
            {
                _pending[write++] = pending;
                continue;
            }
            _stop(pending.Instance);
            pending.Pool.Return(pending.Instance);
        }
        _pending.RemoveRange(write, _pending.Count - write);
    }

    private readonly record struct PendingReturn(T Instance, ObjectPool<T> Pool, double Start, float Delay);
}
