namespace Sortie.Content.Data;

/// <summary>
/// Loads and checks every data file the data layer needs before anything of it is used, so that a
/// broken file stops start-up with one <see cref="ContentLoadException"/> and nothing half-loaded runs.
/// </summary>
public static class GameDataLoader
{
    /// <summary>The content/ folder copied beside the binaries.</summary>
    public static string ShippedContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <exception cref="ContentLoadException">a file is missing or wrong</exception>
    public static GameDataSet Load(string contentRoot) => Load(contentRoot, BuildConfigurationLoader.Load(contentRoot));

    /// <summary>The data around a build configuration already read from <paramref name="contentRoot"/>.</summary>
    /// <exception cref="ContentLoadException">a file is missing or wrong</exception>
    public static GameDataSet Load(string contentRoot, BuildConfiguration build)
    {
        var planes = PlaneConfigLoader.Load(contentRoot);
        var (components, stats) = DisplayConfigLoader.Load(contentRoot);
        var ranges = StatRangesLoader.Load(contentRoot);
        var wheel = SpinWheelRewardsLoader.Load(contentRoot);
        return new GameDataSet
        {
            Build = build,
            Planes = planes,
            ComponentConfigs = components,
            StatConfigs = stats,
            StatsRanges = ranges,
            SpinWheelRewards = wheel,
        };
    }

    public static GameDataSet LoadShipped() => Load(ShippedContentRoot);
}
