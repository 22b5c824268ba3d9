namespace Sortie.Game.Data;

/// <summary>Reads the component levels a plane flies with, and shows in the hangar, from the player's save data.</summary>
internal static class PlaneStats
{
    /// <summary>The stored level of one component of a plane; -1 (not installed) when it has no such entry.</summary>
    public static int SavedLevel(PlaneIDEnum planeID, PlaneComponentEnum component)
    {
        var saveData = SaveDataManager.Instance
            ?? throw new InvalidOperationException("SaveDataManager is not running; the saved component levels are read from it");
        return saveData.LoadPlaneData(planeID).GetPlaneComponentSaveData(component)?.componentLevel ?? -1;
    }
}
