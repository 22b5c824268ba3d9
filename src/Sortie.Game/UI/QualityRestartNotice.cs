using Sortie.Engine.Input;

namespace Sortie.Game.UI;

/// <summary>Shows its note while the chosen graphics quality asks for anti-aliasing the window can only change at the next start.</summary>
public sealed class QualityRestartNotice : Behaviour
{
    public const string NOTE = "Anti-aliasing changes when the game next starts.";

    internal GameObject m_note = null!;

    /// <summary>Wires the notice to the note it shows.</summary>
    public void Wire(GameObject note) => m_note = note;

    protected override void OnCreate() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        bool show = QualitySettings.RestartNeeded;
        if (m_note.ActiveSelf != show)
        {
            m_note.SetActive(show);
        }
    }
}
