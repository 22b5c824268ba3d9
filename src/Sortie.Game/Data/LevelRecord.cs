namespace Sortie.Game.Data;

/// <summary>The best of a won level: its fastest win and its best accuracy (hits over shots, -1 when no win fired a shot).</summary>
public sealed class LevelRecord
{
    /// <summary>The level's index from 0, as the saved level counts them.</summary>
    public int level;
    public float bestTime;
    public float bestAccuracy = -1f;
}
