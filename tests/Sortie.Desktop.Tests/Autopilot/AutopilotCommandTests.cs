/*
 * Checks the autopilot and soak options at two levels. The theories hand words straight to
 * CommandLine.TryParse and compare the parsed options or the start of the error, so they start no
 * process. The facts run the game through GameProcess without a window and read its exit code, its
 * report lines on standard output and its messages on standard error. The expected texts are
 * matched literally or by pattern, so a change of wording in the parser or the report has to be
 * made here as well.
 */
namespace Sortie.Desktop.Tests.Autopilot;

public class AutopilotCommandTests
{
    /// <summary>
    /// An absent option and an option without values differ: a bare --autopilot yields an empty
    /// level list, while a --soak line yields null. Level words are kept as typed, so "7" stays "7"
    /// at this stage, and "--autopilot=2" gives the same kind of list as separate words.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autopilot" }, new string[0], null, false)]
    [InlineData(new[] { "--autopilot", "level_03", "7", "--headless" }, new[] { "level_03", "7" }, null, true)]
    [InlineData(new[] { "--headless", "--autopilot=2" }, new[] { "2" }, null, true)]
    [InlineData(new[] { "--soak", "3600", "--headless" }, null, 3600.0, true)]
    [InlineData(new[] { "--soak=90.5" }, null, 90.5, false)]
    [InlineData(new[] { "--level", "mine.json", "--autopilot", "--headless" }, new string[0], null, true)]
    [InlineData(new[] { "--autopilot", "--level=mine.json" }, new string[0], null, false)]
    public void Autopilot_and_soak_command_lines_are_read(string[] args, string[]? levels, double? soak, bool headless)
    {
        // The error text is passed as the assertion message, so a refused row shows the parser's
        // reason.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(levels, options.AutopilotLevels);
        Assert.Equal((soak, headless), (options.SoakSeconds, options.Headless));
    }

    /// <summary>
    /// MeasuresDifficulty becomes true through a run count or through several skills: a single 0.5
    /// leaves it false, --runs=3 without any skill sets it, and so does the row with three skills
    /// and 20 runs. Skills stays null when --skill is absent. Both ends of the range, 0 and 1, are
    /// accepted, and ".75" is read without a leading zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autopilot", "--skill", "0.5" }, new[] { 0.5f }, null, false)]
    [InlineData(new[] { "--autopilot", "4", "--skill", "0", "0.25", "1", "--runs", "20", "--headless" }, new[] { 0f, 0.25f, 1f }, 20, true)]
    [InlineData(new[] { "--runs=3", "--autopilot" }, null, 3, true)]
    [InlineData(new[] { "--skill=.75", "--autopilot" }, new[] { 0.75f }, null, false)]
    public void Skill_and_runs_are_read_and_runs_or_several_skills_measure_the_levels(string[] args, float[]? skills, int? runs, bool measures)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(skills, options.Skills);
        Assert.Equal((runs, measures), (options.Runs, options.MeasuresDifficulty));
    }

    /// <summary>
    /// The rows cover values out of range, options lacking the one they depend on, and pairs that
    /// contradict each other. In "--skill 0.5 -0.5" the second word is judged as a skill and
    /// refused as such, not as an unknown option. For --runs, 0 fails the test for a positive whole
    /// number, whereas 1001 is a valid number that exceeds the limit of 1000 and so gets a
    /// different message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "option '--headless' runs the autopilot")]
    [InlineData(new[] { "--autopilot", "--skill" }, "option '--skill' needs a skill from 0 to 1")]
    [InlineData(new[] { "--autopilot", "--skill", "1.5" }, "option '--skill' needs a skill from 0 to 1, not '1.5'")]
    [InlineData(new[] { "--autopilot", "--skill", "0.5", "-0.5" }, "option '--skill' needs a skill from 0 to 1, not '-0.5'")]
    [InlineData(new[] { "--autopilot", "--skill", "half" }, "option '--skill' needs a skill from 0 to 1, not 'half'")]
    [InlineData(new[] { "--autopilot", "--runs", "0" }, "option '--runs' needs a positive whole number (N), not '0'")]
    [InlineData(new[] { "--autopilot", "--runs", "1001" }, "option '--runs' flies each level at most 1000 times, not 1001")]
    [InlineData(new[] { "--skill", "0.5" }, "option '--skill' is for the autopilot: give '--autopilot' with it")]
    [InlineData(new[] { "--soak", "60", "--runs", "5" }, "option '--runs' is for the autopilot: give '--autopilot' with it")]
    [InlineData(new[] { "--soak", "0" }, "option '--soak' needs a positive number of seconds, not '0'")]
    [InlineData(new[] { "--soak", "an hour" }, "option '--soak' needs a positive number of seconds, not 'an hour'")]
    [InlineData(new[] { "--soak" }, "option '--soak' needs a number of seconds")]
    [InlineData(new[] { "--soak", "60", "--autopilot" }, "option '--soak' plays every level")]
    [InlineData(new[] { "--autopilot", "--data-dir", "saves" }, "option '--autopilot' flies in a fresh data folder and cannot be combined with '--data-dir'")]
    [InlineData(new[] { "--soak", "60", "--smoke-test", "shots" }, "option '--soak' flies in a fresh data folder and cannot be combined with '--smoke-test'")]
    [InlineData(new[] { "--soak", "60", "--level", "mine.json" }, "option '--soak' plays the campaign's levels: it cannot be combined with '--level'")]
    [InlineData(new[] { "--level", "mine.json", "--autopilot", "3" }, "option '--autopilot' flies the level given with '--level' and takes no level names, not '3'")]
    public void Autopilot_command_lines_that_cannot_run_say_why(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Comparing the start lets a row stop before the end of a longer message.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Headless_autopilot_wins_the_first_level_and_reports_it_on_one_line()
    {
        // Needs the campaign's level_01 to be winnable by the autopilot at its default skill; a
        // change to the level's balance can therefore fail this test.
        var result = GameProcess.Run(needsWindow: false, "--autopilot", "level_01", "--headless");

        Assert.True(result.ExitCode == 0, result.StandardError);
        var lines = result.StandardOutput.Trim().Split('\n');
        // Trim drops the carriage return that splitting on '\n' leaves behind where lines end in
        // "\r\n"; without it the closing $ would not match.
        Assert.Matches(@"^autopilot: level_01 won in \d+\.\d s, shots \d+, damage taken \d+$", lines[0].Trim());
        Assert.Equal("autopilot: 1/1 won", lines[^1].Trim());
        // The speed goes to standard error, which keeps it out of the report lines on standard
        // output.
        Assert.Contains("x real time", result.StandardError);
    }

    [Fact]
    public void Runs_at_a_skill_print_each_levels_win_rate_mean_time_and_damage_then_the_table()
    {
        // Two skills with two runs each make four flights of one level, reported as one line per
        // skill in the order given.
        var result = GameProcess.Run(needsWindow: false, "--autopilot", "level_01", "--headless", "--skill", "0.5", "1", "--runs", "2");

        Assert.True(result.ExitCode == 0, result.StandardError);
        var lines = result.StandardOutput.Trim().Split('\n').Select(line => line.Trim()).ToArray();
        // At skill 0.5 the number of wins is left open from 0 to 2, while skill 1 below has to win
        // both flights.
        Assert.Matches(@"^autopilot: level_01 at skill 0\.5: won [0-2]/2 \(\d+ %\), mean \d+\.\d s, damage \d+$", lines[0]);
        Assert.StartsWith("autopilot: level_01 at skill 1: won 2/2 (100 %)", lines[1]);
        // The table is addressed from the end of the output, so lines printed between the results
        // and the table do not disturb the check: header, separator, then the single row for
        // level_01.
        Assert.Equal("| Level | skill 0.5 | skill 1 |", lines[^3]);
        Assert.Equal("|---|---|---|", lines[^2]);
        // The group for time and damage is optional in the first cell, so a bare percentage passes
        // there; the skill 1 cell must carry all three figures.
        Assert.Matches(@"^\| level_01 \| \d+ %(, \d+ s, \d+)? \| 100 %, \d+ s, \d+ \|$", lines[^1]);
    }

    [Fact]
    public void A_level_file_of_one_s_own_is_flown_by_the_autopilot_and_reported_under_its_file_name()
    {
        // The GUID keeps runs from sharing a file, and the name has to turn up again in the
        // report. It holds only letters, digits and hyphens, so it can go into the pattern below
        // unescaped.
        string file = Path.Combine(Path.GetTempPath(), $"sortie-own-{Guid.NewGuid():N}.json");
        File.Copy(Path.Combine(RepositoryPaths.Root(), "content", "levels", "level_01.json"), file);
        try
        {
            var result = GameProcess.Run(needsWindow: false, "--level", file, "--autopilot", "--headless");

            Assert.True(result.ExitCode == 0, result.StandardError);
            var lines = result.StandardOutput.Trim().Split('\n');
            Assert.Matches($@"^autopilot: {Path.GetFileNameWithoutExtension(file)} won in \d+\.\d s, shots \d+, damage taken \d+$", lines[0].Trim());
            Assert.Equal("autopilot: 1/1 won", lines[^1].Trim());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void An_unknown_level_is_refused_with_exit_2()
    {
        // The campaign ends at level_12, so level_99 is well formed but unknown. The refusal names
        // both accepted spellings, and adding a level changes the expected text.
        var result = GameProcess.Run(needsWindow: false, "--autopilot", "level_99", "--headless");

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("Sortie: option '--autopilot' knows no level 'level_99': give level_01 to level_12, or 1 to 12", result.StandardError.Trim());
    }
}
