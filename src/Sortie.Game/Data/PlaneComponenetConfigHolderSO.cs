/*
 * Holds the component display entries that GameDataManager scans, first match winning.
 */
namespace Sortie.Game.Data;

public sealed class PlaneComponenetConfigHolderSO : Asset
{
    public IReadOnlyList<PlaneComponentConfig> planeComponentConfigs { get; init; } = Array.Empty<PlaneComponentConfig>();
}
