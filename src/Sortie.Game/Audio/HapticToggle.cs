using Sortie.Game.Data;

namespace Sortie.Game.Audio;

/// <summary>Switches haptic feedback on and off; the choice is stored for devices that vibrate.</summary>
public sealed class HapticToggle : UIToggle
{
    public const string HAPTIC_KEY = "HAPTIC_KEY";

    protected override void OnEnable() => ShowState(SecurePrefs.GetBoolOrDefault(HAPTIC_KEY, true));

    protected override void OnToggleChanged(bool isOn)
    {
        base.OnToggleChanged(isOn);
        SecurePrefs.SetBool(HAPTIC_KEY, isOn);
    }
}
