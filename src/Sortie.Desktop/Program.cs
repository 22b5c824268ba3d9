using System.Diagnostics.CodeAnalysis;
using Sortie.Content;
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Desktop.Autopilot;
using Sortie.Desktop.Bench;
using Sortie.Desktop.Icons;
using Sortie.Desktop.Monkey;
using Sortie.Desktop.Replays;
using Sortie.Desktop.Smoke;
using Sortie.Engine.Diagnostics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib;
using Sortie.Game.Core;
using Sortie.Game.Platform;
using Sortie.Game.Replays;

namespace Sortie.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupTimer();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Terminal.Error($"Sortie: {error}");
            Terminal.Text(Console.Error, CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Terminal.Text(Console.Out, CommandLine.Usage);
            return 0;
        }
        if (options.RecordFile is not null && !ReplayKeeper.CanRecordInto(options.RecordFile, options.LevelFile, out string? refusal))
        {
            Terminal.Error($"Sortie: cannot record into {options.RecordFile}: {refusal}");
            return 2;
        }
        if (options.IconFolder is not null)
        {
            return IconExport.Run(options.IconFolder);
        }
        if (options.RenderBench is not null)
        {
            return RenderBench.Run(options.RenderBench);
        }
        if (options.SmokeTestDirectory is not null)
        {
            return SmokeTest.Run(options);
        }
        if (options.MonkeySeconds is not null || options.MonkeyReplayFile is not null)
        {
            return MonkeyCommand.Run(options);
        }
        if (options.ReplayFile is not null)
        {
            return ReplayCommand.Run(options);
        }
        if (options.AutopilotLevels is not null || options.SoakSeconds is not null)
        {
            return AutopilotCommand.Run(options);
        }
        return options.LevelFile is not null ? PlayLevel(options, options.LevelFile, startup) : Play(options, options.DataDirectory, null, startup);
    }

    /// <summary>Flies a level file of the player's own, checked first, in a data folder that is thrown away after.</summary>
    private static int PlayLevel(LaunchOptions options, string file, StartupTimer startup)
    {
        if (!TryLoadLevel(file, out var level))
        {
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("sortie-level-").FullName;
        try
        {
            return Play(options, folder, level, startup);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Reads and checks a level file of the player's own; one with a mistake is refused on standard error.</summary>
    internal static bool TryLoadLevel(string file, [NotNullWhen(true)] out LevelData? level)
    {
        try
        {
            level = LevelDataLoader.LoadFile(file);
            return true;
        }
        catch (ContentLoadException e)
        {
            Terminal.Error($"Sortie: {e.Message}");
            level = null;
            return false;
        }
    }

    /// <summary>Gathers the figures of every frame of <paramref name="loop"/> and shows them over the game.</summary>
    internal static FrameStats ShowStats(GameLoop loop)
    {
        var stats = new FrameStats();
        loop.Stats = stats;
        loop.AddScreenLayer(new FrameStatsOverlay(stats));
        return stats;
    }

    /// <summary>Records every sortie of <paramref name="loop"/> for --record and the data folder's replays; <paramref name="keeper"/> keeps them.</summary>
    internal static SortieRecorder Record(GameLoop loop, string? recordFile, string? dataFolder, out ReplayKeeper keeper, LevelData? onlyLevel = null)
    {
        var recorder = new SortieRecorder(loop, GameContent.Data.Build.Application.Version, scene => GameContent.LevelIdOf(scene, onlyLevel));
        keeper = new ReplayKeeper(recordFile, dataFolder, () => KeepReplaysToggle.IsOn);
        recorder.Finished += keeper.Keep;
        return recorder;
    }

    private static int Play(LaunchOptions options, string? dataDirectory, LevelData? onlyLevel, StartupTimer startup)
    {
        using var log = new RunLog(EngineLog.Sink);
        // a level of one's own flies in a throw-away data folder: its crash reports go to the player's own
        using var crashes = new CrashReporter(DataFolder.Resolve(onlyLevel is null ? dataDirectory : null), log);
        // the content loads on other threads while the data folder opens and the window is made
        GameContent.BeginLoad();
        using var signals = new ShutdownSignals();
        using var data = DataFolder.Open(dataDirectory);
        if (data.OwnsFolder)
        {
            log.KeepIn(data.Folder);
        }
        var settings = data.Settings;
        string? folder = data.OwnsFolder ? data.Folder : null;
        var theatre = new BestSortieTheatre(folder, options);
        bool recordFailed = false;
        try
        {
            // one run of the game, and another after each best sortie watched from the hangar, all in one window
            for (bool first = true; ; first = false)
            {
                var platform = new DesktopPlatform(options, folder)
                {
                    LastCrashReport = first ? CrashReports.Newest(data.Folder) : null,
                    Replays = theatre,
                };
                using (var game = new DesktopGame(settings, platform, onlyLevel: onlyLevel, restoreWindow: first, startup: first ? startup : null))
                {
                    signals.CloseWith(game.Window.RequestClose);
                    var stats = options.ShowStats ? ShowStats(game.Loop) : null;
                    using (var recorder = Record(game.Loop, options.RecordFile, folder, out var keeper, onlyLevel))
                    {
                        try
                        {
                            RunFrames(game.Window, first ? startup : null, options.StartupTime, theatre, CrashTest.Seconds());
                        }
                        catch (Exception e)
                        {
                            crashes.Report(e, recorder.Snapshot());
                            throw;
                        }
                        finally
                        {
                            recorder.Finish(); // a sortie the game crashed in is kept too
                            recordFailed |= keeper.RecordFailed;
                        }
                    }
                    if (!theatre.HasRequest)
                    {
                        WindowPlacementStore.Save(game.Window.Placement);
                        if (stats is not null)
                        {
                            Terminal.Out(stats.Summary());
                        }
                        return recordFailed ? 1 : 0;
                    }
                    game.HandWindowOver();
                }
                settings.Save();
                bool windowOpen = theatre.PlayRequested(signals);
                if (!windowOpen)
                {
                    return recordFailed ? 1 : 0;
                }
            }
        }
        catch (Exception e)
        {
            Terminal.Error($"Sortie: {e.Message}");
            Terminal.Exception(e);
            return 1;
        }
        finally
        {
            settings.Save();
        }
    }

    /// <summary>
    /// Runs the window's frames until it closes, or until the hangar asks for a best sortie; the start-up figure is
    /// printed once the first screen takes input. A crash test throws once <paramref name="crashAfter"/> seconds have passed.
    /// </summary>
    private static void RunFrames(RaylibWindow window, StartupTimer? startup, bool quitWhenReady, BestSortieTheatre theatre, double? crashAfter)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!window.CloseRequested && !theatre.HasRequest)
        {
            window.RunFrame();
            theatre.AfterFrame();
            if (startup is not null && startup.FrameDrawn())
            {
                EngineLog.Info(startup.Report());
                if (quitWhenReady)
                {
                    return;
                }
            }
            if (clock.Elapsed.TotalSeconds >= crashAfter)
            {
                throw CrashTest.Crash(crashAfter.Value);
            }
        }
    }
}
