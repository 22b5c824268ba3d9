namespace Sortie.Game.Rewards;

/// <summary>The stored spin state: rewarded spins taken since the last free spin, and when that was (Unix seconds, UTC).</summary>
public sealed class SpinWheelData
{
    public int dailyRVSpinsUsed;
    public long lastFreeSpinTimestamp;
}
