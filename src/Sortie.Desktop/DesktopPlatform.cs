using Sortie.Content;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;

namespace Sortie.Desktop;

/// <summary>
/// The local platform services of a desktop run: consent by region, the house ad network, analytics in the data
/// folder (<paramref name="DataFolder"/>, the folder this run owns; without one, analytics and the installation id
/// stay in memory), and the crash report to tell the player of.
/// </summary>
public sealed record DesktopPlatform(LaunchOptions Options, string? DataFolder)
{
    /// <summary>The newest crash report found at start, or null.</summary>
    public CrashReportFile? LastCrashReport { get; init; }

    /// <summary>The best sorties kept, watched from the hangar; none when null.</summary>
    public IReplayTheatre? Replays { get; init; }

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

    /// <summary>Gives the game running on this thread these services; its loop is made, its first scene not yet built.</summary>
    public void Install()
    {
        var build = GameContent.Build;
        PlatformServices.Consent = new LocalConsentManager(Options.ConsentRegion ?? LocaleRegion(), build.Consent);
        PlatformServices.Ads = new LocalAdNetwork(Options.Ads);
        PlatformServices.GameServices = new LocalGameServices();
        PlatformServices.Analytics = DataFolder is not { } folder
            ? new LocalAnalyticsService()
            : new LocalAnalyticsService(Path.Combine(folder, LocalAnalyticsService.FileName), () => InstallationId.ReadOrCreate(folder));
        PlatformServices.Http = new HttpClientGet(TimeSpan.FromSeconds(build.Update.TimeoutSeconds));
        PlatformServices.Urls = new UrlOpener(DesktopUrlHandler.Open);
        PlatformServices.Device = new LocalDeviceInfo(build.Application.ProductName, build.Application.Identifier,
            build.Application.Version, DataFolder);
        PlatformServices.LastCrashReport = LastCrashReport;
        if (Replays is not null)
        {
            PlatformServices.Replays = Replays;
        }
    }
}
