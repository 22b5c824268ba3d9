using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.Services;

namespace Sortie.Game.UI;

/// <summary>Shown when a level is won: on to the next level, or back to the hangar, where an interstitial may wait.</summary>
public sealed class GameCompleteScreen : ScreenBase
{
    public static string Path => "Screens/GameCompleteScreen";

    public void NextLevel() => GameManager.Instance!.LoadLevelScene();

    public void GoHome() => GameManager.Instance!.LoadMainScene(TryShowIntAd);

    /// <summary>
    /// After the 4th, 6th, 8th ... won level, for the hangar just shown: one that is still loading when the
    /// player has left it is not shown. The ads' own cool-down may still refuse, and nobody is told.
    /// </summary>
    private static void TryShowIntAd()
    {
        int level = SaveDataManager.Instance!.GetLevel();
        if (level >= 4 && level % 2 == 0)
        {
            var hangar = UIManager.Instance!.CurrentScreen;
            AdsManager.Instance!.ShowInterstitialAd(null, null, () => hangar is not null && hangar.IsAlive);
        }
    }
}
