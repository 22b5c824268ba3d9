using Sortie.Engine.Input;
using Sortie.Engine.UI;

namespace Sortie.Game.Popups;

/// <summary>An address the system could not open, shown so the player can copy it into a browser or an e-mail.</summary>
public sealed class CopyAddressPopup : PopupBase
{
    public const string WEB_WORDS = "Could not open it here: copy the address into your browser";
    public const string EMAIL_WORDS = "Could not open it here: write to this address with this subject";

    internal TextLabel m_messageLabel = null!;
    internal TextLabel m_addressLabel = null!;
    internal TextLabel m_copyLabel = null!;
    private string m_copyText = "";

    public static string Path => "Popups/CopyAddressPopup";

    /// <summary>The popup for <paramref name="url"/>: a web address as it is, an e-mail as its address and subject.</summary>
    public static CopyAddressPopup ShowFor(string url)
    {
        var popup = (CopyAddressPopup)UIManager.Instance!.ShowPopup(Path);
        if (MailAddress.TryRead(url, out string address, out string subject))
        {
            popup.Config(EMAIL_WORDS, subject.Length > 0 ? $"{address}\nSubject: {subject}" : address, address);
        }
        else
        {
            popup.Config(WEB_WORDS, url, url);
        }
        return popup;
    }

    public void Copy()
    {
        if (!IsOpen)
        {
            return;
        }
        Screen.CopyToClipboard(m_copyText);
        m_copyLabel.Text = "COPIED";
    }

    /// <summary>Wires the popup to its explanation, the address it shows and its copy button's label.</summary>
    public void Wire(TextLabel messageLabel, TextLabel addressLabel, TextLabel copyLabel)
    {
        m_messageLabel = messageLabel;
        m_addressLabel = addressLabel;
        m_copyLabel = copyLabel;
    }

    public override void ClosePopup() => Close();

    private void Config(string words, string shown, string copied)
    {
        m_messageLabel.Text = words;
        m_addressLabel.Text = shown;
        m_copyText = copied;
    }
}
