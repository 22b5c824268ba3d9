using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>
/// The layout editor: a copy of the flight screen's controls that the player drags and pinches into place.
/// Only saving keeps the arrangement; closing without it leaves the saved one as it was.
/// </summary>
public sealed class GameScreenEditPopup : PopupBase
{
    public const string HINT = "Drag a control to move it. Turn the mouse wheel over it to resize it.";
    public const string SAVED = "Saved. Your next flight uses this layout.";
    public const string RESET = "Back to the standard layout.";

    internal LayoutController m_layoutController = null!;
    internal TextLabel m_hintLabel = null!;

    public static string Path => "Popups/GameScreenEditPopup";

    public static void ShowGameScreenEditPopup() => UIManager.Instance!.ShowPopup(Path);

    /// <summary>Wires the editor to the controller that arranges the controls and the line that says what happened.</summary>
    public void Wire(LayoutController layoutController, TextLabel hintLabel)
    {
        m_layoutController = layoutController;
        m_hintLabel = hintLabel;
    }

    public void SaveLayout()
    {
        m_layoutController.SaveLayout();
        Say(SAVED);
    }

    public void ResetLayout()
    {
        m_layoutController.ResetLayout();
        Say(RESET);
    }

    public override void ClosePopup() => Close();

    private void Say(string text) => m_hintLabel.Text = text;
}
