using System.Numerics;

namespace Sortie.Engine.Particles;

/// <summary>
/// The live particles of one system in one array that grows by doubling up to the system's
/// maximum and is then reused for good; a dead particle's slot is taken by the last one.
/// </summary>
internal sealed class ParticleBuffer
{
    private const int InitialCapacity = 16;

    private Particle[] _items = Array.Empty<Particle>();

    public int Count { get; private set; }

    public int Capacity => _items.Length;

    public ReadOnlySpan<Particle> Live => new(_items, 0, Count);

    /// <summary>A slot for a new particle, or false when <paramref name="max"/> are alive already.</summary>
    public bool TryAdd(int max, out int index)
    {
        index = Count;
        if (Count >= max)
        {
            return false;
        }
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Math.Min(max, Math.Max(InitialCapacity, _items.Length * 2)));
        }
        Count++;
        return true;
    }

    /// <summary>Grows the array to hold <paramref name="max"/> particles now, so that emitting never has to.</summary>
    public void Reserve(int max)
    {
        if (_items.Length < max)
        {
            Array.Resize(ref _items, max);
        }
    }

    public ref Particle this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    /// <summary>Drops particles past <paramref name="max"/>, after the maximum was lowered.</summary>
    public void Trim(int max) => Count = Math.Min(Count, max);

    /// <summary>Ages and moves every particle by <paramref name="dt"/>; those past their lifetime are removed.</summary>
    public void Advance(float dt, in ParticleMotion motion)
    {
        float keep = motion.Damping > 0f ? MathF.Exp(-motion.Damping * dt) : 1f;
        var gravityStep = motion.Gravity * dt;
        int i = 0;
        while (i < Count)
        {
            ref var p = ref _items[i];
            float age = p.Age + dt;
            if (age >= p.Lifetime - AgeTolerance)
            {
                _items[i] = _items[--Count];
                continue;
            }
            p.Age = age;
            var velocity = (p.Velocity + gravityStep) * keep;
            p.Velocity = velocity;
            p.Position += (velocity + motion.ExtraVelocity) * dt;
            p.Rotation += p.RotationSpeed * dt;
            motion.ApplyLifetimeCurves(ref p);
            i++;
        }
    }

    // summed frame times fall a hair short of the lifetime they add up to
    internal const float AgeTolerance = 1e-5f;
}
