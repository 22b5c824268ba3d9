using Sortie.Game.Data;

namespace Sortie.Game.Rewards;

/// <summary>
/// The stored spin state: rewarded spins taken since the last free spin, and when that was (Unix seconds,
/// UTC); and the reward the last spin drew while it is still owed (an amount of 0 owes nothing, as in a
/// state stored before rewards were kept with their spin).
/// </summary>
public sealed class SpinWheelData
{
    public int dailyRVSpinsUsed;
    public long lastFreeSpinTimestamp;
    public int pendingRewardAmount;
    public ResourceID pendingResourceID;
}
