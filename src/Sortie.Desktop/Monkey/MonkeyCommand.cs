using System.Diagnostics;
using System.Globalization;
using Sortie.Desktop.Runs;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Game.Autopilot;
using Sortie.Game.Monkey;

namespace Sortie.Desktop.Monkey;

/// <summary>
/// --monkey SECONDS [SEED] and --monkey-replay FILE: seeded random input plays the whole game from the start-up
/// screen on, in a fresh temporary data folder, through the same input source the keyboard, mouse and pad write,
/// and the game's invariants are checked after every step. A broken one is printed with its seed and step, the
/// input log that leads to it is saved in "sortie-monkey" in the system's temporary folder, and the run exits 1.
/// With --headless the seconds of play run as fast as the machine allows.
/// </summary>
public static class MonkeyCommand
{
    public static int Run(LaunchOptions options)
    {
        MonkeyLog? replay = null;
        if (options.MonkeyReplayFile is { } file)
        {
            try
            {
                replay = MonkeyLog.Load(file);
            }
            catch (Exception e) when (e is MonkeyLogException or IOException or UnauthorizedAccessException)
            {
                Terminal.Error($"Sortie: {file} is no monkey's log to play: {e.Message}");
                return 2;
            }
        }
        var setup = replay?.Setup ?? MonkeySetup.FromSeed(options.MonkeySeed ?? Random.Shared.Next(), options.ConsentRegion, options.Ads);
        long steps = replay?.Steps ?? (long)Math.Ceiling(options.MonkeySeconds!.Value / GameSession.FrameTime - 1e-6);
        var log = new ErrorCountingLogSink(new StandardErrorLogSink(LogLevel.Warning));
        EngineLog.ProcessSink = log;
        return OwnRun.Run("monkey", options, (data, signals, _) =>
        {
            var platform = new DesktopPlatform(options with { ConsentRegion = setup.Region, Ads = setup.Ads }, data.Folder);
            using var session = GameSession.Open(data, platform, options.Headless, signals, input: null, termsAccepted: false, vsync: false);
            using var run = new MonkeyRun(session.Loop, session.Step, (ScriptedInputSource)session.Loop.InputSource!, session.Resize, setup, log);
            Terminal.Out(string.Create(CultureInfo.InvariantCulture,
                $"monkey: {(replay is null ? "seed" : "replay of seed")} {setup.Seed}, {steps * GameSession.FrameTime:0.#} s of play, consent region {Word(setup.Region)}, ads {Word(setup.Ads)}, update {(setup.UpdateOffered ? "offered" : "none")}"));
            long start = Stopwatch.GetTimestamp();
            var result = replay is null ? run.Play(steps) : run.Replay(replay);
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            return Report(setup, result, run, wall, replay);
        });
    }

    private static int Report(MonkeySetup setup, MonkeyResult result, MonkeyRun run, double wall, MonkeyLog? replay)
    {
        double played = result.Steps * GameSession.FrameTime;
        Terminal.Out(string.Create(CultureInfo.InvariantCulture,
            $"monkey: {played:0.0} s of play in {wall:0.00} s ({played / Math.Max(wall, 1e-9):0}x real time), {result.Steps} steps; {run.Tour}"));
        if (result.Passed)
        {
            Terminal.Out($"monkey: seed {setup.Seed}: no invariant broke");
            if (replay?.Broken is { } broken)
            {
                Terminal.Out($"monkey: the run it replays broke at step {replay.Steps - 1}: {broken}");
            }
            return 0;
        }
        Terminal.Out($"monkey: seed {setup.Seed} step {result.BrokenAt}: {result.Broken}");
        if (replay is not null)
        {
            bool same = replay.Broken == result.Broken && replay.Steps == result.Steps;
            Terminal.Out(same ? "monkey: the replay broke as the run did" : $"monkey: the run it replays went otherwise: {replay.Broken ?? "nothing broke"}");
            return 1;
        }
        Terminal.Out($"monkey: the hands were {run.Doing}");
        string folder = Path.Combine(Path.GetTempPath(), "sortie-monkey");
        string path = Path.Combine(folder, $"monkey-{setup.Seed}-step-{result.BrokenAt}{MonkeyLog.Extension}");
        try
        {
            Directory.CreateDirectory(folder);
            run.Log.Save(path);
            Terminal.Out($"monkey: input log: {path} (play it again with --monkey-replay {path})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Terminal.Error($"monkey: the input log could not be saved in {folder}: {e.Message}");
        }
        return 1;
    }

    private static string Word(Enum value) => value.ToString().ToLowerInvariant();
}
