namespace Sortie.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(
    string? DataDirectory,
    string? SmokeTestDirectory,
    bool ShowHelp,
    RenderBenchOptions? RenderBench = null,
    bool ShowStats = false);

/// <summary>A render benchmark of <paramref name="Meshes"/> cubes, through the engine or through plain raylib calls.</summary>
public sealed record RenderBenchOptions(int Meshes, bool PlainRaylib);
