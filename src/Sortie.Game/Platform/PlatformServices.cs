using Sortie.Engine.Hosting;
using Sortie.Game.Core;

namespace Sortie.Game.Platform;

/// <summary>
/// The platform services the game runs on. The desktop installs its own before the first scene; until
/// then (and in tests) each is the local service with its defaults: no consent region, ads that load,
/// analytics kept in memory, no system handler for addresses, no crash report.
/// </summary>
public static class PlatformServices
{
    public static readonly TimeSpan DefaultHttpTimeout = TimeSpan.FromSeconds(10);

    private static IConsentSdk? _consent;
    private static IAdSdk? _ads;
    private static IAnalyticsService? _analytics;
    private static IGameServices? _gameServices;
    private static IHttpGet? _http;
    private static IUrlOpener? _urls;
    private static IDeviceInfo? _device;

    static PlatformServices()
    {
        StaticState.Register(() =>
        {
            _consent = null;
            _ads = null;
            _analytics = null;
            _gameServices = null;
            _http = null;
            _urls = null;
            _device = null;
            LastCrashReport = null;
        });
    }

    public static IConsentSdk Consent
    {
        get => _consent ??= new LocalConsentManager(ConsentRegion.None);
        set => _consent = value;
    }

    public static IAdSdk Ads
    {
        get => _ads ??= new LocalAdNetwork();
        set => _ads = value;
    }

    public static IAnalyticsService Analytics
    {
        get => _analytics ??= new LocalAnalyticsService();
        set => _analytics = value;
    }

    public static IGameServices GameServices
    {
        get => _gameServices ??= new LocalGameServices();
        set => _gameServices = value;
    }

    public static IHttpGet Http
    {
        get => _http ??= new HttpClientGet(DefaultHttpTimeout);
        set => _http = value;
    }

    public static IUrlOpener Urls
    {
        get => _urls ??= new UrlOpener(static _ => Task.FromResult(false)); // nothing here can open an address
        set => _urls = value;
    }

    public static IDeviceInfo Device
    {
        get => _device ??= new LocalDeviceInfo("Sortie", "", "0.0");
        set => _device = value;
    }

    /// <summary>The newest crash report the desktop found at start, or null; the hangar tells the player of a new one.</summary>
    public static CrashReportFile? LastCrashReport { get; set; }

    /// <summary>Opens an address through <see cref="Urls"/>: web and e-mail addresses and local folders only; false when it could not be opened.</summary>
    public static Task<bool> OpenURL(string url) => Urls.OpenURL(url);
}
