using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Tests.Services;

/// <summary>A consent manager whose status and forms a test sets; its privacy options answer as told.</summary>
internal sealed class ScriptedConsentSdk : IConsentSdk
{
    public ConsentStatus ConsentStatus { get; set; } = ConsentStatus.NotRequired;

    public bool IsConsentFormAvailable { get; set; }

    /// <summary>What the privacy-options form reports when dismissed: null for success.</summary>
    public string? PrivacyOptionsError { get; set; }

    public Exception? PrivacyOptionsThrows { get; set; }

    public int Resets { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> onUpdated) => onUpdated(null);

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed) => onDismissed(null);

    public void ShowPrivacyOptionsForm(Action<string?> onDismissed)
    {
        if (PrivacyOptionsThrows is not null)
        {
            throw PrivacyOptionsThrows;
        }
        onDismissed(PrivacyOptionsError);
    }

    public void Reset() => Resets++;
}
