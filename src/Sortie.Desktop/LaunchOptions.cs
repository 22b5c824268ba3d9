using Sortie.Game.Platform.Contracts;

namespace Sortie.Desktop;

/// <summary>
/// What the command line asked for. No consent region means the one of the system's locale. Autopilot
/// levels are null without --autopilot and empty for every level. <paramref name="RecordFile"/> receives the
/// replay of each sortie flown; <paramref name="ReplayFile"/> is a replay to play back. With StartupTime the game
/// quits once its first screen takes input, having said how long that took. The monkey plays MonkeySeconds of game
/// time from MonkeySeed (null draws one), or plays MonkeyReplayFile, a log of an earlier run, again.
/// <paramref name="IconFolder"/> receives the icon files of the packages, and nothing else runs.
/// <paramref name="Skills"/> are the autopilot's skills (null: its best), <paramref name="Runs"/> how often a
/// measuring run flies each level at each.
/// </summary>
public sealed record LaunchOptions(string? DataDirectory, string? SmokeTestDirectory, bool ShowHelp, ConsentRegion? ConsentRegion = null,
    AdNetworkMode Ads = AdNetworkMode.Ok, string? LevelFile = null, IReadOnlyList<string>? AutopilotLevels = null,
    double? SoakSeconds = null, bool Headless = false, RenderBenchOptions? RenderBench = null, bool ShowStats = false,
    string? RecordFile = null, string? ReplayFile = null, bool StartupTime = false, double? MonkeySeconds = null, int? MonkeySeed = null,
    string? MonkeyReplayFile = null, string? IconFolder = null, IReadOnlyList<float>? Skills = null, int? Runs = null)
{
    /// <summary>Whether the autopilot measures the levels (win rates over runs, or several skills) instead of flying them once.</summary>
    public bool MeasuresDifficulty => Runs is not null || Skills is { Count: > 1 };
}

/// <summary>A render benchmark of <paramref name="Meshes"/> cubes, through the engine or through plain raylib calls.</summary>
public sealed record RenderBenchOptions(int Meshes, bool PlainRaylib);
