namespace Sortie.Game.Autopilot;

/// <summary>How a sortie flown by the autopilot ended.</summary>
public enum LevelOutcome
{
    Won,
    Lost,
    TimedOut,

    /// <summary>A replay that ends before the sortie did.</summary>
    Unfinished,
}
