namespace Sortie.Engine.Hosting;

/// <summary>Drives the vibration motors of the player's gamepad, where there is one that can vibrate.</summary>
public interface IGamepadRumble
{
    /// <summary>
    /// Runs the heavy low-frequency motor at <paramref name="lowFrequency"/> and the light one at
    /// <paramref name="highFrequency"/>, each in [0, 1], for <paramref name="seconds"/>; a newer request replaces an older one.
    /// </summary>
    void Rumble(float lowFrequency, float highFrequency, float seconds);
}
