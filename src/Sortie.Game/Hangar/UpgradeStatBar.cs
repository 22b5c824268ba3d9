using Sortie.Engine.UI;

namespace Sortie.Game.Hangar;

/// <summary>One stat line of the upgrade popup.</summary>
public sealed class UpgradeStatBar : Behaviour
{
    internal TextLabel m_text = null!;

    protected override void OnCreate() => Require(m_text, nameof(m_text));

    public void Configure(string text) => m_text.Text = text;
}
