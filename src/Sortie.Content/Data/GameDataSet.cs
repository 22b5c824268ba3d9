using Sortie.Game.Data;
using Sortie.Game.Rewards;

namespace Sortie.Content.Data;

/// <summary>Everything read from content/ that the game's data layer runs on, loaded and checked as a whole.</summary>
public sealed class GameDataSet
{
    public required BuildConfiguration Build { get; init; }

    /// <summary>The planes in carousel order.</summary>
    public required IReadOnlyList<PlaneConfigSO> Planes { get; init; }

    public required PlaneComponenetConfigHolderSO ComponentConfigs { get; init; }

    public required PlaneComponentStatConfigHolderSO StatConfigs { get; init; }

    public required ComponentStatsRangesSO StatsRanges { get; init; }

    /// <summary>The spin wheel's rewards in wheel order.</summary>
    public required IReadOnlyList<SpinWheelReward> SpinWheelRewards { get; init; }

    /// <summary>Gives the encryption texts to the settings gateway and the authored data to the manager.</summary>
    public void Install(GameDataManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        SecurePrefs.Configure(Build.Encryption);
        manager.Configure(Planes, ComponentConfigs, StatConfigs, StatsRanges);
    }
}
