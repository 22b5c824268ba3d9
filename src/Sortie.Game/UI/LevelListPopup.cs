using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Platform;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>
/// The hangar's list of the levels: for each its number and name, its best time and best accuracy and whether
/// it was won; those not reached yet are locked. A won level whose best sortie is kept can be watched from here.
/// It opens scrolled to the level to fly next.
/// </summary>
public sealed class LevelListPopup : PopupBase
{
    internal List<LevelListRow> m_rows = new();
    internal ScrollView m_scroll = null!;
    /// <summary>Canvas units from one row's top to the next one's.</summary>
    internal float m_rowPitch;

    public static string Path => "Popups/LevelListPopup";

    public IReadOnlyList<LevelListRow> Rows => m_rows;

    /// <summary>Wires the list to its rows, one per level in order, the view that scrolls them, and the pitch from one row to the next.</summary>
    public void Wire(IEnumerable<LevelListRow> rows, ScrollView scroll, float rowPitch)
    {
        m_rows.AddRange(rows);
        m_scroll = scroll;
        m_rowPitch = rowPitch;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var records = LevelRecords.Load();
        int reached = SaveDataManager.Instance!.GetLevel();
        var replays = PlatformServices.Replays;
        foreach (var row in m_rows)
        {
            row.Show(LevelRecords.Find(records, row.Level), reached, replays.HasBestSortie(row.LevelId));
        }
        // the level to fly next a row below the top
        m_scroll.ScrollTo((Math.Min(reached, m_rows.Count - 1) - 1) * m_rowPitch);
    }

    public override void ClosePopup() => Close();
}
