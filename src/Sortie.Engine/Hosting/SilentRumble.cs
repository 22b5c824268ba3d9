namespace Sortie.Engine.Hosting;

/// <summary>
/// The rumble of a loop without a gamepad backend (tests, tools): nothing shakes, but it counts the requests
/// and keeps the last, without allocating, so a game's frames cost the same with or without a pad.
/// </summary>
public sealed class SilentRumble : IGamepadRumble
{
    /// <summary>How many times the pad was asked to rumble.</summary>
    public int Count { get; private set; }

    /// <summary>The latest request; null before the first.</summary>
    public RumbleRequest? Last { get; private set; }

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        Count++;
        Last = new RumbleRequest(lowFrequency, highFrequency, seconds);
    }
}

/// <summary>One request to the gamepad's motors: their strengths in [0, 1] and how long they run.</summary>
public readonly record struct RumbleRequest(float LowFrequency, float HighFrequency, float Seconds);
