/*
 * Loads through the LocalAdNetwork and reports each step as an event carrying the ad's description
 * or a failure reason. LoadAd starts a load, and OnLoaded later creates or reuses the banner
 * object and displays it unless HideAd was called meanwhile. ShowAd and HideAd toggle that object
 * and record the wish for a load still under way.
 */
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>The local network's banner: the house banner at the bottom centre, shown by itself once loaded.</summary>
internal sealed class LocalBannerAd : IBannerAd
{
    private readonly LocalAdNetwork _network;
    private readonly string _adUnitId;
    private GameObject? _banner;
    private bool _loading;
    private bool _hidden;

    public LocalBannerAd(LocalAdNetwork network, string adUnitId)
    {
        _network = network;
        _adUnitId = adUnitId;
    }

    public event Action<string>? Loaded;

    public event Action<string>? LoadFailed;

    public event Action<string>? Displayed;

    public event Action<string>? DisplayFailed;

#pragma warning disable CS0067 // a house banner is never clicked through, collapsed or expanded
    public event Action<string>? Clicked;

    public event Action<string>? Collapsed;

    public event Action<string>? LeftApplication;

    public event Action<string>? Expanded;
#pragma warning restore CS0067

    private string Description => "house banner " + _adUnitId;

    public void LoadAd()
    {
        // A call during a pending load is dropped, so one load gives one Loaded or LoadFailed.
        if (_loading)
        {
            return;
        }
        _loading = true;
        // A new load cancels an earlier HideAd; only hiding after this point keeps the banner
        // down.
        _hidden = false;
        _network.Load(OnLoaded, reason =>
        {
            _loading = false;
            LoadFailed?.Invoke(reason);
        });
    }

    public void ShowAd()
    {
        _hidden = false;
        if (_banner is not null && _banner.IsAlive)
        {
            _banner.SetActive(true);
            Displayed?.Invoke(Description);
        }
    }

    public void HideAd()
    {
        _hidden = true;
        if (_banner is not null && _banner.IsAlive)
        {
            _banner.SetActive(false);
        }
    }

    private void OnLoaded()
    {
        // Cleared before the event, so a Loaded handler may call LoadAd again.
        _loading = false;
        Loaded?.Invoke(Description);
        // A living banner is reused; one destroyed since the last load is replaced.
        if (_banner is null || !_banner.IsAlive)
        {
            _banner = PlatformHost.Current.Show(LocalAdNetwork.HouseBannerPath);
        }
        if (_banner is null)
        {
            DisplayFailed?.Invoke(Description + ": no banner to show");
            return;
        }
        // Read after Loaded has run, so a handler that calls HideAd keeps the banner from
        // appearing and Displayed from being raised.
        _banner.SetActive(!_hidden);
        if (!_hidden)
        {
            Displayed?.Invoke(Description);
        }
    }
}
