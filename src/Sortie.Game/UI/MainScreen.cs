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

    /// <summary>Wires the screen to the start button's line naming the level to fly.</summary>
    public void Wire(TextLabel levelLabel) => m_levelLabel = levelLabel;

    protected override void OnCreate()
        => m_levelLabel.Text = LevelText.Of(SaveDataManager.Instance!.GetLevel());

    public void OpenSettings() => UIManager.Instance!.ShowPopup(SettingsPopup.Path);

    public void OpenLevels() => UIManager.Instance!.ShowPopup(LevelListPopup.Path);

    public void StartGame() => GameManager.Instance!.LoadLevelScene();
}
