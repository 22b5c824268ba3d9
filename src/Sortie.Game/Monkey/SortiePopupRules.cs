using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Monkey;

/// <summary>
/// The rules of the popups over a sortie (the pause and game-over popups): at most one is open, a paused sortie
/// shows its pause popup and a pause popup means a paused sortie, the game-over popup shows only over a lost one,
/// and none outlives the sortie it opened over. A
/// sortie ends when the next one starts or the screen is replaced.
/// </summary>
internal sealed class SortiePopupRules : IDisposable
{
    private readonly List<(SortieMenuPopup Popup, int Sortie)> _seen = new();
    private ScreenBase? _screen;
    private int _sortie;

    public SortiePopupRules()
    {
        GameplayEvents.OnGameStarted += NextSortie;
    }

    public void Dispose() => GameplayEvents.OnGameStarted -= NextSortie;

    /// <summary>The rule broken now, or null.</summary>
    public string? Check()
    {
        var ui = UIManager.Instance;
        var gameplay = GameplayManager.Instance;
        if (ui is null || gameplay is null)
        {
            return null;
        }
        if (!ReferenceEquals(ui.CurrentScreen, _screen))
        {
            _screen = ui.CurrentScreen;
            _sortie++;
        }
        _seen.RemoveAll(seen => !seen.Popup.IsAlive || seen.Popup.IsClosing);
        SortieMenuPopup? other = null;
        PausePopup? pause = null;
        GameOverPopup? gameOver = null;
        var root = ui.m_popupRoot;
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponent<SortieMenuPopup>() is not { IsAlive: true, IsClosing: false } popup)
            {
                continue;
            }
            if (other is not null)
            {
                return $"two sortie popups are open at once: {other.GetType().Name} and {popup.GetType().Name}";
            }
            other = popup;
            pause = popup as PausePopup ?? pause;
            gameOver = popup as GameOverPopup ?? gameOver;
            if (SortieOf(popup) != _sortie || ui.CurrentScreen is not GameScreen)
            {
                return $"{popup.GetType().Name} outlived its sortie (over {ui.CurrentScreen?.GetType().Name ?? "no screen"})";
            }
        }
        if (!gameplay.IsGameStarted)
        {
            return null;
        }
        if (gameOver is not null)
        {
            return "the game-over popup is open over a sortie that runs";
        }
        if (gameplay.IsGamePaused && pause is null && MonkeyView.AdvertisementOnScreen() is null)
        {
            return "the sortie is paused but shows no pause popup";
        }
        return !gameplay.IsGamePaused && pause is not null ? "a pause popup is open over a sortie that runs on" : null;
    }

    private int SortieOf(SortieMenuPopup popup)
    {
        foreach (var (seen, sortie) in _seen)
        {
            if (ReferenceEquals(seen, popup))
            {
                return sortie;
            }
        }
        _seen.Add((popup, _sortie));
        return _sortie;
    }

    private void NextSortie() => _sortie++;
}
