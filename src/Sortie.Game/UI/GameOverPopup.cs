using Sortie.Game.Flow;
using Sortie.Game.Services;

namespace Sortie.Game.UI;

/// <summary>Shown after a loss: a revive for a watched advertisement, a restart of the level, or home.</summary>
public sealed class GameOverPopup : SortieMenuPopup
{
    public static string Path => "Popups/GameOverPopup";

    internal override bool ClosesOnBack => false;

    /// <summary>Revives once a rewarded ad has been watched to its reward; without one the popup simply stays.</summary>
    public void Revive() => AdsManager.Instance!.ShowRewardedAd(() =>
    {
        if (!IsAlive || IsClosing)
        {
            return; // the player restarted or went home while the ad was loading
        }
        GameplayManager.Instance!.Revive();
        Close();
    }, null);

    public override void ClosePopup() => Close();
}
