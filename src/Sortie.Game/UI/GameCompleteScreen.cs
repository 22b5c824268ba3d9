using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>Shown when a level is won: on to the next level, or back to the hangar.</summary>
public sealed class GameCompleteScreen : ScreenBase
{
    public static string Path => "Screens/GameCompleteScreen";

    public void NextLevel() => GameManager.Instance!.LoadLevelScene();

    public void GoHome() => GameManager.Instance!.LoadMainScene(null);
}
