using Sortie.Game.Flow;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>Shown past the last level: go home, or fly freely in the explore scene.</summary>
public sealed class MoreLevelsComingSoonPopup : PopupBase
{
    public static string Path => "Popups/MoreLevelsComingSoonPopup";

    /// <summary>The popup stays up under the fade and closes once the hangar is shown.</summary>
    public void GoHome() => GameManager.Instance!.LoadMainScene(ClosePopup);

    public void GoExplore()
    {
        GameManager.Instance!.LoadExploreScene();
        ClosePopup();
    }

    public override void ClosePopup() => Close();
}
