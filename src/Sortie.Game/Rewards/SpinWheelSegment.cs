using System.Globalization;
using Sortie.Engine.UI;

namespace Sortie.Game.Rewards;

/// <summary>One segment of the wheel: the amount it pays and the currency's icon.</summary>
public sealed class SpinWheelSegment : Behaviour
{
    internal TextLabel m_label = null!;
    internal Image m_icon = null!;

    /// <summary>Wires the segment to the label of its amount and the icon of its currency.</summary>
    public void Wire(TextLabel label, Image icon)
    {
        m_label = label;
        m_icon = icon;
    }

    public void Setup(SpinWheelReward reward)
    {
        m_label.Text = reward.rewardAmount.ToString(CultureInfo.InvariantCulture);
        m_icon.Sprite = reward.icon;
    }
}
