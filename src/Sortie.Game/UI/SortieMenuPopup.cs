using Sortie.Game.Flow;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>A popup over a sortie that offers to restart the level or go home; both start the scene change first, then close.</summary>
public abstract class SortieMenuPopup : PopupBase
{
    public void RestartGameButton()
    {
        GameplayManager.Instance!.RestartGame();
        Close();
    }

    public void HomeButton()
    {
        GameplayManager.Instance!.GoHome();
        Close();
    }
}
