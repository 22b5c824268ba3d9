namespace Sortie.Game.Flow;

/// <summary>
/// How a sortie went, as the summary after it shows it: how long it was flown, what it destroyed, how each
/// weapon did, the damage the plane took and the coins it earned. Made when the sortie is won or lost.
/// </summary>
public sealed record SortieSummary
{
    /// <summary>The level's index from 0; -1 for a free flight.</summary>
    public required int Level { get; init; }

    public required bool Won { get; init; }

    /// <summary>Game time flown: from the start to the end, pauses and the wait for a revive left out.</summary>
    public required double Seconds { get; init; }

    /// <summary>Enemies destroyed by kind, in the order the level lists them.</summary>
    public required IReadOnlyList<KillCount> Kills { get; init; }

    public required WeaponTally Gun { get; init; }

    public required WeaponTally Bombs { get; init; }

    public required WeaponTally Missiles { get; init; }

    /// <summary>Flares thrown; they hit nothing.</summary>
    public required WeaponTally Flares { get; init; }

    /// <summary>Armour lost, the crash that ended it too.</summary>
    public required float DamageTaken { get; init; }

    public required int CoinsEarned { get; init; }

    /// <summary>The seed the sortie's chance started from: it tells the sortie's replay from any other.</summary>
    public required int Seed { get; init; }

    /// <summary>The win was the level's fastest yet.</summary>
    public bool NewBestTime { get; init; }

    /// <summary>Hits over shots of the gun, the bombs and the missiles together; null when nothing was fired.</summary>
    public float? Accuracy
    {
        get
        {
            int shots = Gun.Shots + Bombs.Shots + Missiles.Shots;
            return shots == 0 ? null : (float)(Gun.Hits + Bombs.Hits + Missiles.Hits) / shots;
        }
    }
}

/// <summary>How one weapon did: whether the plane carried it, the shots it fired and how many of them hit an enemy.</summary>
public readonly record struct WeaponTally(bool Carried, int Shots, int Hits);

/// <summary>How many enemies of a kind were destroyed; the kind is the enemy's template name ("PatrolBoat").</summary>
public readonly record struct KillCount(string Kind, int Count);
