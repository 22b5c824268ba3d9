using Sortie.Engine.Input;

namespace Sortie.Game.Audio;

/// <summary>The gamepad's rumble, silent while the Vibration switch is off.</summary>
public static class Haptics
{
    /// <summary>Runs the heavy and the light motor, each in [0, 1], for <paramref name="seconds"/>.</summary>
    public static void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (HapticToggle.IsOn)
        {
            Input.RumbleGamepad(lowFrequency, highFrequency, seconds);
        }
    }
}
