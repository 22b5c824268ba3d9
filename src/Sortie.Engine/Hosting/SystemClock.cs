namespace Sortie.Engine.Hosting;

/// <summary>The machine's clock in Unix seconds, UTC.</summary>
public sealed class SystemClock : IClock
{
    public long UtcNowUnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
