/*
 * Turns the launch options into one autopilot run and its exit code. Run first settles the levels,
 * from a level file or through TryPickLevels, then opens the session, the pilot's run and the
 * recorder on the same game loop. It hands them to Soak, Measure or Fly, in that order of
 * precedence. Fly and Soak take snapshots from the recorder to keep replays of what went wrong. A
 * bad choice of level gives 2, and a loss in Fly, an exception in Soak or a failed recording gives
 * 1.
 */
using System.Diagnostics;
using System.Globalization;
using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Desktop.Runs;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib;
using Sortie.Game.Autopilot;
using Sortie.Game.Data;
using Sortie.Game.Replays;

namespace Sortie.Desktop.Autopilot;

/// <summary>
/// --autopilot and --soak: the game's own pilot plays the campaign with the free plane as a new player has
/// it, in a fresh temporary data folder where the terms count as accepted and no consent is asked, in the
/// window or, with --headless, without one as fast as the machine allows, on the same fixed steps. With
/// --runs (or several skills) it measures the levels instead: each level flown many times at each skill.
/// </summary>
public static class AutopilotCommand
{
    public static int Run(LaunchOptions options)
    {
        LevelData? onlyLevel = null;
        // The levels are settled before OwnRun.Run, so a bad file or name returns 2 without a
        // session being opened.
        if (options.LevelFile is not null && !Program.TryLoadLevel(options.LevelFile, out onlyLevel))
        {
            return 2;
        }
        var levels = new List<(int Index, string Name)>();
        if (onlyLevel is not null)
        {
            levels.Add((0, onlyLevel.Id)); // a level file of one's own is the whole campaign
        }
        else if (!TryPickLevels(options.AutopilotLevels ?? Array.Empty<string>(), out var picked, out string? error))
        {
            Terminal.Error($"Sortie: {error}");
            return 2;
        }
        else
        {
            picked.ForEach(index => levels.Add((index, GameContent.Campaign[index].Id)));
        }
        // Installed before the session opens, so errors logged during start-up are counted as
        // well; Soak reads this count to tell which sorties had one.
        var log = new ErrorCountingLogSink(new StandardErrorLogSink(LogLevel.Warning));
        EngineLog.ProcessSink = log;
        return OwnRun.Run("autopilot", options, (data, signals, platform) =>
        {
            // These are disposed in reverse order, so the recorder and the run let go before the
            // session that owns their loop.
            using var session = AutopilotSession.Open(data, platform, options.Headless, signals, onlyLevel);
            using var run = new AutopilotRun(session.Loop, session.Step, session.Input);
            using var recorder = Program.Record(session.Loop, options.RecordFile, dataFolder: null, out var keeper, onlyLevel);
            var stats = options.ShowStats ? Program.ShowStats(session.Loop) : null;
            var skills = options.Skills ?? new[] { PilotSkill.Best.Level };
            // Fly and Soak play at this first skill, while Measure hands each skill to the survey
            // itself.
            run.Pilot.Skill = new PilotSkill(skills[0]);
            int code;
            try
            {
                // A soak time wins over the measuring options. Several skills without a number of
                // runs fly each level once at each skill.
                code = options.SoakSeconds is { } seconds ? Soak(run, session.Loop, seconds, log, recorder)
                    : options.MeasuresDifficulty ? Measure(run, levels, skills, options.Runs ?? 1, options.Headless, session)
                    : Fly(run, levels, options.Headless, session, recorder);
            }
            finally
            {
                // a run stopped by a signal still says how its frames went
                if (stats is not null)
                {
                    Terminal.Out(stats.Summary());
                }
            }
            // Finishing comes before RecordFailed is read, so that trouble with the last recording
            // can still count. A failed recording raises 0 to 1 and leaves a 1 as it is.
            recorder.Finish();
            return keeper.RecordFailed ? Math.Max(code, 1) : code;
        });
    }

    /// <summary>Level names (level_03) or numbers from 1 to indices of the campaign; none means every level.</summary>
    public static bool TryPickLevels(IReadOnlyList<string> names, out List<int> levels, out string? error)
    {
        var campaign = GameContent.Campaign;
        levels = new List<int>();
        error = null;
        if (names.Count == 0)
        {
            for (int i = 0; i < campaign.Count; i++)
            {
                levels.Add(i);
            }
            return true;
        }
        // The order given is kept and so are repeats: "2", "2", "1" yields 1, 1, 0. On failure the
        // list still holds the indices found so far, so go by the return value.
        foreach (string name in names)
        {
            int index = -1;
            for (int i = 0; i < campaign.Count; i++)
            {
                if (string.Equals(campaign[i].Id, name, StringComparison.OrdinalIgnoreCase))
                {
                    index = i;
                }
            }
            // A number is tried only when no Id matched. NumberStyles.None takes digits alone, so
            // "3" and "03" both give index 2, while "+3", "-1" and "0" end in the error below.
            if (index < 0 && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                && number >= 1 && number <= campaign.Count)
            {
                index = number - 1;
            }
            if (index < 0)
            {
                error = $"option '--autopilot' knows no level '{name}': give level_01 to {campaign[^1].Id}, or 1 to {campaign.Count}";
                return false;
            }
            levels.Add(index);
        }
        return true;
    }

    /// <summary>
    /// Plays each level once and carries on after a loss; the code is 0 only if all were won, so 4
    /// of 5 gives 1.
    /// </summary>
    private static int Fly(AutopilotRun run, List<(int Index, string Name)> levels, bool headless, AutopilotSession session,
        SortieRecorder recorder)
    {
        var losses = new ProblemReplays("autopilot");
        int won = 0;
        double played = 0;
        double wall = 0;
        foreach (var (index, name) in levels)
        {
            long start = Stopwatch.GetTimestamp();
            var result = run.PlayLevel(index, name);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            Terminal.Out(result.ToString());
            if (!result.Won)
            {
                // Taken before the next PlayLevel, while the recorder still has the lost sortie;
                // Keep ignores a null snapshot.
                losses.Keep(recorder.Snapshot(), "loss");
            }
            if (headless)
            {
                // Speed goes to standard error, leaving the results alone on standard output. For
                // example, 90 s of play in 0.5 s prints 180x.
                Terminal.Error(string.Create(CultureInfo.InvariantCulture,
                    $"autopilot: {result.Level}: {result.Seconds:0.0} s of play in {seconds:0.00} s, {result.Seconds / seconds:0}x real time"));
            }
            played += result.Seconds;
            wall += seconds;
            won += result.Won ? 1 : 0;
        }
        Terminal.Out($"autopilot: {won}/{levels.Count} won");
        if (headless && wall > 0)
        {
            Terminal.Error(string.Create(CultureInfo.InvariantCulture,
                $"autopilot: {played:0.0} s of play in {wall:0.00} s, {played / wall:0}x real time, {session.Steps} steps"));
        }
        return won == levels.Count ? 0 : 1;
    }

    /// <summary>Flies each level <paramref name="runs"/> times at each skill, prints each level's tally as it is done, then the table of them all.</summary>
    private static int Measure(AutopilotRun run, List<(int Index, string Name)> levels, IReadOnlyList<float> skills, int runs, bool headless,
        AutopilotSession session)
    {
        long start = Stopwatch.GetTimestamp();
        double playStart = run.Now;
        // One list for each skill, all over the same levels in the same order, because
        // BalanceTable takes its row names and row count from the first list.
        var columns = new List<IReadOnlyList<LevelBalance>>();
        foreach (float skill in skills)
        {
            columns.Add(DifficultySurvey.Fly(run, levels, new PilotSkill(skill), runs, tally => Terminal.Out(tally.ToString())));
        }
        Terminal.Out(string.Create(CultureInfo.InvariantCulture,
            $"autopilot: each level flown {runs} times at each skill; a cell is the share of runs won, then the mean time and damage of the wins"));
        foreach (string line in BalanceTable.Markdown(columns))
        {
            Terminal.Out(line);
        }
        if (headless)
        {
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            double played = run.Now - playStart;
            Terminal.Error(string.Create(CultureInfo.InvariantCulture,
                $"autopilot: {played:0.0} s of game time in {wall:0.00} s, {played / wall:0}x real time, {session.Steps} steps"));
        }
        // Losses are part of the measurement here, so they don't affect the code.
        return 0;
    }

    private static int Soak(AutopilotRun run, GameLoop loop, double seconds, ErrorCountingLogSink log, SortieRecorder recorder)
    {
        // a sortie in which the game logged an error is kept, and so is the one a fault of the run came in
        var exceptions = new ProblemReplays("soak");
        // Starts from the present count, so errors from start-up aren't blamed on the first
        // sortie.
        int errorsKept = log.Errors;
        recorder.Finished += replay =>
        {
            // Compares with the count at the last kept replay: if it was 2 and a sortie ends at 3,
            // that replay is kept and the mark moves to 3, so a clean sortie after it isn't kept.
            if (log.Errors > errorsKept)
            {
                errorsKept = log.Errors;
                exceptions.Keep(replay, "exception");
            }
        };
        var names = new List<string>();
        foreach (var level in GameContent.Campaign)
        {
            names.Add(level.Id);
        }
        var soak = new AutopilotSoak(run, loop, names, () => log.Errors);
        // The first and last snapshots are both taken after going to the hangar, so that the two
        // can be compared.
        run.GoToHangar();
        double start = run.Now;
        Terminal.Out($"soak: start: {soak.Snapshot()}");
        soak.Run(seconds, result => Terminal.Out(result.ToString()), e =>
        {
            Terminal.Error($"soak: exception: {e.GetType().Name}: {e.Message}");
            // The sortie was cut short by the exception, so its replay comes from a snapshot
            // instead of waiting for Finished.
            exceptions.Keep(recorder.Snapshot(), "exception");
        });
        recorder.Finish();
        // Read before the return to the hangar, so that trip isn't counted as play.
        double played = run.Now - start;
        run.GoToHangar();
        Terminal.Out(string.Create(CultureInfo.InvariantCulture,
            $"soak: end after {played:0} s of play, {soak.Sorties} sorties ({soak.Won} levels won, {soak.Lost} lost, {soak.Revives} revives, {soak.Restarts} restarts): {soak.Snapshot()}"));
        return soak.Exceptions == 0 ? 0 : 1;
    }
}
