using Sortie.Engine.UI;
using Sortie.Game.Flow;
using Sortie.Game.Hud;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>The screen over a level or the explore scene: the level label, the pause button, the HUD and, in the first level, the controls.</summary>
public sealed class GameScreen : ScreenBase
{
    internal PlaneUIController m_planeUIController = null!;
    internal TextLabel m_levelLabel = null!;
    /// <summary>The dark backing that keeps the label readable against a bright sky; it goes with the label.</summary>
    internal GameObject? m_levelPlate;
    /// <summary>The first level teaches the controls in its first seconds.</summary>
    internal ControlsHint? m_controlsHint;

    public static string Path => "Screens/GameScreen";

    public PlaneUIController PlaneUIController => m_planeUIController;

    /// <summary>Wires the screen to its HUD, the level's label and the plate behind it, and the hint that teaches the controls.</summary>
    public void Wire(PlaneUIController planeUIController, TextLabel levelLabel, GameObject levelPlate, ControlsHint controlsHint)
    {
        m_planeUIController = planeUIController;
        m_levelLabel = levelLabel;
        m_levelPlate = levelPlate;
        m_controlsHint = controlsHint;
    }

    /// <summary>Shows the level's number; the explore scene passes -1 and gets no label.</summary>
    public void Config(int level)
    {
        m_levelLabel.Text = level < 0 ? "" : LevelText.Of(level);
        m_levelPlate?.SetActive(level >= 0);
        m_controlsHint?.Teach(level == 0);
    }

    public void PauseButton() => GameplayManager.Instance!.PauseGame();
}
