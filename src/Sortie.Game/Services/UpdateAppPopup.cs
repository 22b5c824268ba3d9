using Sortie.Engine.UI;
using Sortie.Game.Platform;
using Sortie.Game.UI;

namespace Sortie.Game.Services;

/// <summary>Announces a newer version with its changelog and opens the store page.</summary>
public sealed class UpdateAppPopup : PopupBase
{
    internal TextLabel? m_changelogLabel;

    internal static string Path => "Popups/UpdateAppPopup";

    public static void ShowUpdate(string changelog) => ((UpdateAppPopup)UIManager.Instance!.ShowPopup(Path)).Config(changelog);

    /// <summary>Opens the store page; the popup stays open.</summary>
    public void UpdateApp() => AcceptPopup.OpenIfSet(UpdateChecker.Instance!.GetStoreLink());

    public override void ClosePopup() => Close();

    private void Config(string changelog) => Require(m_changelogLabel, nameof(m_changelogLabel)).Text = changelog;
}
