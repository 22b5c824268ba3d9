using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;

namespace Sortie.Game.Platform;

/// <summary>
/// The platform services a game runs on, one set per game. The desktop installs its own before the first
/// scene; until then (and in tests) each is the local service with its defaults: no consent region, ads that
/// load, analytics kept in memory, no system handler for addresses, no crash report.
/// </summary>
public static class PlatformServices
{
    public static readonly TimeSpan DefaultHttpTimeout = TimeSpan.FromSeconds(10);

    public static IConsentSdk Consent
    {
        get => Installed.Consent ??= new LocalConsentManager(ConsentRegion.None);
        set => Installed.Consent = value;
    }

    public static IAdSdk Ads
    {
        get => Installed.Ads ??= new LocalAdNetwork();
        set => Installed.Ads = value;
    }

    public static IAnalyticsService Analytics
    {
        get => Installed.Analytics ??= new LocalAnalyticsService();
        set => Installed.Analytics = value;
    }

    public static IGameServices GameServices
    {
        get => Installed.GameServices ??= new LocalGameServices();
        set => Installed.GameServices = value;
    }

    public static IHttpGet Http
    {
        get => Installed.Http ??= new HttpClientGet(DefaultHttpTimeout);
        set => Installed.Http = value;
    }

    public static IUrlOpener Urls
    {
        get => Installed.Urls ??= new UrlOpener(static _ => Task.FromResult(false)); // nothing here can open an address
        set => Installed.Urls = value;
    }

    public static IDeviceInfo Device
    {
        get => Installed.Device ??= new LocalDeviceInfo("Sortie", "", "0.0");
        set => Installed.Device = value;
    }

    /// <summary>The newest crash report the desktop found at start, or null; the hangar tells the player of a new one.</summary>
    public static CrashReportFile? LastCrashReport
    {
        get => Installed.LastCrashReport;
        set => Installed.LastCrashReport = value;
    }

    /// <summary>The best sorties kept; none unless the platform keeps replays.</summary>
    public static IReplayTheatre Replays
    {
        get => Installed.Replays ??= new NoReplayTheatre();
        set => Installed.Replays = value;
    }

    /// <summary>Opens an address through <see cref="Urls"/>: web and e-mail addresses and local folders only; false when it could not be opened.</summary>
    public static Task<bool> OpenURL(string url) => Urls.OpenURL(url);

    private static ServiceSet Installed => GameLoop.Current.Services.Get<ServiceSet>();

    private sealed class ServiceSet
    {
        public IConsentSdk? Consent;
        public IAdSdk? Ads;
        public IAnalyticsService? Analytics;
        public IGameServices? GameServices;
        public IHttpGet? Http;
        public IUrlOpener? Urls;
        public IDeviceInfo? Device;
        public CrashReportFile? LastCrashReport;
        public IReplayTheatre? Replays;
    }
}
