using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>
/// The game's one door to analytics: starts or stops collection once at start-up by the player's
/// consent, keeps the manual opt-out, and drops every event while collection is refused or before the
/// services platform is up.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string MANUAL_OPTEDOUT_ANALYTICS_KEY = "MANUAL_OPTEDOUT_ANALYTICS_KEY";

    private bool m_nembraServicesInitialized;
    private bool m_dontCollect;

    internal bool CanSend => !m_dontCollect && m_nembraServicesInitialized;

    protected override void OnStart()
    {
        PlatformServices.GameServices.Initialized += NembraServicesInitialized;
        m_nembraServicesInitialized |= PlatformServices.GameServices.IsInitialized;
    }

    protected override void OnDestroy()
    {
        PlatformServices.GameServices.Initialized -= NembraServicesInitialized;
        base.OnDestroy();
    }

    /// <summary>Called once at start-up, right after the ads are set up.</summary>
    public void InitializeAnalyticsManager()
    {
        if (!m_nembraServicesInitialized)
        {
            return;
        }
        if (ConsentForms.HasUserConsentedAnalytics())
        {
            Logger.Log("user has consented to analytics.");
            PlatformServices.Analytics.StartDataCollection();
        }
        else
        {
            m_dontCollect = true;
            Logger.Log("user has not consented to analytics.");
            PlatformServices.Analytics.StopDataCollection();
        }
    }

    /// <summary>Stops collecting for the rest of the run when the player has just withdrawn consent; a consent given waits for the next start.</summary>
    public void FollowWithdrawnConsent()
    {
        if (m_dontCollect || ConsentForms.HasUserConsentedAnalytics())
        {
            return;
        }
        m_dontCollect = true;
        Logger.Log("user has withdrawn consent to analytics.");
        PlatformServices.Analytics.StopDataCollection();
    }

    public bool HasOptedOutAnalyticsManually() => SecurePrefs.GetBoolOrDefault(MANUAL_OPTEDOUT_ANALYTICS_KEY, false);

    /// <summary>Stores the opt-out, stops collection and asks for the collected data to be deleted; the rest of this run sends as before.</summary>
    public void RequestOptOutAndDataDeletion()
    {
        OptOutAnalyticsManually(true);
        PlatformServices.Analytics.StopDataCollection();
        PlatformServices.Analytics.RequestDataDeletion();
    }

    public void SendEvent(Event _event)
    {
        if (CanSend)
        {
            PlatformServices.Analytics.RecordEvent(_event);
        }
    }

    public void SendCustomEvent(string eventName, Dictionary<string, object> data)
    {
        if (!CanSend)
        {
            return;
        }
        var customEvent = new CustomEvent(eventName);
        foreach (var (key, value) in data)
        {
            customEvent[key] = value;
        }
        PlatformServices.Analytics.RecordEvent(customEvent);
    }

    public void SendCustomEvent<T1>(string eventName, string? key1, T1 value1)
    {
        if (!CanSend)
        {
            return;
        }
        var customEvent = new CustomEvent(eventName);
        if (key1 is not null)
        {
            customEvent[key1] = value1;
        }
        PlatformServices.Analytics.RecordEvent(customEvent);
    }

    public void SendCustomEvent<T1, T2>(string eventName, string? key1, T1 value1, string? key2, T2 value2)
    {
        if (!CanSend)
        {
            return;
        }
        var customEvent = new CustomEvent(eventName);
        if (key1 is not null)
        {
            customEvent[key1] = value1;
        }
        if (key2 is not null)
        {
            customEvent[key2] = value2;
        }
        PlatformServices.Analytics.RecordEvent(customEvent);
    }

    public void SendMessageEvent(string eventName, string message) => SendCustomEvent(eventName, "message", message);

    private void OptOutAnalyticsManually(bool optOut) => SecurePrefs.SetBool(MANUAL_OPTEDOUT_ANALYTICS_KEY, optOut);

    private void NembraServicesInitialized() => m_nembraServicesInitialized = true;
}
