namespace Sortie.Engine.Loop;

/// <summary>
/// Wait objects for frame tasks. Second waits are cached for the <see cref="CachedLengths"/> lengths most
/// recently asked for, so yielding one of those allocates nothing.
/// </summary>
public static class Wait
{
    /// <summary>How many lengths of second waits stay cached; a game uses a handful.</summary>
    public const int CachedLengths = 64;

    private static readonly WaitSecondsCache SecondsCache = new(CachedLengths);

    /// <summary>The second waits cached now, at most <see cref="CachedLengths"/>.</summary>
    internal static int CachedSeconds
    {
        get
        {
            lock (SecondsCache)
            {
                return SecondsCache.Count;
            }
        }
    }

    public static WaitSeconds Seconds(float seconds)
    {
        lock (SecondsCache)
        {
            return SecondsCache.Get(seconds);
        }
    }

    /// <summary>A condition tested once per frame, first on the frame after the yield. Cache it in hot tasks.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
