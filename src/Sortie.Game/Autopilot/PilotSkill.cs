namespace Sortie.Game.Autopilot;

/// <summary>
/// How well the autopilot flies, from 0 (a beginner) to 1 (its best): how late its hands follow what it
/// sees, how far off it judges where a target is, and how close a missile comes before it breaks away.
/// At 1 it reacts at once, aims true and breaks as soon as a missile closes in.
/// </summary>
public sealed record PilotSkill
{
    /// <summary>Seconds between seeing and steering (or firing) for the weakest pilot.</summary>
    public const float SlowestReaction = 0.4f;

    /// <summary>How far off the weakest pilot puts a target, at most, along and across the level.</summary>
    public const float WidestAimError = 5f;

    /// <summary>How close a missile comes to the weakest pilot before it breaks away.</summary>
    public const float LatestBreak = 9f;

    public PilotSkill(float level)
    {
        if (!(level is >= 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, "a pilot's skill runs from 0 to 1");
        }
        Level = level;
    }

    /// <summary>The autopilot at its best.</summary>
    public static PilotSkill Best { get; } = new(1f);

    public float Level { get; }

    public float ReactionDelay => (1f - Level) * SlowestReaction;

    public float AimError => (1f - Level) * WidestAimError;

    public float BreakDistance => LatestBreak + (ThreatWatch.WatchRadius - LatestBreak) * Level;
}
