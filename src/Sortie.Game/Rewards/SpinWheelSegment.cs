using System.Globalization;
using Sortie.Engine.UI;

namespace Sortie.Game.Rewards;

/// <summary>One segment of the wheel: the amount it pays and the currency's icon.</summary>
public sealed class SpinWheelSegment : Behaviour
{
    internal TextLabel? m_label;
    internal Image? m_icon;

    public void Setup(SpinWheelReward reward)
    {
        if (m_label is not null)
        {
            m_label.Text = reward.rewardAmount.ToString(CultureInfo.InvariantCulture);
        }
        if (m_icon is not null)
        {
            m_icon.Sprite = reward.icon;
        }
    }
}
