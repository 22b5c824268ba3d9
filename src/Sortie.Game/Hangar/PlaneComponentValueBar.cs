using Sortie.Engine.UI;

namespace Sortie.Game.Hangar;

/// <summary>One labelled bar of the hangar's plane stats, filled from 0 to 1.</summary>
public sealed class PlaneComponentValueBar : Behaviour
{
    internal TextLabel m_componentLabel = null!;
    internal Slider m_componentSlider = null!;

    /// <summary>Wires the bar to its label and its slider.</summary>
    public void Wire(TextLabel componentLabel, Slider componentSlider)
    {
        m_componentLabel = componentLabel;
        m_componentSlider = componentSlider;
    }

    public void Configure(string label) => m_componentLabel.Text = label;

    public void UpdateValue(float currentValue) => m_componentSlider.Value = currentValue;
}
