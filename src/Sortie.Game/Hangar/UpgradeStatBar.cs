using Sortie.Engine.UI;

namespace Sortie.Game.Hangar;

/// <summary>One stat line of the upgrade popup.</summary>
public sealed class UpgradeStatBar : Behaviour
{
    internal TextLabel m_text = null!;

    /// <summary>Wires the line to the label it writes.</summary>
    public void Wire(TextLabel text) => m_text = text;

    public void Configure(string text) => m_text.Text = text;
}
