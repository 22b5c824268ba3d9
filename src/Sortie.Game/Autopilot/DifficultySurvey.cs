namespace Sortie.Game.Autopilot;

/// <summary>
/// Measures how hard the levels are: the autopilot flies each level from the hangar a number of times at one
/// skill, each run from a seed of its own (so the sortie's chance and the pilot's misjudgements differ from
/// run to run), and adds up its wins, the seconds its wins took and the damage they cost.
/// </summary>
public static class DifficultySurvey
{
    /// <summary>
    /// Flies <paramref name="levels"/> (each its index in the campaign and its name) <paramref name="runs"/> times
    /// each at <paramref name="skill"/>; each level's tally goes to <paramref name="report"/> as it is done.
    /// </summary>
    public static List<LevelBalance> Fly(AutopilotRun run, IReadOnlyList<(int Index, string Name)> levels, PilotSkill skill, int runs,
        Action<LevelBalance>? report = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        var kept = run.Pilot.Skill;
        int keptSeed = run.Seed;
        var tallies = new List<LevelBalance>(levels.Count);
        run.Pilot.Skill = skill;
        try
        {
            foreach (var (level, name) in levels)
            {
                int won = 0;
                double seconds = 0;
                double damage = 0;
                for (int i = 0; i < runs; i++)
                {
                    // run 1 is the autopilot's usual flight of the level
                    run.Seed = i + 1;
                    var result = run.PlayLevel(level, name);
                    if (result.Won)
                    {
                        won++;
                        seconds += result.Seconds;
                        damage += result.DamageTaken;
                    }
                }
                var tally = new LevelBalance(name, skill.Level, runs, won, won > 0 ? (float)(seconds / won) : 0f,
                    won > 0 ? (float)(damage / won) : 0f);
                tallies.Add(tally);
                report?.Invoke(tally);
            }
        }
        finally
        {
            run.Pilot.Skill = kept;
            run.Seed = keptSeed;
        }
        return tallies;
    }
}
