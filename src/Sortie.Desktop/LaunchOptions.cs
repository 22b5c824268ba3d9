namespace Sortie.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(string? DataDirectory, string? SmokeTestDirectory, bool ShowHelp, string? LevelFile = null);
