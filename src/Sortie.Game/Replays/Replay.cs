using Sortie.Game.Data;

namespace Sortie.Game.Replays;

/// <summary>
/// One sortie as it was flown: what it was flown in (the level, the plane with its component levels, the seed
/// its chance started from), the controls held in every simulation step, the moments the sortie was changed
/// from outside the flight (a pause, a revive) and what came of it (enemies destroyed, the end), and a
/// fingerprint of the level every <see cref="CheckpointSteps"/> steps, to tell whether a playback still follows.
/// Step 0 is the first simulation frame after the level's scene was built.
/// </summary>
public sealed class Replay
{
    /// <summary>The format this game writes; it reads every one from <see cref="FirstFormatVersion"/> on.</summary>
    public const int FormatVersion = 2;

    /// <summary>The first format: four weapon buttons in the flags of each input run.</summary>
    public const int FirstFormatVersion = 1;

    /// <summary>The level a free flight in the explore scene is recorded as.</summary>
    public const string ExploreLevel = "explore";

    /// <summary>Steps between two fingerprints of the level: one a second.</summary>
    public const int CheckpointSteps = 60;

    public required string GameVersion { get; init; }

    /// <summary>The level's id, its file name: "level_03"; <see cref="ExploreLevel"/> for a free flight.</summary>
    public required string Level { get; init; }

    public required PlaneIDEnum Plane { get; init; }

    /// <summary>The level of each of the plane's components when the sortie began; -1 not installed.</summary>
    public required IReadOnlyList<ComponentLevel> Components { get; init; }

    public required int Seed { get; init; }

    /// <summary>Seconds of game time in each step.</summary>
    public required float StepSeconds { get; init; }

    public required InputTrack Inputs { get; init; }

    /// <summary>In the order they happened, so by step.</summary>
    public required IReadOnlyList<ReplayEvent> Events { get; init; }

    /// <summary>The fingerprint of the level after every whole <see cref="CheckpointSteps"/> steps.</summary>
    public required IReadOnlyList<uint> Checkpoints { get; init; }

    public int Steps => Inputs.Count;

    public double Seconds => Steps * (double)StepSeconds;
}

/// <summary>A component of the plane and the level it was flown at.</summary>
public readonly record struct ComponentLevel(PlaneComponentEnum Component, int Level);
