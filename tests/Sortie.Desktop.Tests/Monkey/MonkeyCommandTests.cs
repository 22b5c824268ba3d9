/*
 * Covers the monkey options at two levels. The theories call CommandLine.TryParse in the test
 * process and compare the options read or the whole error message. The facts start the built game
 * through GameProcess and check its exit code and what it prints, so a change to the wording of
 * those lines or messages must be made here too.
 */
namespace Sortie.Desktop.Tests.Monkey;

public class MonkeyCommandTests
{
    /// <summary>
    /// The seed is optional and stands after the seconds, which may be joined to the option with an
    /// equals sign; whatever is left out is expected as null. In the third case --ads must be
    /// accepted too, though its value is not compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--monkey", "600" }, 600.0, null, null, false)]
    [InlineData(new[] { "--monkey", "3600", "42", "--headless" }, 3600.0, 42, null, true)]
    [InlineData(new[] { "--headless", "--monkey=90.5", "7", "--ads", "slow" }, 90.5, 7, null, true)]
    [InlineData(new[] { "--monkey-replay", "run.monkey", "--headless" }, null, null, "run.monkey", true)]
    public void Monkey_command_lines_are_read(string[] args, double? seconds, int? seed, string? replay, bool headless)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal((seconds, seed, replay, headless), (options.MonkeySeconds, options.MonkeySeed, options.MonkeyReplayFile, options.Headless));
    }

    /// <summary>
    /// The bad value is quoted as it was typed, so 1e9 stays 1e9 in the message. The combinations
    /// are refused in either order: --autopilot stands before --monkey in one case, --data-dir
    /// after it in another.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--monkey" }, "option '--monkey' needs a number of seconds")]
    [InlineData(new[] { "--monkey", "0" }, "option '--monkey' needs a number of seconds above 0 and up to 14400, not '0'")]
    [InlineData(new[] { "--monkey", "1e9" }, "option '--monkey' needs a number of seconds above 0 and up to 14400, not '1e9'")]
    [InlineData(new[] { "--monkey", "60", "-3" }, "option '--monkey' takes a seed from 0 to 2147483647 after its seconds, not '-3'")]
    [InlineData(new[] { "--monkey", "60", "--data-dir", "saves" }, "option '--monkey' plays in a fresh data folder and cannot be combined with '--data-dir'")]
    [InlineData(new[] { "--autopilot", "--monkey", "60" }, "option '--monkey' plays in a fresh data folder and cannot be combined with '--autopilot'")]
    [InlineData(new[] { "--monkey-replay", "a.monkey", "--replay", "b.replay" }, "option '--monkey-replay' plays in a fresh data folder and cannot be combined with '--replay'")]
    [InlineData(new[] { "--monkey", "60", "--monkey-replay", "a.monkey" }, "options '--monkey' and '--monkey-replay' cannot be combined")]
    public void Monkey_command_lines_that_cannot_run_say_why(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_headless_monkey_plays_its_seconds_and_says_no_invariant_broke()
    {
        // A fixed seed makes the consent region, ads and update in the first line predictable.
        var result = GameProcess.Run(needsWindow: false, "--monkey", "20", "3", "--headless");

        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        var lines = result.StandardOutput.Trim().Split('\n');
        Assert.Equal("monkey: seed 3, 20 s of play, consent region eea, ads ok, update offered", lines[0].Trim());
        // 20 s of play in 1200 steps is 60 steps a second. The time taken and the speed depend on
        // the machine, so only their form is matched.
        Assert.Matches(@"^monkey: 20\.0 s of play in \d+\.\d\d s \(\d+x real time\), 1200 steps; \d+ sorties .*; saw .*MainScreen", lines[1].Trim());
        // Counted from the end, so the number of lines between the summary and the verdict does
        // not matter.
        Assert.Equal("monkey: seed 3: no invariant broke", lines[^1].Trim());
    }

    [Fact]
    public void A_file_that_is_no_monkey_log_is_refused_with_exit_2()
    {
        // GetTempFileName creates the file as well as naming it, so it is deleted even when an
        // assertion fails.
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "not a log\n");

            var result = GameProcess.Run(needsWindow: false, "--monkey-replay", file, "--headless");

            Assert.Equal(2, result.ExitCode);
            Assert.Equal($"Sortie: {file} is no monkey's log to play: line 1: the first line is not \"sortie monkey log 1\"", result.StandardError.Trim());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
