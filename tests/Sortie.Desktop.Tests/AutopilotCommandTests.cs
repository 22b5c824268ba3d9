/*
 * Checks how the autopilot and soak options are parsed and what a headless run prints. The
 * theories call CommandLine.TryParse in the test process; the facts start the game through
 * GameProcess and judge it by exit code, standard output and standard error. Messages and report
 * lines are compared with fixed texts or patterns, so they have to change together with the game's
 * wording.
 */
namespace Sortie.Desktop.Tests;

public class AutopilotCommandTests
{
    /// <summary>
    /// AutopilotLevels is an empty list when --autopilot names no level and null when the option is
    /// absent, as in the two --soak rows. SoakSeconds accepts fractions, for example 90.5, and the
    /// order of the options does not matter: --headless may come first.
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
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(levels, options.AutopilotLevels);
        Assert.Equal((soak, headless), (options.SoakSeconds, options.Headless));
    }

    /// <summary>
    /// --headless alone is refused because it needs a run to apply to. Several rows give two
    /// options that are valid separately and contradict each other together, such as --soak 60 with
    /// --autopilot, where the soak already plays every level.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "option '--headless' runs the autopilot")]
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
        // Only the beginning is compared, so a message may go on after the text in the row.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Headless_autopilot_wins_the_first_level_and_reports_it_on_one_line()
    {
        var result = GameProcess.Run(needsWindow: false, "--autopilot", "level_01", "--headless");

        // Standard error serves as the assertion message, so a failed flight shows what the game
        // reported.
        Assert.True(result.ExitCode == 0, result.StandardError);
        var lines = result.StandardOutput.Trim().Split('\n');
        // Each line is trimmed because a split on '\n' keeps the '\r' of a "\r\n" ending, which
        // would defeat the $ anchor.
        Assert.Matches(@"^autopilot: level_01 won in \d+\.\d s, shots \d+, damage taken \d+$", lines[0].Trim());
        Assert.Equal("autopilot: 1/1 won", lines[^1].Trim());
        Assert.Contains("x real time", result.StandardError);
    }

    [Fact]
    public void A_level_file_of_one_s_own_is_flown_by_the_autopilot_and_reported_under_its_file_name()
    {
        string file = Path.Combine(Path.GetTempPath(), $"sortie-own-{Guid.NewGuid():N}.json");
        // Copying a campaign level gives a file that is known to load and that the autopilot is
        // expected to win, under a name that is not a campaign level's.
        File.Copy(Path.Combine(RepositoryPaths.Root(), "content", "levels", "level_01.json"), file);
        try
        {
            var result = GameProcess.Run(needsWindow: false, "--level", file, "--autopilot", "--headless");

            Assert.True(result.ExitCode == 0, result.StandardError);
            var lines = result.StandardOutput.Trim().Split('\n');
            // The report uses the file name without folder or extension, so "sortie-own-….json"
            // appears as "sortie-own-…".
            Assert.Matches($@"^autopilot: {Path.GetFileNameWithoutExtension(file)} won in \d+\.\d s, shots \d+, damage taken \d+$", lines[0].Trim());
            Assert.Equal("autopilot: 1/1 won", lines[^1].Trim());
        }
        finally
        {
            // Runs when an assertion fails as well, so no copy is left in the temporary folder.
            File.Delete(file);
        }
    }

    [Fact]
    public void An_unknown_level_is_refused_with_exit_2()
    {
        var result = GameProcess.Run(needsWindow: false, "--autopilot", "level_99", "--headless");

        // Exit code 2 marks a refused command line, as opposed to the 0 of a completed run.
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("Sortie: option '--autopilot' knows no level 'level_99': give level_01 to level_12, or 1 to 12", result.StandardError.Trim());
    }
}
