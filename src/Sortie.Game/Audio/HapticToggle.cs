using Sortie.Engine.Loop;
using Sortie.Game.Data;

namespace Sortie.Game.Audio;

/// <summary>Switches the gamepad's rumble on and off (the Vibration switch); the choice is stored.</summary>
public sealed class HapticToggle : StoredToggle
{
    public const string HAPTIC_KEY = "HAPTIC_KEY";

    /// <summary>Whether the player wants the pad to rumble.</summary>
    public static bool IsOn => Switch.IsOn;

    private protected override StoredSwitch Stored => Switch;

    private static VibrationSwitch Switch => GameLoop.Current.Services.Get<VibrationSwitch>();

    private sealed class VibrationSwitch : StoredSwitch
    {
        public VibrationSwitch() : base(HAPTIC_KEY, true)
        {
        }
    }
}
