using System.Numerics;

namespace Sortie.Engine.Particles;

/// <summary>A small xorshift generator per system: cheap, allocation-free, reproducible from its seed.</summary>
internal struct ParticleRandom
{
    private static uint _nextSeed = 0x9E3779B9u;

    private uint _state;

    public ParticleRandom(uint seed)
    {
        _state = seed == 0 ? 0x6D2B79F5u : seed;
    }

    /// <summary>A generator with a seed of its own, different for every system made.</summary>
    public static ParticleRandom Create()
    {
        // templates are built on several threads at once: every system still gets a seed of its own
        uint seed, next;
        do
        {
            seed = _nextSeed;
            next = seed * 1664525u + 1013904223u;
        }
        while (Interlocked.CompareExchange(ref _nextSeed, next, seed) != seed);
        return new ParticleRandom(next);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int minInclusive, int maxInclusive)
        => maxInclusive <= minInclusive ? minInclusive : minInclusive + (int)(Next() * (maxInclusive - minInclusive + 1));

    /// <summary>A uniformly distributed direction.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Next() * 2f - 1f;
        float angle = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
