using Sortie.Engine.Audio;
using Sortie.Game.Core;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Services;

/// <summary>
/// One full-screen ad and the request being served with it: one request at a time, the game muted while
/// the ad shows, and the next ad loading as soon as one has closed or failed. A rewarded ad completes
/// only when the network reported the reward before the ad closed; a close without it is a skip. An ad
/// that finishes loading after whoever asked for it has gone is not shown: it waits for the next request.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private readonly string m_kind;
    private readonly bool m_isRewarded;
    private readonly Action m_onPendingLoaded;
    private readonly Action<string> m_onPendingLoadFailed;
    private IFullScreenAd? m_ad;
    private AdRequest? m_pendingRequest;
    private Action? m_onCompletedCallback;
    private Action? m_onSkippedCallback;
    private Action? m_onFailedCallback;
    private bool m_adLock;
    private bool m_rewarded;
    private bool m_showing;

    public FullScreenAdSlot(string kind, bool rewarded)
    {
        m_kind = kind;
        m_isRewarded = rewarded;
        m_onPendingLoaded = OnPendingLoaded;
        m_onPendingLoadFailed = OnPendingLoadFailed;
    }

    public bool IsLocked => m_adLock;

    public bool IsConfigured => m_ad is not null;

    /// <summary>From the moment the ad is put on screen until it has closed or failed to display.</summary>
    public bool IsShowing => m_showing;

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

    public void LoadAndShowAd(AdRequest request)
    {
        if (m_pendingRequest is { Wanted: false })
        {
            Logger.Log(m_kind + " ad request taken over from one whose requester is gone");
            m_pendingRequest = request; // the load under way now serves the new request
            return;
        }
        if (m_adLock)
        {
            return;
        }
        if (m_ad is null)
        {
            Logger.Log(m_kind + " ad requested before ads were enabled");
            request.OnUnavailable?.Invoke();
            return;
        }
        m_adLock = true;
        if (m_ad.IsAdReady())
        {
            ShowAd(request);
            return;
        }
        m_pendingRequest = request;
        m_ad.Loaded += m_onPendingLoaded;
        m_ad.LoadFailed += m_onPendingLoadFailed;
        m_ad.LoadAd();
    }

    public void ShowAd(AdRequest request)
    {
        if (m_ad is not null && m_ad.IsAdReady())
        {
            m_onCompletedCallback = request.OnCompleted;
            m_onSkippedCallback = request.OnSkipped;
            m_onFailedCallback = request.OnUnavailable;
            // set before the network is asked, so that a display failure it reports at once undoes them
            m_showing = true;
            AudioListener.Volume = 0f;
            m_ad.ShowAd();
            return;
        }
        m_adLock = false;
        request.OnUnavailable?.Invoke();
        m_ad?.LoadAd();
        AudioListener.Volume = 1f;
    }

    private AdRequest TakePendingRequest()
    {
        m_ad!.Loaded -= m_onPendingLoaded;
        m_ad.LoadFailed -= m_onPendingLoadFailed;
        var request = m_pendingRequest!;
        m_pendingRequest = null;
        return request;
    }

    private void OnPendingLoaded()
    {
        var request = TakePendingRequest();
        if (!request.Wanted)
        {
            Logger.Log(m_kind + " ad not shown: whoever asked for it is gone");
            m_adLock = false;
            return;
        }
        ShowAd(request);
    }

    private void OnPendingLoadFailed(string error)
    {
        var request = TakePendingRequest();
        Logger.Log(m_kind + " ad failed to load: " + error);
        m_adLock = false;
        if (request.Wanted)
        {
            request.OnUnavailable?.Invoke();
        }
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
        var callback = !m_isRewarded || m_rewarded ? m_onCompletedCallback : m_onSkippedCallback;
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
        m_onSkippedCallback = null;
        m_onFailedCallback = null;
        m_adLock = false;
        m_rewarded = false;
        m_showing = false;
        m_ad?.LoadAd();
        AudioListener.Volume = 1f;
    }
}
