namespace Sortie.Game.Data;

/// <summary>The numbers a balance label shows while it counts from one balance to the next.</summary>
public static class ResourceCounting
{
    /// <summary>
    /// The whole number shown <paramref name="time"/> seconds into a count of <paramref name="duration"/>
    /// seconds: the straight line from <paramref name="from"/> to <paramref name="to"/>, ties to even.
    /// </summary>
    public static int ValueAt(int from, int to, float time, float duration)
    {
        double fraction = duration > 0f ? Math.Clamp(time / (double)duration, 0d, 1d) : 1d;
        double value = from + ((double)to - from) * fraction;
        return (int)Math.Round(value, MidpointRounding.ToEven);
    }
}
