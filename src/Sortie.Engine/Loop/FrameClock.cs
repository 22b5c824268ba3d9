namespace Sortie.Engine.Loop;

/// <summary>The game clock of one loop. <see cref="Time"/> reads the current loop's clock.</summary>
public sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game accepts; a longer stall is slowed down instead of jumping ahead.</summary>
    public const float MaxDeltaTime = 0.25f;

    /// <summary>Slack for comparing summed frame times, so six frames of 1/60 s count as 0.1 s.</summary>
    internal const double TimeTolerance = 1e-6;

    private float _frameDelta;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Seconds since the previous frame; the fixed step while physics-step hooks run.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>The length the last frame was given, before clamping: the simulation step when the display drives the loop.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the loop started.</summary>
    public float Now => (float)NowPrecise;

    public double NowPrecise { get; private set; }

    /// <summary>Number of the frame being run; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float deltaSeconds)
    {
        UnscaledDeltaTime = deltaSeconds;
        _frameDelta = Math.Clamp(deltaSeconds, 0f, MaxDeltaTime);
        NowPrecise += _frameDelta;
        FrameCount++;
    }
}
