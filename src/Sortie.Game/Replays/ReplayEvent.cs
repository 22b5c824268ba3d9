namespace Sortie.Game.Replays;

/// <summary>
/// Something that happened in a step. Pauses, resumes and revives come from outside the flight (the player's
/// menus) and a playback makes them happen again: before the step's simulation, or, when
/// <paramref name="DuringFrame"/>, once its physics has run and before the level's frame hooks (where a key
/// handled by a menu's frame hook changes them). The rest are what came of the flight, kept to check a playback.
/// </summary>
public readonly record struct ReplayEvent(int Step, ReplayEventKind Kind, bool DuringFrame = false)
{
    /// <summary>Whether a playback makes this happen, rather than only watching for it.</summary>
    public bool IsAction => Kind is ReplayEventKind.Paused or ReplayEventKind.Resumed or ReplayEventKind.Revived;
}
