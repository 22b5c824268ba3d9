using Sortie.Engine.UI;

namespace Sortie.Game.Popups;

/// <summary>Asks before something that cannot be undone: what will happen, and the one button that does it. Closing it does nothing.</summary>
public sealed class ConfirmPopup : PopupBase
{
    internal TextLabel m_titleLabel = null!;
    internal TextLabel m_messageLabel = null!;
    internal TextLabel m_confirmLabel = null!;
    private Action? m_confirmed;

    /// <summary>Wires the popup to its title, its message and its confirming button's label.</summary>
    public void Wire(TextLabel titleLabel, TextLabel messageLabel, TextLabel confirmLabel)
    {
        m_titleLabel = titleLabel;
        m_messageLabel = messageLabel;
        m_confirmLabel = confirmLabel;
    }

    public static string Path => "Popups/ConfirmPopup";

    public static void Ask(string title, string message, string confirmText, Action onConfirmed)
        => ((ConfirmPopup)UIManager.Instance!.ShowPopup(Path)).Config(title, message, confirmText, onConfirmed);

    /// <summary>Closes the popup and acts, once, however often it is clicked.</summary>
    public void Confirm()
    {
        if (IsClosing || m_confirmed is not { } confirmed)
        {
            return;
        }
        m_confirmed = null;
        Close();
        confirmed();
    }

    public override void ClosePopup()
    {
        if (!IsClosing)
        {
            m_confirmed = null;
            Close();
        }
    }

    private void Config(string title, string message, string confirmText, Action onConfirmed)
    {
        m_titleLabel.Text = title;
        m_messageLabel.Text = message;
        m_confirmLabel.Text = confirmText;
        m_confirmed = onConfirmed;
    }
}
