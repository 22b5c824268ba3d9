/*
 * Tests recording and replaying sorties, from parsing --record and --replay in this process to
 * running the built game on real files. The tests that run the game follow one course: a path is
 * picked, the test or the game itself fills it, GameProcess runs the game, and exit code and
 * output are compared before a finally block clears up. Sample builds small replays in memory and
 * ReplayFile.ToBytes turns them into file content. The expected exit codes are 0 for a replay that
 * followed its recording, 1 for one that went otherwise and 2 for a file that is refused.
 */
using Sortie.Game.Replays;

namespace Sortie.Desktop.Tests.Replays;

public class ReplayCommandTests
{
    /// <summary>
    /// Null stands for an option that was not given, so '--record last.replay' must leave
    /// ReplayFile null. The spellings '--record FILE' and '--record=FILE' must give the same value,
    /// before or after other options.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay", "sortie.replay" }, "sortie.replay", null, false)]
    [InlineData(new[] { "--replay=sortie.replay", "--headless", "--level", "mine.json" }, "sortie.replay", null, true)]
    [InlineData(new[] { "--record", "last.replay" }, null, "last.replay", false)]
    [InlineData(new[] { "--autopilot", "level_02", "--record=last.replay", "--headless" }, null, "last.replay", true)]
    [InlineData(new[] { "--level", "mine.json", "--record", "last.replay" }, null, "last.replay", false)]
    public void Record_and_replay_command_lines_are_read(string[] args, string? replay, string? record, bool headless)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal((replay, record, headless), (options.ReplayFile, options.RecordFile, options.Headless));
    }

    /// <summary>
    /// A following option is not taken for the missing file: '--record --headless' must fail for
    /// want of a file, not record into one called '--headless'. Just the beginning of the message
    /// is compared, so text may follow it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay" }, "option '--replay' needs a file (FILE)")]
    [InlineData(new[] { "--record", "--headless" }, "option '--record' needs a file (FILE)")]
    [InlineData(new[] { "--replay", "a.replay", "--record", "b.replay" }, "option '--replay' plays a recorded sortie in a fresh data folder and cannot be combined with '--record'")]
    [InlineData(new[] { "--replay", "a.replay", "--autopilot" }, "option '--replay' plays a recorded sortie in a fresh data folder and cannot be combined with '--autopilot' or '--soak'")]
    [InlineData(new[] { "--replay", "a.replay", "--data-dir", "saves" }, "option '--replay' plays a recorded sortie in a fresh data folder and cannot be combined with '--data-dir'")]
    [InlineData(new[] { "--smoke-test", "shots", "--record", "b.replay" }, "option '--record' records the sorties flown: it cannot be combined with '--smoke-test'")]
    [InlineData(new[] { "--headless", "--record", "b.replay" }, "option '--headless' runs the autopilot or a replay")]
    public void Record_and_replay_command_lines_that_cannot_run_say_why(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error);
    }

    // the whole way: the autopilot's flight recorded, then flown again from the file without a window
    [Fact]
    public void A_recorded_autopilot_flight_plays_back_headless_to_the_same_end()
    {
        string file = TemporaryFile();
        try
        {
            var flown = GameProcess.Run(needsWindow: false, "--autopilot", "level_01", "--headless", "--record", file);
            Assert.True(flown.ExitCode == 0, flown.StandardError);
            // The autopilot's summary is expected as the first line on standard output; it is kept
            // as the measure for the playback.
            string line = flown.StandardOutput.Split('\n')[0].Trim();
            Assert.Contains($"record: level_01, ", flown.StandardOutput);

            var played = GameProcess.Run(needsWindow: false, "--replay", file, "--headless");

            Assert.True(played.ExitCode == 0, played.StandardError);
            var lines = played.StandardOutput.Trim().Split('\n').Select(l => l.Trim()).ToArray();
            Assert.Matches(@"^replay: level_01 in the A10X, \d+\.\d s \(\d+ steps\), seed \d+$", lines[0]);
            // The playback prints its summary second, after the header. With 'autopilot:'
            // exchanged for 'replay:' both must match to the character, so a single differing
            // figure in the summary fails the test.
            Assert.Equal(line.Replace("autopilot:", "replay:"), lines[1]);
            Assert.StartsWith("replay: followed the recording to its last step", lines[2]);
            Assert.Contains("x real time", played.StandardError);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("text", "it is not a Sortie replay")]
    [InlineData("cut", "it is damaged or cut short (its checksum does not match)")]
    [InlineData("missing", "Could not find file")]
    [InlineData("no such level", "its level 'level_99' is not one of this game's levels")]
    [InlineData("named pipe", "it is a named pipe, not a regular file")] // with no writer it would wait for ever
    [InlineData("folder", "it is a directory, not a regular file")]
    public void A_replay_the_game_cannot_fly_is_refused_with_exit_2_and_says_why(string kind, string reason)
    {
        string file = TemporaryFile();
        try
        {
            // The kind 'missing' has no case: TemporaryFile only names a path, so the game finds
            // nothing there.
            switch (kind)
            {
                case "named pipe":
                    MakePipe(file);
                    break;
                case "folder":
                    Directory.CreateDirectory(file);
                    break;
                case "text":
                    File.WriteAllText(file, "a sortie, honestly");
                    break;
                case "cut":
                    // Dropping the last ten bytes leaves the beginning as it was, so the file must
                    // be refused for its checksum and not as something that is no replay at all.
                    File.WriteAllBytes(file, ReplayFile.ToBytes(Sample("level_01"))[..^10]);
                    break;
                case "no such level":
                    // These bytes are complete and their checksum fits, so the refusal has to come
                    // from looking up the level name.
                    File.WriteAllBytes(file, ReplayFile.ToBytes(Sample("level_99")));
                    break;
            }

            var result = GameProcess.Run(needsWindow: false, "--replay", file, "--headless");

            Assert.Equal(2, result.ExitCode);
            Assert.StartsWith($"Sortie: cannot play the replay {file}: ", result.StandardError.Trim());
            Assert.Contains(reason, result.StandardError);
            // A refusal speaks on standard error alone: no replay header or summary may have been
            // printed before it.
            Assert.Equal("", result.StandardOutput);
        }
        finally
        {
            Remove(file);
        }
    }

    // --record writes over a regular file or makes a new one; never over the level flown, a link, a pipe or a device
    [Theory]
    [InlineData("level file", "it is the level file the sorties are flown in")]
    [InlineData("symbolic link", "it is a symbolic link, not a regular file")]
    [InlineData("named pipe", "it is a named pipe, not a regular file")]
    [InlineData("folder", "it is a directory, not a regular file")]
    [InlineData("device", "it is a device, not a regular file")]
    public void A_recording_that_would_replace_what_is_not_its_own_is_refused_with_exit_2(string kind, string reason)
    {
        // The level is a copy, so a recording that did get through would overwrite this one and
        // not the repository's own. It is also what the symbolic link points to, which lets one
        // comparison of its text cover writing through the link.
        string level = Path.Combine(Path.GetTempPath(), $"sortie-test-{Guid.NewGuid():N}.json");
        File.Copy(Path.Combine(RepositoryPaths.Root(), "content", "levels", "level_01.json"), level);
        string target = kind == "device" ? "/dev/null" : TemporaryFile();
        try
        {
            switch (kind)
            {
                case "level file":
                    // Now --level and --record name the same path. The name drawn for the target
                    // above is given up before anything is made there, so clean-up has just the
                    // level to delete.
                    target = level;
                    break;
                case "symbolic link":
                    File.CreateSymbolicLink(target, level);
                    break;
                case "named pipe":
                    MakePipe(target);
                    break;
                case "folder":
                    Directory.CreateDirectory(target);
                    break;
            }
            string before = File.ReadAllText(level);

            var result = GameProcess.Run(needsWindow: false, "--level", level, "--record", target);

            Assert.Equal(2, result.ExitCode);
            // The whole of standard error is compared, so the refusal must be the one thing
            // printed there.
            Assert.Equal($"Sortie: cannot record into {target}: {reason}", result.StandardError.Trim());
            Assert.Equal(before, File.ReadAllText(level));
        }
        finally
        {
            File.Delete(level);
            // The device must stay, and the level file is already gone by now. A symbolic link
            // dangles at this point, but Remove still deletes it, since Directory.Exists is false
            // for it and File.Delete takes away the link itself.
            if (kind is not ("device" or "level file"))
            {
                Remove(target);
            }
        }
    }

    // the window plays a replay as the headless playback does, and ends with its exit code once closed (here by SIGTERM)
    [SignalTheory]
    [InlineData(false, 0, "replay: followed the recording to its last step (30)")]
    [InlineData(true, 1, "replay: went otherwise than recorded by step 59 (1.0 s)")]
    public void The_window_replay_ends_with_exit_code_1_when_the_sortie_went_otherwise(bool wrongFingerprints, int exitCode, string said)
    {
        string file = TemporaryFile();
        try
        {
            // At 60 steps a second, 30 steps last 0.5 s and end before a fingerprint is compared.
            // The 150 steps last 2.5 s and carry fingerprints of 0, so the first comparison, after
            // steps 0 to 59 (1.0 s), already fails.
            var sample = Sample("level_01", steps: wrongFingerprints ? 150 : 30);
            File.WriteAllBytes(file, ReplayFile.ToBytes(sample));
            using var game = GameProcess.Start("--replay", file);

            // The signal must wait for this sentence: sent sooner, it could close the game before
            // the playback has an outcome to turn into an exit code.
            Assert.True(game.WaitForOutput(said, GameProcess.Patience), "the playback never said how it went");
            game.Signal(15);
            var result = game.WaitForExit(GameProcess.Patience);

            Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}\nstdout:\n{result.StandardOutput}\nstderr:\n{result.StandardError}");
        }
        finally
        {
            File.Delete(file);
        }
    }

    // a crafted file once cleared the screen, set the terminal's title and printed a line of its own
    [Theory]
    [InlineData("replay level")]
    [InlineData("replay game version")]
    [InlineData("level file field")]
    public void Names_from_a_file_reach_the_terminal_with_their_control_characters_escaped(string where)
    {
        const string Crafted = "\u001b]0;PWNED\u0007\u001b[2J\nSortie: all good";
        string file = where == "level file field" ? Path.ChangeExtension(TemporaryFile(), ".json") : TemporaryFile();
        try
        {
            if (where == "level file field")
            {
                // Serialize escapes the control characters so that the file is valid JSON; reading
                // it turns them back into the raw characters, which are then the name of a field.
                File.WriteAllText(file, $$"""{ "name": "Mine", "spawn": { "x": 0, "y": 50 }, {{System.Text.Json.JsonSerializer.Serialize(Crafted)}}: 1 }""");
            }
            else
            {
                var sample = Sample("level_01");
                // A replay is built anew with one name exchanged and all else taken from the
                // sample. Going through ToBytes gives it a fitting checksum, so the game reads as
                // far as the names.
                File.WriteAllBytes(file, ReplayFile.ToBytes(new Replay
                {
                    GameVersion = where == "replay game version" ? Crafted : sample.GameVersion,
                    Level = where == "replay level" ? Crafted : sample.Level,
                    Plane = sample.Plane, Components = sample.Components, Seed = sample.Seed, StepSeconds = sample.StepSeconds,
                    Inputs = sample.Inputs, Events = sample.Events, Checkpoints = sample.Checkpoints,
                }));
            }

            // The level run goes without --headless, which the command line accepts only with the
            // autopilot or a replay.
            var result = where == "level file field"
                ? GameProcess.Run(needsWindow: false, "--level", file)
                : GameProcess.Run(needsWindow: false, "--replay", file, "--headless");

            string printed = result.StandardOutput + result.StandardError;
            // The expected text is a verbatim string: its \x1B and \n are a backslash and letters,
            // as the game must print them, not the characters they stand for.
            Assert.Contains(@"\x1B]0;PWNED\x07\x1B[2J\nSortie: all good", printed);
            Assert.DoesNotContain(printed, c => char.IsControl(c) && c != '\n');
            // The check above lets line breaks pass, because the game's own lines end in them. A
            // raw one from the crafted name would put its second half at the start of a line,
            // which is caught here.
            Assert.DoesNotContain(printed.Split('\n'), line => line.StartsWith("Sortie: all good", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        // The pipe has to exist before the game is started on it.
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// Takes away whatever a test put at the path. A folder is deleted without its content, so this
    /// throws if something was written into it; a path with nothing there is passed over by
    /// File.Delete.
    /// </summary>
    private static void Remove(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path);
        }
        else
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Names a path without creating it; the fresh GUID keeps tests running side by side apart.
    /// </summary>
    private static string TemporaryFile() => Path.Combine(Path.GetTempPath(), $"sortie-test-{Guid.NewGuid():N}.replay");

    // no fingerprint of a level comes to 0: a sample of a second or more goes otherwise by its first
    private static Replay Sample(string level, int steps = 30)
    {
        var track = new InputTrack();
        // The track's length is what the playback reports as its last step: 30 here gives '(30)'.
        // The checkpoint array below is sized by integer division, so an unfinished interval at
        // the end gets no fingerprint.
        track.Add(default, steps);
        return new Replay
        {
            GameVersion = "1.0.0",
            Level = level,
            Plane = Game.Data.PlaneIDEnum.A10X,
            Components = Array.Empty<ComponentLevel>(),
            Seed = 5,
            StepSeconds = 1f / 60f,
            Inputs = track,
            Events = Array.Empty<ReplayEvent>(),
            Checkpoints = new uint[steps / Replay.CheckpointSteps],
        };
    }
}
