namespace Sortie.Game.Flow;

/// <summary>
/// The screens and popups the flow puts up and takes down. They belong to the interface above the flow, which answers
/// this when the game boots (<see cref="GameManager.Screens"/>), so the flow names none of them.
/// </summary>
public interface IFlowScreens
{
    void ShowMainScreen();

    /// <summary>Puts up the game screen for a sortie of <paramref name="level"/>, or -1 for the free flight.</summary>
    void ShowGameScreen(int level);

    void ShowMoreLevelsComingSoon();

    /// <summary>Closes the popups that belong to a sortie (pause, game over) as it is left.</summary>
    void CloseSortiePopups();

    void ShowPausePopup();

    void ClosePausePopup();

    void ShowGameOverPopup();

    void ShowGameCompleteScreen();
}
