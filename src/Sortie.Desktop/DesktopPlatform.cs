using Sortie.Content;
using Sortie.Game.Platform;

namespace Sortie.Desktop;

/// <summary>Installs the local platform services for a desktop run: consent by region, the house ad network, analytics in the data folder.</summary>
public static class DesktopPlatform
{
    /// <summary>The consent region the system's locale gives (LC_ALL, then LANG).</summary>
    public static ConsentRegion LocaleRegion()
    {
        string? locale = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(locale))
        {
            locale = Environment.GetEnvironmentVariable("LANG");
        }
        return ConsentRegions.FromLocaleName(locale);
    }

    /// <param name="dataFolder">the folder this run owns; without one, analytics and the installation id stay in memory</param>
    public static void Install(LaunchOptions options, string? dataFolder)
    {
        var build = GameContent.Build;
        PlatformServices.Consent = new LocalConsentManager(options.ConsentRegion ?? LocaleRegion(), build.Consent);
        PlatformServices.Ads = new LocalAdNetwork(options.Ads);
        PlatformServices.GameServices = new LocalGameServices();
        PlatformServices.Analytics = dataFolder is null
            ? new LocalAnalyticsService()
            : new LocalAnalyticsService(Path.Combine(dataFolder, LocalAnalyticsService.FileName), () => InstallationId.ReadOrCreate(dataFolder));
        PlatformServices.Http = new HttpClientGet(TimeSpan.FromSeconds(build.Update.TimeoutSeconds));
        PlatformServices.Urls = new UrlOpener(DesktopUrlHandler.Open);
        PlatformServices.Device = new LocalDeviceInfo(build.Application.ProductName, build.Application.Identifier,
            build.Application.Version, dataFolder);
    }
}
