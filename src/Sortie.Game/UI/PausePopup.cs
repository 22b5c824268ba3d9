using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>The pause menu: resume, restart or go home.</summary>
public sealed class PausePopup : SortieMenuPopup
{
    public static string Path => "Popups/PausePopup";

    /// <summary>The resume button: the sortie goes on before the popup has finished closing.</summary>
    public override void ClosePopup()
    {
        GameplayManager.Instance!.ResumeGame();
        Close();
    }
}
