using Sortie.Engine.UI;

namespace Sortie.Game.Popups;

/// <summary>The game's one way of telling the player something: a title and a message.</summary>
public sealed class MessagePopup : PopupBase
{
    internal TextLabel m_titleLabel = null!;
    internal TextLabel m_messageLabel = null!;

    /// <summary>Wires the popup to its title and message.</summary>
    public void Wire(TextLabel titleLabel, TextLabel messageLabel)
    {
        m_titleLabel = titleLabel;
        m_messageLabel = messageLabel;
    }

    public static string Path => "Popups/MessagePopup";

    public static void ShowMessage(string title, string message)
        => ((MessagePopup)UIManager.Instance!.ShowPopup(Path)).ConfigMessage(title, message);

    public override void ClosePopup() => Close();

    private void ConfigMessage(string title, string message)
    {
        m_titleLabel.Text = title;
        m_messageLabel.Text = message;
    }
}
