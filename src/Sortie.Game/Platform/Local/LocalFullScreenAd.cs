/*
 * Takes one ad unit through Empty, Loading, Ready and Showing, then back to Empty. LoadAd hands
 * the network two callbacks that settle the load, and ShowAd puts up the house advertisement and
 * gives its view the callbacks for reward and close. State changes come before the matching event
 * is raised, so a handler of Closed or LoadFailed can call LoadAd at once.
 */
using Sortie.Engine.Hosting;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>An interstitial or rewarded ad of the local network: loads, then shows the house advertisement.</summary>
internal sealed class LocalFullScreenAd : IRewardedAd
{
    private readonly LocalAdNetwork _network;
    private readonly string _adUnitId;
    private readonly bool _rewarded;
    private State _state;

    public LocalFullScreenAd(LocalAdNetwork network, string adUnitId, bool rewarded)
    {
        _network = network;
        _adUnitId = adUnitId;
        _rewarded = rewarded;
    }

    private enum State
    {
        Empty,
        Loading,
        Ready,
        Showing,
    }

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? Displayed;

    public event Action<string>? DisplayFailed;

    public event Action? Closed;

    public event Action? Rewarded;

    private string Kind => _rewarded ? "rewarded" : "interstitial";

    public bool IsAdReady() => _state == State.Ready;

    public void LoadAd()
    {
        // A call while loading, ready or showing is dropped without raising an event.
        if (_state != State.Empty)
        {
            return;
        }
        // Set before Load, so that a callback run inside that call is not overwritten by Loading.
        _state = State.Loading;
        _network.Load(OnLoaded, OnLoadFailed);
    }

    public void ShowAd(string? placementName = null)
    {
        // Failing here leaves the state alone, so a load under way can still reach Ready.
        if (_state != State.Ready)
        {
            Report($"{Kind} ad {_adUnitId} display failed: not loaded");
            DisplayFailed?.Invoke("the ad is not loaded");
            return;
        }
        var shown = PlatformHost.Current.Show(LocalAdNetwork.HouseAdPath);
        var view = shown?.GetComponent<HouseAdView>();
        // Null when no template is registered or it has no HouseAdView; the ad is used up and
        // needs a new LoadAd.
        if (view is null)
        {
            _state = State.Empty;
            Report($"{Kind} ad {_adUnitId} display failed: no house advertisement");
            DisplayFailed?.Invoke("no house advertisement to show");
            return;
        }
        _state = State.Showing;
        float seconds = _rewarded ? _network.RewardedSeconds : _network.InterstitialSeconds;
        view.Config(_rewarded, seconds, OnRewarded, OnClosed);
        Report($"{Kind} ad {_adUnitId} displayed");
        Displayed?.Invoke();
    }

    private void OnLoaded()
    {
        _state = State.Ready;
        Report($"{Kind} ad {_adUnitId} loaded");
        Loaded?.Invoke();
    }

    private void OnLoadFailed(string reason)
    {
        _state = State.Empty;
        Report($"{Kind} ad {_adUnitId} load failed: {reason}");
        LoadFailed?.Invoke(reason);
    }

    private void OnRewarded()
    {
        // The state stays Showing, since only OnClosed ends the ad.
        Report($"{Kind} ad {_adUnitId} reward granted");
        Rewarded?.Invoke();
    }

    private void OnClosed()
    {
        _state = State.Empty;
        Report($"{Kind} ad {_adUnitId} closed");
        Closed?.Invoke();
    }

    private static void Report(string line) => EngineLog.Info("ads: " + line);
}
