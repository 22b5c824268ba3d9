namespace Sortie.Game.Data;

/// <summary>Everything authored about one plane: identity, price, components and flight values.</summary>
public sealed class PlaneConfigSO : Asset
{
    /// <summary>The plane's template; content attaches it once the template is built.</summary>
    public GameObject? planeControllerPrefab { get; set; }

    public PlaneIDEnum planeID { get; init; }

    public string planeName { get; init; } = "";

    /// <summary>The plane's components, in the order of the hangar's upgrade buttons.</summary>
    public IReadOnlyList<PlaneComponentData> planeComponentDatas { get; init; } = Array.Empty<PlaneComponentData>();

    /// <summary>Coins to unlock; 0 or less starts the plane unlocked.</summary>
    public int unlockCost { get; init; } = 100;

    /// <summary>Gems that buy the plane instead of its coins, also before its level opens; 0 or less: not for gems.</summary>
    public int unlockGems { get; init; }

    /// <summary>The stored game level the player must have reached to buy the plane; -1 for none.</summary>
    public int unlockLevel { get; init; } = -1;

    public float stallHeight { get; init; } = 200f;

    public float moveSpeed { get; init; } = 20f;

    public float rotationSpeed { get; init; } = 90f;

    public float flipSmoothTime { get; init; } = 0.3f;

    public PlaneComponentData? GetPlaneComponentData(PlaneComponentEnum planeComponent)
    {
        for (int i = 0; i < planeComponentDatas.Count; i++)
        {
            var componentData = planeComponentDatas[i];
            if (componentData.planeComponent == planeComponent)
            {
                return componentData;
            }
        }
        return null;
    }

    /// <summary>The same plane fitted otherwise: other components and, when given, another template.</summary>
    public PlaneConfigSO Refitted(IReadOnlyList<PlaneComponentData> components, GameObject? template = null) => new()
    {
        Name = Name,
        planeControllerPrefab = template ?? planeControllerPrefab,
        planeID = planeID,
        planeName = planeName,
        planeComponentDatas = components,
        unlockCost = unlockCost,
        unlockGems = unlockGems,
        unlockLevel = unlockLevel,
        stallHeight = stallHeight,
        moveSpeed = moveSpeed,
        rotationSpeed = rotationSpeed,
        flipSmoothTime = flipSmoothTime,
    };
}
