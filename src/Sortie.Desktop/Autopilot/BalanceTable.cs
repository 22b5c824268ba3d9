using System.Globalization;
using System.Text;
using Sortie.Game.Autopilot;

namespace Sortie.Desktop.Autopilot;

/// <summary>
/// The measured difficulty as a Markdown table for content/levels/README.md: a row for each level, a column
/// for each skill, each cell the level's win rate, then the mean seconds and damage of its wins.
/// </summary>
public static class BalanceTable
{
    /// <summary>The table's lines, its header first.</summary>
    /// <param name="columns">a tally of the same levels for each skill, in the order the columns go</param>
    public static List<string> Markdown(IReadOnlyList<IReadOnlyList<LevelBalance>> columns)
    {
        var lines = new List<string>();
        var line = new StringBuilder("| Level |");
        foreach (var column in columns)
        {
            line.Append(CultureInfo.InvariantCulture, $" skill {column[0].Skill:0.##} |");
        }
        lines.Add(line.ToString());
        line.Clear().Append("|---|");
        foreach (var _ in columns)
        {
            line.Append("---|");
        }
        lines.Add(line.ToString());
        for (int row = 0; row < columns[0].Count; row++)
        {
            line.Clear().Append(CultureInfo.InvariantCulture, $"| {columns[0][row].Level} |");
            foreach (var column in columns)
            {
                var tally = column[row];
                line.Append(tally.Won == 0
                    ? string.Create(CultureInfo.InvariantCulture, $" {tally.WinRate * 100f:0} % |")
                    : string.Create(CultureInfo.InvariantCulture, $" {tally.WinRate * 100f:0} %, {tally.MeanSeconds:0} s, {tally.MeanDamage:0} |"));
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
