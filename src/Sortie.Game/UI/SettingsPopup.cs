using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>
/// The hangar's settings: music, sound, vibration and fullscreen switches, the graphics quality, and the ways
/// to the control layout editor, the keys and pad buttons, and the privacy settings.
/// </summary>
public sealed class SettingsPopup : PopupBase
{
    public static string Path => "Popups/SettingsPopup";

    public void Config()
    {
    }

    public void OpenPrivacySettingsPopup() => UIManager.Instance!.ShowPopup(Services.PrivacySettingsPopup.Path);

    public void OpenGameScreenEditPopup() => GameScreenEditPopup.ShowGameScreenEditPopup();

    public void OpenKeyBindingsPopup() => UIManager.Instance!.ShowPopup(Bindings.KeyBindingsPopup.Path);

    public override void ClosePopup() => Close();
}
