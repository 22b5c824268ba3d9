using Sortie.Engine.UI;

namespace Sortie.Game.Hangar;

/// <summary>One labelled bar of the hangar's plane stats, filled from 0 to 1.</summary>
public sealed class PlaneComponentValueBar : Behaviour
{
    internal TextLabel m_componentLabel = null!;
    internal Slider m_componentSlider = null!;

    protected override void OnCreate()
    {
        Require(m_componentLabel, nameof(m_componentLabel));
        Require(m_componentSlider, nameof(m_componentSlider));
    }

    public void Configure(string label) => m_componentLabel.Text = label;

    public void UpdateValue(float currentValue) => m_componentSlider.Value = currentValue;
}
