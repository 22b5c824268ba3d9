namespace Sortie.Game.Replays;

/// <summary>What a <see cref="ReplayEvent"/> records. The numbers are stored in replay files.</summary>
public enum ReplayEventKind : byte
{
    Paused = 1,
    Resumed = 2,
    Revived = 3,
    EnemyDestroyed = 4,
    Won = 5,
    Lost = 6,
}
