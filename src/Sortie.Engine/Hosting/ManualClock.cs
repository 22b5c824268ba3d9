namespace Sortie.Engine.Hosting;

/// <summary>A clock that stands still until it is set or advanced; for tests and tools.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(long utcNowUnixSeconds = 0)
    {
        UtcNowUnixSeconds = utcNowUnixSeconds;
    }

    public long UtcNowUnixSeconds { get; set; }

    public void Advance(long seconds) => UtcNowUnixSeconds += seconds;
}
