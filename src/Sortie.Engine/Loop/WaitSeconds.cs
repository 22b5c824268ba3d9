namespace Sortie.Engine.Loop;

/// <summary>Resumes on the first frame at which at least <see cref="Duration"/> seconds of game time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Duration = seconds;
    }

    public float Duration { get; }
}
