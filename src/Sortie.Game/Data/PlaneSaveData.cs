using System.Text.Json.Serialization;

namespace Sortie.Game.Data;

/// <summary>A plane's stored progress: whether it is unlocked and the level of each of its components.</summary>
public sealed class PlaneSaveData
{
    public PlaneIDEnum planeID;
    public List<PlaneComponentSaveData> components;
    public bool unlocked;

    /// <summary>The record of a plane nobody has touched yet: its configured start levels, unlocked when free.</summary>
    /// <exception cref="InvalidOperationException">the plane has no configuration</exception>
    public PlaneSaveData(PlaneIDEnum planeId)
    {
        planeID = planeId;
        components = new List<PlaneComponentSaveData>();
        var config = ConfigOf(planeId);
        unlocked = config.unlockCost <= 0;
        foreach (var componentData in config.planeComponentDatas)
        {
            components.Add(new PlaneComponentSaveData(componentData.planeComponent, componentData.startLevel));
        }
    }

    [JsonConstructor]
    private PlaneSaveData()
    {
        components = new List<PlaneComponentSaveData>();
    }

    /// <summary>
    /// The entry of <paramref name="planeComponentEnum"/>. A component the record does not hold yet (added
    /// to the plane after the record was stored) gets an entry at its start level, kept only in this
    /// record until the record is stored again; null when the plane has no such component at all.
    /// </summary>
    public PlaneComponentSaveData? GetPlaneComponentSaveData(PlaneComponentEnum planeComponentEnum)
    {
        foreach (var entry in components)
        {
            if (entry.planeComponent == planeComponentEnum)
            {
                return entry;
            }
        }
        var componentData = ConfigOf(planeID).GetPlaneComponentData(planeComponentEnum);
        if (componentData is null)
        {
            return null;
        }
        var added = new PlaneComponentSaveData(planeComponentEnum, componentData.startLevel);
        components.Add(added);
        return added;
    }

    private static PlaneConfigSO ConfigOf(PlaneIDEnum planeId)
    {
        var manager = GameDataManager.Instance
            ?? throw new InvalidOperationException("GameDataManager is not running; plane records need the plane configurations");
        return manager.GetPlaneConfig(planeId)
            ?? throw new InvalidOperationException($"plane {planeId} has no configuration");
    }
}
