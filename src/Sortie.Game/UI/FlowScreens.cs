/*
 * Passes each request of the flow to the UIManager singleton, opening screens and popups by path
 * and closing popups by type. It holds no state, and UIManager.Instance must be set before any
 * call.
 */
using Sortie.Game.Flow;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>The game's screens and sortie popups, put up and taken down on the flow's word.</summary>
public sealed class FlowScreens : IFlowScreens
{
    public void ShowMainScreen() => UIManager.Instance!.ReplaceScreen(MainScreen.Path);

    /// <summary>
    /// Config follows at once, so the label and the hint's teaching flag are set for this level.
    /// </summary>
    public void ShowGameScreen(int level) => ((GameScreen)UIManager.Instance!.ReplaceScreen(GameScreen.Path)).Config(level);

    public void ShowMoreLevelsComingSoon() => UIManager.Instance!.ShowPopup(MoreLevelsComingSoonPopup.Path);

    public void CloseSortiePopups() => UIManager.Instance!.ClosePopups<SortieMenuPopup>();

    public void ShowPausePopup() => UIManager.Instance!.ShowPopup(PausePopup.Path);

    public void ClosePausePopup() => UIManager.Instance!.ClosePopups<PausePopup>();

    public void ShowGameOverPopup() => UIManager.Instance!.ShowPopup(GameOverPopup.Path);

    public void ShowGameCompleteScreen() => UIManager.Instance!.ReplaceScreen(GameCompleteScreen.Path);
}
