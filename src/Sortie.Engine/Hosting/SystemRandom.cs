/*
 * Draws every number from one wrapped Random, so all three methods advance the same sequence.
 */
namespace Sortie.Engine.Hosting;

/// <summary>Random numbers from <see cref="System.Random"/>; a seed makes the sequence repeatable.</summary>
public sealed class SystemRandom : IRandom
{
    private readonly Random _random;

    public SystemRandom()
    {
        _random = new Random();
    }

    public SystemRandom(int seed)
    {
        _random = new Random(seed);
    }

    public float Value => _random.NextSingle();

    public float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    /// <summary>
    /// Random.Next throws when min exceeds maxExclusive, so an empty range returns min first and
    /// takes no draw.
    /// </summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}
