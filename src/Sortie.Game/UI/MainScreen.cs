using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>The hangar's screen: the level to play next, settings, the level list and the start button.</summary>
public sealed class MainScreen : ScreenBase
{
    internal TextLabel m_levelLabel = null!;

    public static string Path => "Screens/MainScreen";

    protected override void OnCreate()
        => Require(m_levelLabel, nameof(m_levelLabel)).Text = LevelText.Of(SaveDataManager.Instance!.GetLevel());

    public void OpenSettings() => UIManager.Instance!.ShowPopup(SettingsPopup.Path);

    public void OpenLevels() => UIManager.Instance!.ShowPopup(LevelListPopup.Path);

    public void StartGame() => GameManager.Instance!.LoadLevelScene();
}
