using Sortie.Content.UI;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Rewards;

namespace Sortie.Content.Data;

/// <summary>
/// Reads content/spin_wheel.json: the wheel's rewards in wheel order, each an amount of coins or gems.
/// The first half of the list is what a free spin can win, the second half a spin for an advertisement.
/// </summary>
public static class SpinWheelRewardsLoader
{
    public const string FileName = "spin_wheel.json";

    public static IReadOnlyList<SpinWheelReward> Load(string contentRoot)
    {
        var root = ContentNode.ReadFile(contentRoot, FileName);
        root.AllowOnly("rewards");
        var list = root.Required("rewards");
        var rewards = new List<SpinWheelReward>();
        foreach (var node in list.Items())
        {
            node.AllowOnly("rewardAmount", "resourceID");
            var amount = node.Required("rewardAmount");
            var reward = new SpinWheelReward
            {
                rewardAmount = amount.Int(),
                resourceID = node.Required("resourceID").Enum<ResourceID>(),
            };
            if (reward.rewardAmount <= 0)
            {
                throw amount.Fail("must be above 0");
            }
            reward.icon = reward.resourceID == ResourceID.Gems ? Icons.Gem : Icons.Coin;
            rewards.Add(reward);
        }
        if (rewards.Count == 0)
        {
            throw list.Fail("the wheel needs at least one reward");
        }
        return rewards;
    }
}
