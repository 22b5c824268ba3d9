using System.Text;
using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Game.Services;

/// <summary>Announces a newer version with its changelog and opens the store page.</summary>
public sealed class UpdateAppPopup : PopupBase
{
    /// <summary>The most characters of a changelog shown; a longer one is cut and ends in an ellipsis.</summary>
    public const int MAX_CHANGELOG_LENGTH = 4000;

    internal TextLabel m_changelogLabel = null!;

    /// <summary>Wires the popup to the label that shows the changelog.</summary>
    public void Wire(TextLabel changelogLabel) => m_changelogLabel = changelogLabel;

    public static string Path => "Popups/UpdateAppPopup";

    public static void ShowUpdate(string changelog) => ((UpdateAppPopup)UIManager.Instance!.ShowPopup(Path)).Config(changelog);

    /// <summary>Opens the store page; the popup stays open.</summary>
    public void UpdateApp() => LinkOpener.Open(UpdateChecker.Instance!.GetStoreLink());

    public override void ClosePopup() => Close();

    private void Config(string changelog) => m_changelogLabel.Text = Displayable(changelog);

    /// <summary>
    /// The server's text as the label can show it: cut to <see cref="MAX_CHANGELOG_LENGTH"/>, its line ends as
    /// "\n", a tab as a space, and any other control character (a NUL would end the text drawn) as a replacement mark.
    /// </summary>
    internal static string Displayable(string changelog)
    {
        int length = Math.Min(changelog.Length, MAX_CHANGELOG_LENGTH);
        if (length < changelog.Length && char.IsHighSurrogate(changelog[length - 1]))
        {
            length--;
        }
        var text = new StringBuilder(length + 1);
        for (int i = 0; i < length; i++)
        {
            char c = changelog[i];
            if (c == '\r')
            {
                if (i + 1 >= length || changelog[i + 1] != '\n')
                {
                    text.Append('\n');
                }
            }
            else if (c == '\t')
            {
                text.Append(' ');
            }
            else
            {
                text.Append(c == '\n' || !char.IsControl(c) ? c : '\uFFFD');
            }
        }
        if (length < changelog.Length)
        {
            text.Append('\u2026');
        }
        return text.ToString();
    }
}
