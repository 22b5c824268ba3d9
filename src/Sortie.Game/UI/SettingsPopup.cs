namespace Sortie.Game.UI;

/// <summary>The hangar's settings: sound, music and haptics switches and the links to the other settings.</summary>
public sealed class SettingsPopup : PopupBase
{
    public static string Path => "Popups/SettingsPopup";

    public void Config()
    {
    }

    public void OpenPrivacySettingsPopup() => UIManager.Instance!.ShowPopup(Services.PrivacySettingsPopup.Path);

    public override void ClosePopup() => Close();
}
