using Sortie.Game.Data;

namespace Sortie.Game.Audio;

/// <summary>Switches the gamepad's rumble on and off (the Vibration switch); the choice is stored.</summary>
public sealed class HapticToggle : UIToggle
{
    public const string HAPTIC_KEY = "HAPTIC_KEY";

    private static readonly StoredSwitch Stored = new(HAPTIC_KEY, true);

    /// <summary>Whether the player wants the pad to rumble.</summary>
    public static bool IsOn => Stored.IsOn;

    protected override void OnEnable() => ShowState(IsOn);

    protected override void OnToggleChanged(bool isOn)
    {
        base.OnToggleChanged(isOn);
        Stored.Set(isOn);
    }
}
