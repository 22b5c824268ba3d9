using Sortie.Game.Data;
using Sortie.Game.Popups;

namespace Sortie.Game.Services;

/// <summary>The first-run popup: the player accepts the terms of service and the privacy policy, or closes it for now.</summary>
public sealed class AcceptPopup : PopupBase
{
    internal string m_termsOfServiceURL = "";
    internal string m_privacyPolicyURL = "";

    public static string Path => "Popups/AcceptPopup";

    /// <summary>Sets the addresses its two links open.</summary>
    public void Wire(string termsOfServiceURL, string privacyPolicyURL)
    {
        m_termsOfServiceURL = termsOfServiceURL;
        m_privacyPolicyURL = privacyPolicyURL;
    }

    public void Config(Action onClosed) => m_closedPopup = onClosed;

    public void Accept()
    {
        SaveDataManager.Instance!.SaveAcceptedPopup(true);
        Close();
    }

    /// <summary>Goes on without storing anything: the popup is back at the next start.</summary>
    public override void ClosePopup() => Close();

    public void OpenTermsOfService() => LinkOpener.Open(m_termsOfServiceURL);

    public void OpenPrivacyPolicy() => LinkOpener.Open(m_privacyPolicyURL);
}
