using System.Globalization;
using System.Text.RegularExpressions;

namespace Sortie.Desktop.Tests;

/// <summary>--startup-time: the game starts as a player starts it, says when its first screen took input, and exits.</summary>
public sealed partial class StartupTimeTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("sortie-startup-test-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowTheory]
    [InlineData(false, "terms popup")]
    [InlineData(true, "hangar")]
    public void The_start_up_is_timed_to_the_first_screen_that_takes_input(bool termsAccepted, string screen)
    {
        if (termsAccepted)
        {
            AcceptedTerms.In(_data);
        }

        var result = GameProcess.Run(needsWindow: true, "--startup-time", "--data-dir", _data, "--consent-region", "none");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstderr:\n{result.StandardError}");
        var line = StartupLine().Match(result.StandardOutput);
        Assert.True(line.Success, result.StandardOutput);
        double window = Seconds(line, 1);
        double firstFrame = Seconds(line, 2);
        double interactive = Seconds(line, 3);
        // the figures themselves depend on the machine; their order and the start-up screen's half second do not
        Assert.True(window > 0 && window <= firstFrame && firstFrame < interactive, line.Value);
        Assert.True(interactive >= 0.5, line.Value);
        Assert.Equal(screen, line.Groups[4].Value);
    }

    /// <summary>
    /// The invariant culture reads "1.25" the same way on a machine that writes decimals with a
    /// comma.
    /// </summary>
    private static double Seconds(Match line, int group) => double.Parse(line.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Groups 1 to 3 are the times and group 4 the screen; without anchors, other output around the
    /// line does no harm.
    /// </summary>
    [GeneratedRegex(@"startup: window (\d+\.\d\d) s, first frame (\d+\.\d\d) s, interactive (\d+\.\d\d) s \(([a-z ]+)\)")]
    private static partial Regex StartupLine();
}
