using Sortie.Game.Data;

namespace Sortie.Game.Audio;

/// <summary>Switches the gamepad's rumble on and off (the Vibration switch); the choice is stored.</summary>
public sealed class HapticToggle : StoredToggle
{
    public const string HAPTIC_KEY = "HAPTIC_KEY";

    private static readonly StoredSwitch Switch = new(HAPTIC_KEY, true);

    /// <summary>Whether the player wants the pad to rumble.</summary>
    public static bool IsOn => Switch.IsOn;

    private protected override StoredSwitch Stored => Switch;
}
