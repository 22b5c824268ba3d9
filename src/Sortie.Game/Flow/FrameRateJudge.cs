namespace Sortie.Game.Flow;

/// <summary>What a stretch of displayed frames says of the graphics quality they were drawn at.</summary>
public enum FrameRateVerdict
{
    /// <summary>Too many frames came late for 60 a second.</summary>
    TooSlow,

    /// <summary>It holds 60 frames a second.</summary>
    Holds,

    /// <summary>It holds 60 with so much time to spare that the next quality up may hold too.</summary>
    HoldsWithRoom,
}

/// <summary>
/// Judges a graphics quality by the frames it shows: after a moment to settle, a few seconds of frames,
/// counted by how many missed 60 a second and how many had time to spare. A display that waits for its
/// refresh shows every frame at 60 and so never seems to have room; only a late frame counts against it.
/// </summary>
public sealed class FrameRateJudge
{
    /// <summary>A frame longer than this missed 60 a second (vsync's jitter stays well under it).</summary>
    public const double LATE_FRAME = 1.0 / 55.0;

    /// <summary>A frame shorter than this had time to spare for more.</summary>
    public const double QUICK_FRAME = 1.0 / 90.0;

    internal float m_settleSeconds = 1f;
    internal float m_measureSeconds = 3f;
    internal float m_lateShare = 0.1f;
    internal float m_quickShare = 0.9f;

    private double m_settled;
    private double m_measured;
    private int m_frames;
    private int m_late;
    private int m_quick;

    /// <summary>Starts over, settling again: after a change of quality or a pause in the flight.</summary>
    public void Restart()
    {
        m_settled = 0.0;
        m_measured = 0.0;
        m_frames = 0;
        m_late = 0;
        m_quick = 0;
    }

    /// <summary>Counts one displayed frame; once enough are counted, the verdict on them (and a fresh start).</summary>
    public FrameRateVerdict? Add(double frameSeconds)
    {
        if (frameSeconds <= 0.0)
        {
            return null;
        }
        if (m_settled < m_settleSeconds)
        {
            m_settled += frameSeconds;
            return null;
        }
        m_measured += frameSeconds;
        m_frames++;
        m_late += frameSeconds > LATE_FRAME ? 1 : 0;
        m_quick += frameSeconds < QUICK_FRAME ? 1 : 0;
        if (m_measured < m_measureSeconds)
        {
            return null;
        }
        var verdict = m_late > m_lateShare * m_frames ? FrameRateVerdict.TooSlow
            : m_quick >= m_quickShare * m_frames ? FrameRateVerdict.HoldsWithRoom
            : FrameRateVerdict.Holds;
        Restart();
        return verdict;
    }
}
