using System.Text.Json.Serialization;

namespace Sortie.Game.Data;

/// <summary>The stored level of one component: -1 not installed, 0 to its last level installed.</summary>
public sealed class PlaneComponentSaveData
{
    public PlaneComponentEnum planeComponent;
    public int componentLevel;

    [JsonConstructor]
    public PlaneComponentSaveData(PlaneComponentEnum planeComponent, int componentLevel)
    {
        this.planeComponent = planeComponent;
        this.componentLevel = componentLevel;
    }
}
