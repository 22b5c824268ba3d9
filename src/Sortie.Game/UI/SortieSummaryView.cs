using System.Globalization;
using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// The summary of the sortie that just ended, on the mission complete screen and beside the mission failed
/// popup: the time (and whether it is the level's best), what was destroyed, how each weapon carried did,
/// the damage taken and the coins earned. It shows the summary as the view opens.
/// </summary>
public sealed class SortieSummaryView : Behaviour
{
    internal TextLabel m_timeLabel = null!;
    internal GameObject? m_newBestBadge;
    internal TextLabel m_killsLabel = null!;
    internal TextLabel m_gunLabel = null!;
    internal TextLabel m_bombsLabel = null!;
    internal TextLabel m_missilesLabel = null!;
    internal TextLabel m_flaresLabel = null!;
    internal TextLabel m_damageLabel = null!;
    internal TextLabel m_coinsLabel = null!;
    /// <summary>The rows of the gun, the bombs, the missiles and the flares, hidden for a weapon the plane did not carry.</summary>
    internal GameObject m_gunRow = null!;
    internal GameObject m_bombsRow = null!;
    internal GameObject m_missilesRow = null!;
    internal GameObject m_flaresRow = null!;

    /// <summary>
    /// Wires the summary to its rows: the time with its new-best badge, what was destroyed, each weapon's row and line, the damage taken
    /// and the coins earned.
    /// </summary>
    public void Wire(TextLabel timeLabel, GameObject newBestBadge, TextLabel killsLabel, GameObject gunRow, TextLabel gunLabel,
        GameObject bombsRow, TextLabel bombsLabel, GameObject missilesRow, TextLabel missilesLabel, GameObject flaresRow,
        TextLabel flaresLabel, TextLabel damageLabel, TextLabel coinsLabel)
    {
        m_timeLabel = timeLabel;
        m_newBestBadge = newBestBadge;
        m_killsLabel = killsLabel;
        m_gunRow = gunRow;
        m_gunLabel = gunLabel;
        m_bombsRow = bombsRow;
        m_bombsLabel = bombsLabel;
        m_missilesRow = missilesRow;
        m_missilesLabel = missilesLabel;
        m_flaresRow = flaresRow;
        m_flaresLabel = flaresLabel;
        m_damageLabel = damageLabel;
        m_coinsLabel = coinsLabel;
    }

    protected override void OnCreate() => Show(GameplayManager.Instance?.LastSummary);

    public void Show(SortieSummary? summary)
    {
        GameObject.SetActive(summary is not null);
        if (summary is null)
        {
            return;
        }
        m_timeLabel.Text = SortieText.Time(summary.Seconds);
        m_newBestBadge?.SetActive(summary.NewBestTime);
        m_killsLabel.Text = SortieText.Kills(summary.Kills);
        ShowWeapon(m_gunRow, m_gunLabel, summary.Gun, SortieText.Hits(summary.Gun));
        ShowWeapon(m_bombsRow, m_bombsLabel, summary.Bombs, SortieText.Hits(summary.Bombs));
        ShowWeapon(m_missilesRow, m_missilesLabel, summary.Missiles, SortieText.Hits(summary.Missiles));
        ShowWeapon(m_flaresRow, m_flaresLabel, summary.Flares, SortieText.Thrown(summary.Flares));
        m_damageLabel.Text = MathF.Round(summary.DamageTaken).ToString("0", CultureInfo.InvariantCulture);
        m_coinsLabel.Text = summary.CoinsEarned > 0 ? "+" + summary.CoinsEarned.ToString(CultureInfo.InvariantCulture) : "0";
    }

    private static void ShowWeapon(GameObject row, TextLabel label, WeaponTally weapon, string text)
    {
        row.SetActive(weapon.Carried);
        label.Text = text;
    }
}
