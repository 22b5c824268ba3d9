using Sortie.Game.Data;

namespace Sortie.Game.Plane;

/// <summary>Reads the component levels a plane flies with from the player's save data.</summary>
internal static class PlaneStats
{
    /// <summary>The stored level of one component of a plane; -1 (not installed) when it has no such entry.</summary>
    public static int SavedLevel(PlaneIDEnum planeID, PlaneComponentEnum component)
        => SaveDataManager.Instance!.LoadPlaneData(planeID).GetPlaneComponentSaveData(component)?.componentLevel ?? -1;
}
