using Sortie.Engine.Audio;
using Sortie.Game.Core;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>
/// One full-screen ad and the request being served with it: one request at a time, the game muted while
/// the ad shows, and the next ad loading as soon as one has closed or failed. A rewarded ad completes
/// only when the network reported the reward before the ad closed; a close without it is a failure.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private readonly string m_kind;
    private readonly bool m_isRewarded;
    private IFullScreenAd? m_ad;
    private Action? m_onCompletedCallback;
    private Action? m_onFailedCallback;
    private bool m_adLock;
    private bool m_rewarded;

    public FullScreenAdSlot(string kind, bool rewarded)
    {
        m_kind = kind;
        m_isRewarded = rewarded;
    }

    public bool IsLocked => m_adLock;

    public bool IsConfigured => m_ad is not null;

    public void Config(IFullScreenAd ad)
    {
        m_ad = ad;
        ad.DisplayFailed += OnDisplayFailed;
        ad.Closed += OnClosed;
        if (ad is IRewardedAd rewardedAd)
        {
            rewardedAd.Rewarded += OnRewarded;
        }
        ad.LoadAd();
    }

    public void LoadAd() => m_ad?.LoadAd();

    public void LoadAndShowAd(Action? onCompleted, Action? onFailed)
    {
        if (m_adLock)
        {
            return;
        }
        if (m_ad is null)
        {
            Logger.Log(m_kind + " ad requested before ads were enabled");
            onFailed?.Invoke();
            return;
        }
        m_adLock = true;
        if (m_ad.IsAdReady())
        {
            ShowAd(onCompleted, onFailed);
            return;
        }
        var ad = m_ad;
        Action? loaded = null;
        Action<string>? loadFailed = null;
        loaded = () =>
        {
            ad.Loaded -= loaded;
            ad.LoadFailed -= loadFailed;
            ShowAd(onCompleted, onFailed);
        };
        loadFailed = error =>
        {
            ad.Loaded -= loaded;
            ad.LoadFailed -= loadFailed;
            Logger.Log(m_kind + " ad failed to load: " + error);
            m_adLock = false;
            onFailed?.Invoke();
        };
        ad.Loaded += loaded;
        ad.LoadFailed += loadFailed;
        ad.LoadAd();
    }

    public void ShowAd(Action? onCompleted, Action? onFailed)
    {
        if (m_ad is not null && m_ad.IsAdReady())
        {
            m_onCompletedCallback = onCompleted;
            m_onFailedCallback = onFailed;
            m_ad.ShowAd();
            AudioListener.Volume = 0f;
            return;
        }
        m_adLock = false;
        onFailed?.Invoke();
        m_ad?.LoadAd();
        AudioListener.Volume = 1f;
    }

    private void OnRewarded()
    {
        Logger.Log(m_kind + " ad rewarded");
        m_adLock = false;
        m_rewarded = true;
    }

    private void OnClosed()
    {
        Logger.Log(m_kind + " ad closed");
        var callback = !m_isRewarded || m_rewarded ? m_onCompletedCallback : m_onFailedCallback;
        Finish();
        callback?.Invoke();
    }

    private void OnDisplayFailed(string error)
    {
        Logger.Log(m_kind + " ad failed to display: " + error);
        var callback = m_onFailedCallback;
        Finish();
        callback?.Invoke();
    }

    // the callback runs after the slot is idle again, so it may ask for the next ad at once
    private void Finish()
    {
        m_onCompletedCallback = null;
        m_onFailedCallback = null;
        m_adLock = false;
        m_rewarded = false;
        m_ad?.LoadAd();
        AudioListener.Volume = 1f;
    }
}
