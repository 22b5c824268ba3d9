using System.Collections;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform;
using Sortie.Game.Popups;

namespace Sortie.Game.Services;

/// <summary>
/// The start-up consent flow (the terms popup, then the consent manager's request and form), and the two
/// answers the rest of the game asks for: may advertising use personal data, may analytics collect.
/// </summary>
public static class ConsentForms
{
    /// <summary>Runs the terms popup to its end, then the consent request; no step has a time-out.</summary>
    public static IEnumerator InitializeConsentForms()
    {
        Logger.Log("InitializConsentForms");
        var debugSettings = new ConsentDebugSettings();

        if (SaveDataManager.Instance!.GetAcceptedPopup())
        {
            Logger.Log("already accepted accept popup");
        }
        else
        {
            bool closed = false;
            UIManager.Instance!.ShowPopup(AcceptPopup.Path).m_closedPopup = () => closed = true;
            while (!closed)
            {
                yield return null;
            }
        }

        Logger.Log("RequestUMP");
        var parameters = new ConsentRequestParameters(debugSettings, TagForUnderAgeOfConsent: false);
        bool waiting = true;
        var consent = PlatformServices.Consent;
        consent.RequestConsentInfoUpdate(parameters, error =>
        {
            if (error is not null)
            {
                Logger.Log(error);
                waiting = false;
            }
            else if (consent.ConsentStatus == ConsentStatus.Obtained)
            {
                Logger.Log("ConsentStatus.Obtained");
                waiting = false;
            }
            else if (!consent.IsConsentFormAvailable)
            {
                Logger.Log("No form needed (non-EEA or already consented)");
                waiting = false;
            }
            else
            {
                consent.LoadAndShowConsentFormIfRequired(_ =>
                {
                    Logger.Log("Consent form handled.");
                    waiting = false;
                });
            }
        });
        while (waiting)
        {
            yield return null;
        }
        Logger.Log(consent.ConsentStatus.ToString());
        yield return null;
    }

    public static bool HasUserConsentedAdvertising()
        => UMPHelper.HasUserConsentedGDPR()
           && !UMPHelper.HasUserOptedOutOfSale()
           && !AdsManager.Instance!.HasOptedOutAdvertisingManually();

    /// <summary>No manual opt-out and, where the GDPR applies, the consent the consent form asks for analytics.</summary>
    public static bool HasUserConsentedAnalytics()
        => !AnalyticsManager.Instance!.HasOptedOutAnalyticsManually()
           && (!UMPHelper.IsGDPR() || UMPHelper.HasUserConsentedAnalyticsGDPR());

    /// <summary>Shows the consent manager's privacy options; a form error or a throw goes to <paramref name="onFailed"/>.</summary>
    public static void ShowPrivacyOptions(Action? onComplete, Action<string>? onFailed)
    {
        try
        {
            PlatformServices.Consent.ShowPrivacyOptionsForm(error =>
            {
                if (error is null)
                {
                    onComplete?.Invoke();
                }
                else
                {
                    onFailed?.Invoke(error);
                }
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            onFailed?.Invoke("Exception: " + e.Message);
        }
    }
}
