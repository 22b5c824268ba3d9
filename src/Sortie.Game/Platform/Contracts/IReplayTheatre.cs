namespace Sortie.Game.Platform.Contracts;

/// <summary>Where the best sortie of each level is kept, and the way to watch it from the hangar.</summary>
public interface IReplayTheatre
{
    /// <summary>Whether the best sortie of the level (by its id, "level_03") is kept and can be watched.</summary>
    bool HasBestSortie(string levelId);

    /// <summary>Leaves the hangar to play the level's best sortie, and comes back to it afterwards.</summary>
    void WatchBestSortie(string levelId);
}
