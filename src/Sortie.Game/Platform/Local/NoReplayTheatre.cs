using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>A platform that keeps no replays: there is nothing to watch.</summary>
public sealed class NoReplayTheatre : IReplayTheatre
{
    public bool HasBestSortie(string levelId) => false;

    public void WatchBestSortie(string levelId)
    {
    }
}
