namespace Sortie.Engine.Loop;

/// <summary>Wait objects for frame tasks. Second waits are cached per length, so yielding one allocates nothing.</summary>
public static class Wait
{
    private static readonly Dictionary<float, WaitSeconds> SecondsCache = new();

    public static WaitSeconds Seconds(float seconds)
    {
        lock (SecondsCache)
        {
            if (!SecondsCache.TryGetValue(seconds, out var wait))
            {
                wait = new WaitSeconds(seconds);
                SecondsCache[seconds] = wait;
            }
            return wait;
        }
    }

    /// <summary>A condition tested once per frame, first on the frame after the yield. Cache it in hot tasks.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
