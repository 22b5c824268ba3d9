namespace Sortie.Game.UI;

/// <summary>Shown after a loss: restart the level or go home.</summary>
public sealed class GameOverPopup : SortieMenuPopup
{
    public static string Path => "Popups/GameOverPopup";

    internal override bool ClosesOnBack => false;

    public override void ClosePopup() => Close();
}
