using Sortie.Engine.Input;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>Esc pauses a running sortie; elsewhere it closes the topmost popup that allows it.</summary>
public sealed class BackKeyRouter : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        var gameplay = GameplayManager.Instance;
        if (gameplay is not null && gameplay.IsGameStarted && !gameplay.IsGamePaused)
        {
            gameplay.PauseGame();
            return;
        }
        var top = UIManager.Instance?.TopPopup;
        if (top is not null && top.ClosesOnBack)
        {
            top.ClosePopup();
        }
    }
}
