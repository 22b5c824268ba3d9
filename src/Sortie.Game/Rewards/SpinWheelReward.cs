using Sortie.Engine.UI;
using Sortie.Game.Data;

namespace Sortie.Game.Rewards;

/// <summary>One segment's prize: an amount of coins or gems, and the icon the segment shows.</summary>
public sealed class SpinWheelReward
{
    public int rewardAmount = 100;
    public Sprite? icon;
    public ResourceID resourceID = ResourceID.Coins;
}
