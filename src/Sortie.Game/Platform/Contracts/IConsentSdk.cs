namespace Sortie.Game.Platform.Contracts;

/// <summary>
/// The consent-management service: it learns which consent the player's region needs, shows its own
/// forms, and keeps the answers as the IAB keys in the settings store. Callbacks pass an error message,
/// or null when all went well.
/// </summary>
public interface IConsentSdk
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether a consent or privacy-options form exists for the player's region.</summary>
    bool IsConsentFormAvailable { get; }

    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> onUpdated);

    /// <summary>Shows the consent form when consent is required; otherwise calls back at once.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);

    void ShowPrivacyOptionsForm(Action<string?> onDismissed);

    /// <summary>Forgets every stored answer (a developer tool).</summary>
    void Reset();
}
