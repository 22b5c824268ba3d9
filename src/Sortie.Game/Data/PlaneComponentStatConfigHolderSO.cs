/*
 * Holds the stat display entries; GameDataManager returns the first match or null.
 */
namespace Sortie.Game.Data;

public sealed class PlaneComponentStatConfigHolderSO : Asset
{
    public IReadOnlyList<PlaneComponentStatConfig> planeComponentStatConfigs { get; init; } = Array.Empty<PlaneComponentStatConfig>();
}
