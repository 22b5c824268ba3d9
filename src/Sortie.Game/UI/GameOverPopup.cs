using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>Shown after a loss: restart the level or go home.</summary>
public sealed class GameOverPopup : PopupBase
{
    public static string Path => "Popups/GameOverPopup";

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

    internal override bool ClosesOnBack => false;

    public override void ClosePopup() => Close();
}
