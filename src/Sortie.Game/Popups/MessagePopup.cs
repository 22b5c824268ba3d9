using Sortie.Engine.UI;

namespace Sortie.Game.Popups;

/// <summary>The game's one way of telling the player something: a title and a message.</summary>
public sealed class MessagePopup : PopupBase
{
    internal TextLabel m_titleLabel = null!;
    internal TextLabel m_messageLabel = null!;

    public static string Path => "Popups/MessagePopup";

    public static void ShowMessage(string title, string message)
        => ((MessagePopup)UIManager.Instance!.ShowPopup(Path)).ConfigMessage(title, message);

    public override void ClosePopup() => Close();

    protected override void OnCreate()
    {
        Require(m_titleLabel, nameof(m_titleLabel));
        Require(m_messageLabel, nameof(m_messageLabel));
        base.OnCreate();
    }

    private void ConfigMessage(string title, string message)
    {
        m_titleLabel.Text = title;
        m_messageLabel.Text = message;
    }
}
