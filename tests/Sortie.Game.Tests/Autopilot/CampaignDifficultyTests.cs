using System.Globalization;
using System.Text.RegularExpressions;
using Sortie.Content;
using Sortie.Game.Autopilot;

namespace Sortie.Game.Tests.Autopilot;

/// <summary>
/// How hard the campaign is, as the autopilot measures it: the share of runs won falls from level to level
/// (a run's worth of chance allowed), a weak pilot nearly always wins level 1, level 12 is the hardest and
/// the level of the first missiles is not the quickest. The levels README's table, made by
/// "--autopilot --headless --skill ... --runs N", must tell the same story; so must the game, measured afresh
/// here at a few skills with a few runs each, to keep the test to well under a minute of headless flight.
/// </summary>
public class CampaignDifficultyTests : SortieTest
{
    private const int Runs = 3;
    private const int FirstMissiles = 7;
    private static readonly float[] Skills = { 0.25f, 0.6f };

    private readonly PilotInputSource _input = new();

    public CampaignDifficultyTests()
    {
        Host.Loop.InputSource = _input;
        Host.Loop.Headless = true;
        BootToHangar();
    }

    [Fact]
    public void Measured_afresh_the_campaign_gets_harder_level_by_level()
    {
        using var run = new AutopilotRun(Host.Loop, () =>
        {
            Host.Step();
            return true;
        }, _input);
        var levels = GameContent.Campaign.Select((level, index) => (index, level.Id)).ToList();
        var columns = new List<Column>();
        foreach (float skill in Skills)
        {
            columns.Add(new Column(skill, Runs, DifficultySurvey.Fly(run, levels, new PilotSkill(skill), Runs)));
        }
        // the best pilot's one flight of each level, as --autopilot flies it
        columns.Add(new Column(1f, 1, DifficultySurvey.Fly(run, levels, PilotSkill.Best, 1)));

        var problems = Problems(columns);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_levels_README_table_shows_the_campaign_getting_harder_level_by_level()
    {
        var columns = ReadmeTable(out int runs);

        Assert.Equal(GameContent.Campaign.Count, columns[0].Levels.Count);
        Assert.Equal(GameContent.Campaign.Select(level => level.Id), columns[0].Levels.Select(level => level.Level));
        Assert.Contains(columns, column => column.Skill == 1f);
        var problems = Problems(columns);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private sealed record Column(float Skill, int Runs, IReadOnlyList<LevelBalance> Levels);

    /// <summary>What in the table goes against the curve, one line each.</summary>
    private static List<string> Problems(IReadOnlyList<Column> columns)
    {
        var problems = new List<string>();
        foreach (var column in columns)
        {
            var levels = column.Levels;
            // a run's worth of chance, and a little over
            float tolerance = 1f / column.Runs + 0.1f;
            for (int i = 0; i < levels.Count; i++)
            {
                for (int j = i + 1; j < levels.Count; j++)
                {
                    if (levels[j].WinRate > levels[i].WinRate + tolerance)
                    {
                        problems.Add($"skill {column.Skill}: {levels[j].Level} is won more often than {levels[i].Level}: {levels[j]} against {levels[i]}");
                    }
                }
            }
            var last = levels[^1];
            foreach (var level in levels)
            {
                if (level != last && Harder(level, last))
                {
                    problems.Add($"skill {column.Skill}: {level.Level} is harder than {last.Level}: {level} against {last}");
                }
            }
            if (column.Skill == 1f && levels.Any(level => level.Won < level.Runs))
            {
                problems.Add($"skill 1: a level is lost: {string.Join("; ", levels.Where(level => level.Won < level.Runs))}");
            }
        }
        var weakest = columns.MinBy(column => column.Skill)!;
        if (weakest.Levels[0].WinRate < 0.9f)
        {
            problems.Add($"a weak pilot loses level 1: {weakest.Levels[0]}");
        }
        var best = columns.MaxBy(column => column.Skill)!.Levels;
        var missiles = best[FirstMissiles - 1];
        if (best.All(level => level.Won == 0 || level.MeanSeconds >= missiles.MeanSeconds))
        {
            problems.Add($"{missiles.Level}, the first with missiles, is the quickest: {missiles}");
        }
        return problems;
    }

    // harder: won less often, or as often at a greater cost in armour
    private static bool Harder(LevelBalance a, LevelBalance b)
        => a.WinRate < b.WinRate || (a.WinRate == b.WinRate && a.Won > 0 && a.MeanDamage > b.MeanDamage);

    /// <summary>The difficulty table of content/levels/README.md: "| level_01 | 100 %, 45 s, 0 | 95 %, ... |" under "| Level | skill 0 | ...".</summary>
    private static List<Column> ReadmeTable(out int runs)
    {
        string readme = File.ReadAllText(Path.Combine(Sortie.Content.Data.GameDataLoader.ShippedContentRoot, "levels", "README.md"));
        var flown = Regex.Match(readme, @"--runs (\d+)");
        Assert.True(flown.Success, "the README does not say how many runs its table was made with");
        runs = int.Parse(flown.Groups[1].Value, CultureInfo.InvariantCulture);
        var lines = readme.Split('\n').Select(line => line.Trim()).ToList();
        int header = lines.FindIndex(line => line.StartsWith("| Level | skill ", StringComparison.Ordinal));
        Assert.True(header >= 0, "the README has no difficulty table");
        var skills = lines[header].Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Skip(1)
            .Select(cell => float.Parse(cell["skill ".Length..], CultureInfo.InvariantCulture)).ToList();
        var cells = skills.Select(_ => new List<LevelBalance>()).ToList();
        for (int row = header + 2; row < lines.Count && lines[row].StartsWith("| level_", StringComparison.Ordinal); row++)
        {
            var parts = lines[row].Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            for (int c = 0; c < skills.Count; c++)
            {
                cells[c].Add(Cell(parts[0], skills[c], runs, parts[c + 1]));
            }
        }
        int n = runs;
        return skills.Select((skill, c) => new Column(skill, n, cells[c])).ToList();
    }

    // "95 %, 61 s, 12" or, when no run was won, "0 %"
    private static LevelBalance Cell(string level, float skill, int runs, string cell)
    {
        var match = Regex.Match(cell, @"^(\d+) %(?:, (\d+) s, (\d+))?$");
        Assert.True(match.Success, $"{level} at skill {skill}: '{cell}' is no cell of the table");
        int won = (int)MathF.Round(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * runs / 100f);
        float Number(int group) => match.Groups[group].Success ? float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture) : 0f;
        return new LevelBalance(level, skill, runs, won, Number(2), Number(3));
    }
}
