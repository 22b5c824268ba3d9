/*
 * Checks crash reports from both sides. The first test makes a running game crash through an
 * environment variable, inspects the report and log it leaves, then starts the game again on the
 * same data folder and waits for the notice. The second calls CrashReports.Write directly with a
 * recorded flight and a fixed time, to check file names, the number kept and the attached replay.
 * Both work in a temporary folder that belongs to the test instance and goes when it is disposed.
 */
using Sortie.Content.Data;
using Sortie.Game.Replays;

namespace Sortie.Desktop.Tests;

/// <summary>A crash leaves a report in the data folder, with the replay of the sortie under way, and the next start tells of it.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the two tests do not see each other's
    /// reports.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("sortie-crash-test-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowFact]
    public void A_crash_in_the_frame_loop_leaves_a_report_that_the_next_start_tells_of()
    {
        // Has to come before the first start, so that the game opens on the hangar; no sortie is
        // then under way when it crashes, which the report is expected to state.
        AcceptedTerms.In(_data);

        // The value is the delay in seconds: "1" comes back in the exception message as "after 1 s
        // of play".
        var crashed = GameProcess.RunWithEnvironment(new Dictionary<string, string> { [CrashTest.Variable] = "1" },
            "--data-dir", _data, "--consent-region", "none");

        Assert.True(crashed.ExitCode == 1, $"exit {crashed.ExitCode}\nstderr:\n{crashed.StandardError}");
        // Single also fails on a second report, so one crash has to write exactly one.
        var report = Assert.Single(Directory.GetFiles(_data, "crash-*.txt"));
        Assert.Contains($"its report is {report}", crashed.StandardError);
        string text = File.ReadAllText(report);
        Assert.Contains($"Version: {ReleaseVersion.Current}", text);
        Assert.Contains("System: ", text);
        Assert.Contains("InvalidOperationException: the crash SORTIE_CRASH_TEST asked for after 1 s of play", text);
        Assert.Contains("Sortie under way: none", text);
        Assert.Contains("info: services: initialised", text);
        // The same log line has to be in the report and in the run log on disk, so the report can
        // be read without the log.
        Assert.Contains("info: services: initialised", File.ReadAllText(Path.Combine(_data, RunLog.FileName)));

        using var next = GameProcess.Start("--data-dir", _data, "--consent-region", "none");
        // Waits for the notice before stopping the game; a signal sent earlier could end it before
        // the line is printed.
        Assert.True(next.WaitForOutput($"crash report: the last run crashed and wrote {Path.GetFileName(report)}", GameProcess.Patience),
            "the next start did not tell of the report");
        // Signal 15 is SIGTERM, a request to end, and the game has to answer it with a normal exit
        // code of 0.
        next.Signal(15);
        Assert.Equal(0, next.WaitForExit(GameProcess.Patience).ExitCode);
    }

    [Fact]
    public void A_report_carries_the_sortie_under_way_as_a_replay_and_only_the_last_ten_stay()
    {
        string recorded = Path.Combine(_data, "flown.replay");
        // A real flight supplies the replay, so the report is tested with the data a sortie
        // produces.
        var flight = GameProcess.Run(needsWindow: false, "--autopilot", "1", "--headless", "--record", recorded);
        Assert.True(flight.ExitCode == 0, flight.StandardError);
        var sortie = ReplayFile.Load(recorded);
        string folder = Path.Combine(_data, "reports");
        // One fixed time for all writes forces the names to collide, which is what the suffix in
        // milliseconds has to resolve.
        var time = new DateTime(2025, 1, 2, 23, 15, 0, DateTimeKind.Utc);

        var paths = new List<string>();
        // Two more than are kept, so with ten kept the loop writes twelve and the first two have
        // to disappear.
        for (int i = 0; i < CrashReports.Kept + 2; i++)
        {
            paths.Add(CrashReports.Write(folder, new InvalidOperationException($"crash {i}"), ["12:00:00.000 info: a line"], sortie, time));
        }

        Assert.Equal("crash-20250102-231500-000.txt", Path.GetFileName(paths[0]));
        Assert.Equal("crash-20250102-231500-001.txt", Path.GetFileName(paths[1])); // the same moment moves on a millisecond
        // File names sort by time when compared ordinally, so the survivors must equal the last
        // entries of the list in order.
        Assert.Equal(paths[^CrashReports.Kept..], Directory.GetFiles(folder, "crash-*.txt").Order(StringComparer.Ordinal));
        // Replays are removed together with their reports; otherwise twelve would remain.
        Assert.Equal(CrashReports.Kept, Directory.GetFiles(folder, "crash-*.replay").Length);
        Assert.Equal(Path.GetFileName(paths[^1]), CrashReports.Newest(folder)!.Name);
        string late = CrashReports.Write(folder, new InvalidOperationException("clock set back"), [], null, time.AddYears(-3));
        // Although its time lies three years back, the new report must still sort last, so that a
        // clock set back does not make an older report look like the newest.
        Assert.Equal(late, Directory.GetFiles(folder, "crash-*.txt").Order(StringComparer.Ordinal).Last());
        File.Delete(late);

        string text = File.ReadAllText(paths[^1]);
        string replay = Path.ChangeExtension(paths[^1], ReplayFile.Extension);
        Assert.Contains($"Sortie under way: level_01 in the {sortie.Plane}, {sortie.Seconds:0.0} s, seed {sortie.Seed}; its replay is "
                        + $"{Path.GetFileName(replay)} beside this report", text);
        // Messages count from 0, so the last of Kept + 2 reports carries the number Kept + 1.
        Assert.Contains($"crash {CrashReports.Kept + 1}", text);
        // Line endings are unified so that the expected text holds on each platform.
        Assert.Contains("The last 1 lines of the log:\n12:00:00.000 info: a line", text.ReplaceLineEndings("\n"));
        // Loading the attached file and comparing its steps shows that the replay is complete and
        // readable, not merely present.
        Assert.Equal(sortie.Steps, ReplayFile.Load(replay).Steps);
    }
}
