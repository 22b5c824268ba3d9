using Sortie.Engine.Loop;

namespace Sortie.Game.Core;

/// <summary>
/// A one-shot wait on game time kept in a field, for things that start one many times a second and
/// must not allocate a frame task each time. It falls due as a frame task's second wait resumes: on the
/// first frame after the one it started in at which its length has passed, with no carry-over.
/// </summary>
public struct GameTimeWait
{
    private const double Tolerance = 1e-6;

    private long m_startFrame;
    private double m_startTime;
    private float m_duration;

    public bool IsRunning { get; private set; }

    public void Start(float seconds)
    {
        m_startFrame = Time.FrameCount;
        m_startTime = Time.NowPrecise;
        m_duration = seconds;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Moves the end of the wait on by <paramref name="seconds"/>: time that did not count, such as a pause.</summary>
    public void Postpone(float seconds) => m_startTime += seconds;

    /// <summary>True once, on the frame the wait falls due; the wait is over from then on.</summary>
    public bool Elapsed()
    {
        if (!IsRunning || Time.FrameCount <= m_startFrame || Time.NowPrecise - m_startTime + Tolerance < m_duration)
        {
            return false;
        }
        IsRunning = false;
        return true;
    }
}
