namespace Sortie.Engine.Hosting;

/// <summary>Random numbers for game logic, behind an interface so tests can script them.</summary>
public interface IRandom
{
    /// <summary>A number in [0, 1].</summary>
    float Value { get; }

    /// <summary>A number from <paramref name="min"/> (inclusive) up to <paramref name="max"/>.</summary>
    float Range(float min, float max);

    /// <summary>A whole number from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    int Range(int min, int maxExclusive);
}
