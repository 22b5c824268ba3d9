using System.Diagnostics;
using System.Globalization;
using Sortie.Content;
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Desktop.Autopilot;
using Sortie.Desktop.Runs;
using Sortie.Engine.Hosting;
using Sortie.Game.Replays;

namespace Sortie.Desktop.Replays;

/// <summary>
/// --replay FILE: flies a recorded sortie again in a fresh temporary data folder (the terms count as accepted,
/// no consent is asked), in the window with the replay's controls over it, or with --headless as fast as the
/// machine allows, printing how the sortie ended as the autopilot prints it and whether it followed the recording
/// (headless, a playback that went otherwise stops there). A file that is no replay this game can fly is refused
/// with a message and exit code 2.
/// </summary>
public static class ReplayCommand
{
    public static int Run(LaunchOptions options)
    {
        if (!TryOpen(options, out var replay, out int levelIndex, out var onlyLevel, out string? refusal))
        {
            Terminal.Error($"Sortie: cannot play the replay {options.ReplayFile}: {refusal}");
            return 2;
        }
        Terminal.Out(string.Create(CultureInfo.InvariantCulture,
            $"replay: {replay.Level} in the {replay.Plane}, {replay.Seconds:0.0} s ({replay.Steps} steps), seed {replay.Seed}"));
        string version = GameContent.Data.Build.Application.Version;
        if (replay.GameVersion != version)
        {
            Terminal.Error($"replay: recorded by version {replay.GameVersion} of the game, played by {version}: it may go otherwise");
        }
        EngineLog.ProcessSink = new StandardErrorLogSink(LogLevel.Warning);
        return OwnRun.Run("replay", options, (data, signals, platform) => options.Headless
            ? PlayHeadless(replay, levelIndex, onlyLevel, data, platform, signals)
            : ReplayViewer.Run(replay, levelIndex, onlyLevel, data, platform, signals));
    }

    /// <summary>Reads the replay and finds its level (<see cref="ReplayRun.Explore"/> for a free flight); false with the reason when this game cannot fly it.</summary>
    public static bool TryOpen(LaunchOptions options, out Replay replay, out int levelIndex, out LevelData? onlyLevel, out string? refusal)
    {
        replay = null!;
        levelIndex = -1;
        onlyLevel = null;
        refusal = null;
        try
        {
            onlyLevel = options.LevelFile is null ? null : LevelDataLoader.LoadFile(options.LevelFile);
            replay = ReplayFile.Load(options.ReplayFile!);
            ReplayCheck.Flyable(replay, GameContent.Data.Planes, GameSession.FrameTime);
        }
        catch (Exception e) when (e is ReplayFormatException or ContentLoadException or IOException or UnauthorizedAccessException)
        {
            refusal = e.Message;
            return false;
        }
        if (replay.Level == Replay.ExploreLevel)
        {
            // a free flight: the explore scene is in every game, with --level too
            levelIndex = ReplayRun.Explore;
            return true;
        }
        var levels = onlyLevel is null ? GameContent.Campaign : new[] { onlyLevel };
        for (int i = 0; i < levels.Count; i++)
        {
            if (ReplayFile.LevelId(levels[i].Id) == replay.Level)
            {
                levelIndex = i;
            }
        }
        if (levelIndex < 0)
        {
            refusal = onlyLevel is null
                ? $"its level '{replay.Level}' is not one of this game's levels (a level file of your own goes with --level)"
                : $"it was flown in level '{replay.Level}', not in {options.LevelFile}";
            return false;
        }
        return true;
    }

    /// <summary>The lines a played replay ends with: how the sortie went, and whether it went as recorded.</summary>
    public static IEnumerable<string> Report(ReplayPlayer player)
    {
        var replay = player.Replay;
        if (player.Result is { } result)
        {
            yield return result.Line("replay");
        }
        int kills = 0;
        foreach (var e in player.Observed)
        {
            kills += e.Kind == ReplayEventKind.EnemyDestroyed ? 1 : 0;
        }
        if (player.FollowedRecording)
        {
            yield return $"replay: followed the recording to its last step ({replay.Steps}): {kills} enemies destroyed and every end at the recorded steps";
        }
        else if (player.DivergedAt is { } step)
        {
            yield return string.Create(CultureInfo.InvariantCulture,
                $"replay: went otherwise than recorded by step {step} ({step * replay.StepSeconds:0.0} s)");
        }
        else
        {
            yield return "replay: went otherwise than recorded: the enemies destroyed or the ends came at other steps";
        }
    }

    private static int PlayHeadless(Replay replay, int levelIndex, LevelData? onlyLevel, DataFolderSession data, DesktopPlatform platform,
        ShutdownSignals signals)
    {
        using var session = AutopilotSession.Open(data, platform, headless: true, signals, onlyLevel);
        using var player = new ReplayPlayer(session.Loop, replay);
        using var run = new ReplayRun(session.Loop, session.Step, player, levelIndex);
        run.Start();
        int firstStep = player.Step;
        long start = Stopwatch.GetTimestamp();
        run.PlayToEnd();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double played = (player.Step - firstStep) * (double)replay.StepSeconds;
        foreach (string line in Report(player))
        {
            Terminal.Out(line);
        }
        Terminal.Error(string.Create(CultureInfo.InvariantCulture,
            $"replay: {played:0.0} s of play in {seconds:0.00} s, {played / Math.Max(seconds, 1e-6):0}x real time"));
        return player.FollowedRecording ? 0 : 1;
    }
}
