using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// "TURN BACK" with the whole seconds left before the plane, flying on as it flies now, passes the
/// level's bound, where the level controller loses it; nothing while it is not closing on a bound.
/// </summary>
public sealed class TurnBackWarning : Behaviour
{
    private static readonly string[] SecondsTexts = BuildSecondsTexts(9);

    internal GameObject m_warning = null!;
    internal TextLabel m_countdownLabel = null!;
    internal float m_warningSeconds = 5f;
    private int m_shownSeconds = -1;

    /// <summary>The whole seconds the warning counts down from; -1 while it is hidden.</summary>
    public int ShownSeconds => m_shownSeconds;

    /// <summary>Wires the warning to its plate and the seconds it counts down.</summary>
    public void Wire(GameObject warning, TextLabel countdownLabel)
    {
        m_warning = warning;
        m_countdownLabel = countdownLabel;
    }

    protected override void OnCreate() => m_warning.SetActive(false);

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is { IsGamePaused: true })
        {
            return;
        }
        Show(gameplay is { IsGameStarted: true } ? SecondsToShow(gameplay.LevelController) : -1);
    }

    private int SecondsToShow(LevelController? level)
    {
        var plane = level?.PlaneController;
        var movement = plane?.PlaneMovementController;
        if (plane is null || movement is null || !level!.IsPlaneAlive)
        {
            return -1;
        }
        float seconds = level.SecondsUntilOutside(plane.Transform.Position.X, movement.Velocity.X);
        return seconds <= m_warningSeconds ? (int)MathF.Ceiling(seconds) : -1;
    }

    private void Show(int seconds)
    {
        if (seconds == m_shownSeconds)
        {
            return;
        }
        m_shownSeconds = seconds;
        m_warning.SetActive(seconds >= 0);
        if (seconds >= 0)
        {
            m_countdownLabel.Text = SecondsTexts[Math.Min(seconds, SecondsTexts.Length - 1)];
        }
    }

    private static string[] BuildSecondsTexts(int most)
    {
        var texts = new string[most + 1];
        for (int i = 0; i <= most; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
