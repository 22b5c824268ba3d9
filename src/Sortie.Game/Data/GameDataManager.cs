using Sortie.Game.Core;

namespace Sortie.Game.Data;

/// <summary>
/// Where the game looks up its authored data: the planes in carousel order, the display names of
/// components and stats, and the hangar's stat ranges. Lookups scan and return the first match.
/// </summary>
public sealed class GameDataManager : Singleton<GameDataManager>
{
    private IReadOnlyList<PlaneConfigSO> m_planeConfigs = Array.Empty<PlaneConfigSO>();
    private PlaneComponenetConfigHolderSO m_planeComponentConfigHolder = new();
    private PlaneComponentStatConfigHolderSO m_planeComponentStatConfigHolder = new();
    private ComponentStatsRangesSO m_componentStatsRangesSO = new();

    /// <summary>Hands the manager the loaded data; start-up does this when it creates the manager.</summary>
    public void Configure(
        IReadOnlyList<PlaneConfigSO> planeConfigs,
        PlaneComponenetConfigHolderSO planeComponentConfigHolder,
        PlaneComponentStatConfigHolderSO planeComponentStatConfigHolder,
        ComponentStatsRangesSO componentStatsRanges)
    {
        m_planeConfigs = planeConfigs ?? throw new ArgumentNullException(nameof(planeConfigs));
        m_planeComponentConfigHolder = planeComponentConfigHolder ?? throw new ArgumentNullException(nameof(planeComponentConfigHolder));
        m_planeComponentStatConfigHolder = planeComponentStatConfigHolder ?? throw new ArgumentNullException(nameof(planeComponentStatConfigHolder));
        m_componentStatsRangesSO = componentStatsRanges ?? throw new ArgumentNullException(nameof(componentStatsRanges));
    }

    public PlaneComponentConfig? GetPlaneComponentConfig(PlaneComponentEnum planeComponentEnum)
    {
        var configs = m_planeComponentConfigHolder.planeComponentConfigs;
        for (int i = 0; i < configs.Count; i++)
        {
            if (configs[i].planeComponentEnum == planeComponentEnum)
            {
                return configs[i];
            }
        }
        return null;
    }

    public PlaneComponentStatConfig? GetPlaneComponentStatConfig(PlaneComponentStatEnum planeComponentStatEnum)
    {
        var configs = m_planeComponentStatConfigHolder.planeComponentStatConfigs;
        for (int i = 0; i < configs.Count; i++)
        {
            if (configs[i].planeComponentStatEnum == planeComponentStatEnum)
            {
                return configs[i];
            }
        }
        return null;
    }

    public ComponentStatsRangesSO GetComponentStatsRanges() => m_componentStatsRangesSO;

    public PlaneConfigSO? GetPlaneConfig(PlaneIDEnum planeID)
    {
        for (int i = 0; i < m_planeConfigs.Count; i++)
        {
            if (m_planeConfigs[i].planeID == planeID)
            {
                return m_planeConfigs[i];
            }
        }
        return null;
    }

    /// <summary>The plane at a 0-based carousel index; the caller keeps the index within the list.</summary>
    public PlaneConfigSO GetPlaneConfig(int index) => m_planeConfigs[index];

    public IReadOnlyList<PlaneConfigSO> GetPlaneConfigs() => m_planeConfigs;

    public PlaneComponentData? GetPlaneComponentData(PlaneIDEnum planeID, PlaneComponentEnum componentEnum)
        => GetPlaneConfig(planeID)?.GetPlaneComponentData(componentEnum);
}
