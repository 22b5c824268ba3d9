using Sortie.Engine.UI;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.Services;

namespace Sortie.Game.UI;

/// <summary>
/// Shown after a loss: why the plane was lost, with a tip against it, then a revive for a watched
/// advertisement, a restart of the level, or home.
/// </summary>
public sealed class GameOverPopup : SortieMenuPopup
{
    internal TextLabel m_causeLabel = null!;
    internal TextLabel m_tipLabel = null!;

    /// <summary>Wires the popup to the line that says what brought the plane down and the tip under it.</summary>
    public void Wire(TextLabel causeLabel, TextLabel tipLabel)
    {
        m_causeLabel = causeLabel;
        m_tipLabel = tipLabel;
    }

    public static string Path => "Popups/GameOverPopup";

    internal override bool ClosesOnBack => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        var cause = GameplayManager.Instance?.LevelController?.PlaneController?.PlaneHealthController?.LossCause ?? LossCause.None;
        m_causeLabel.Text = CauseText(cause);
        m_tipLabel.Text = Tip(cause);
    }

    /// <summary>Revives once a rewarded ad has been watched to its reward; skipped or missing, the popup simply stays.</summary>
    public void Revive() => RewardedAdOffer.Show(this, Revived);

    public override void ClosePopup() => Close();

    private void Revived()
    {
        if (!IsOpen)
        {
            return; // its sortie is over: the player restarted or went home
        }
        GameplayManager.Instance!.Revive();
        Close();
    }

    internal static string CauseText(LossCause cause) => cause switch
    {
        LossCause.ShotDown => "Shot down",
        LossCause.Crashed => "Crashed",
        LossCause.Sank => "Sank",
        LossCause.LeftTheArea => "Left the area",
        LossCause.OutOfFuel => "Out of fuel",
        _ => "Your plane is down.",
    };

    private static string Tip(LossCause cause) => cause switch
    {
        LossCause.ShotDown => "Keep turning under fire, or add armour.",
        LossCause.Crashed or LossCause.Sank => "Pull up when PULL UP shows.",
        LossCause.LeftTheArea => "Turn back when TURN BACK shows.",
        LossCause.OutOfFuel => "A bigger tank keeps you flying longer.",
        _ => "",
    };
}
