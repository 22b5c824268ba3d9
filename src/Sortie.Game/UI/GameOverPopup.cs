using Sortie.Game.Flow;
using Sortie.Game.Services;

namespace Sortie.Game.UI;

/// <summary>Shown after a loss: a revive for a watched advertisement, a restart of the level, or home.</summary>
public sealed class GameOverPopup : SortieMenuPopup
{
    public static string Path => "Popups/GameOverPopup";

    internal override bool ClosesOnBack => false;

    /// <summary>Revives once a rewarded ad has been watched to its reward; skipped or missing, the popup simply stays.</summary>
    public void Revive() => RewardedAdOffer.Show(this, Revived);

    public override void ClosePopup() => Close();

    private void Revived()
    {
        if (!IsOpen)
        {
            return; // its sortie is over: the player restarted or went home
        }
        GameplayManager.Instance!.Revive();
        Close();
    }
}
