using System.Collections;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// An ad network inside the game: its ads are the game's own house advertisements, shown full screen
/// over everything with a countdown and a close button. It can be told to fail every load or to be slow.
/// </summary>
public sealed class LocalAdNetwork : IAdSdk
{
    public const string HouseAdPath = "Platform/HouseAd";
    public const string HouseBannerPath = "Platform/HouseBanner";

    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);

    public LocalAdNetwork(AdNetworkMode mode = AdNetworkMode.Ok)
    {
        Mode = mode;
    }

    public event Action? InitializationCompleted;

    public event Action<string>? InitializationFailed;

    /// <summary>How the network behaves from the next load on; a monkey run changes it as it goes.</summary>
    public AdNetworkMode Mode { get; set; }

    /// <summary>Game seconds an ad takes to load.</summary>
    public float LoadSeconds => Mode == AdNetworkMode.Slow ? 6f : 0.4f;

    /// <summary>Game seconds before the reward of a rewarded ad, and before an interstitial may be closed.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    public float InterstitialSeconds { get; init; } = 3f;

    public bool? HasUserConsent { get; private set; }

    public string? MetaData(string key) => _metaData.TryGetValue(key, out var value) ? value : null;

    public void SetMetaData(string key, string value)
    {
        _metaData[key] = value;
        EngineLog.Info($"ads: meta data {key} = {value}");
    }

    public void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        EngineLog.Info($"ads: personalised ads {(consent ? "allowed" : "not allowed")}");
    }

    public void ValidateIntegration() => EngineLog.Info("ads: integration checked: the local house network needs no adapters");

    public void Init(string appKey)
    {
        if (string.IsNullOrEmpty(appKey))
        {
            Run(Report(() => InitializationFailed?.Invoke("no app key is configured")));
            return;
        }
        Run(Report(() =>
        {
            EngineLog.Info($"ads: local house network ready ({Mode.ToString().ToLowerInvariant()})");
            InitializationCompleted?.Invoke();
        }));
    }

    public void OnApplicationPaused(bool paused)
    {
    }

    public void LaunchTestSuite() => EngineLog.Info("ads: the local house network has no test suite");

    public IBannerAd CreateBanner(string adUnitId) => new LocalBannerAd(this, adUnitId);

    public IFullScreenAd CreateInterstitial(string adUnitId) => new LocalFullScreenAd(this, adUnitId, rewarded: false);

    public IRewardedAd CreateRewarded(string adUnitId) => new LocalFullScreenAd(this, adUnitId, rewarded: true);

    /// <summary>Waits the load time, then reports success or, when told to fail, "No fill".</summary>
    internal void Load(Action loaded, Action<string> failed)
        => Run(AfterLoad(() =>
        {
            if (Mode == AdNetworkMode.Fail)
            {
                failed("No fill");
            }
            else
            {
                loaded();
            }
        }));

    internal static void Run(IEnumerator task) => PlatformHost.Current.StartFrameTask(task);

    private static IEnumerator Report(Action report)
    {
        yield return null; // the real service answers later, never inside the call
        report();
    }

    private IEnumerator AfterLoad(Action report)
    {
        yield return Wait.Seconds(LoadSeconds);
        report();
    }
}
