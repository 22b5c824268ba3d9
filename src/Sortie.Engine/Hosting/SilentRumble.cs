namespace Sortie.Engine.Hosting;

/// <summary>The rumble of a loop without a gamepad backend (tests, tools): nothing shakes, but every request is kept.</summary>
public sealed class SilentRumble : IGamepadRumble
{
    private readonly List<RumbleRequest> _requests = new();

    /// <summary>Every request so far, in order.</summary>
    public IReadOnlyList<RumbleRequest> Requests => _requests;

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
        => _requests.Add(new RumbleRequest(lowFrequency, highFrequency, seconds));
}

/// <summary>One request to the gamepad's motors: their strengths in [0, 1] and how long they run.</summary>
public readonly record struct RumbleRequest(float LowFrequency, float HighFrequency, float Seconds);
