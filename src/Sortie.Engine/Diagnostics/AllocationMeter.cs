namespace Sortie.Engine.Diagnostics;

/// <summary>
/// Adds up what this thread allocates over stretches of work (frames, say), for checks that steady play
/// allocates nothing. The runtime's count of a thread's bytes can jump by up to an allocation quantum when a
/// garbage collection pauses the process, whichever thread made it, though nothing was allocated: a stretch
/// with a pause in it that counts any bytes is left unmeasured rather than read as an allocation.
/// </summary>
public sealed class AllocationMeter
{
    private long _startBytes;
    private TimeSpan _startPauses;

    /// <summary>Bytes allocated over every stretch measured.</summary>
    public long Bytes { get; private set; }

    public int Measured { get; private set; }

    /// <summary>Stretches left out because a collection paused the process during them.</summary>
    public int Unmeasured { get; private set; }

    /// <summary>True once at least half the stretches were measured: a check on fewer says little.</summary>
    public bool MeasuredMost => Measured > 0 && Measured >= Unmeasured;

    public void Begin()
    {
        _startPauses = GC.GetTotalPauseDuration();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// The bytes allocated since <see cref="Begin"/>, less <paramref name="leaveOut"/> (what the stretch allocated
    /// that is not being measured), or null when a collection paused the process meanwhile and some were counted.
    /// </summary>
    public long? End(long leaveOut = 0)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes - leaveOut;
        if (bytes != 0 && GC.GetTotalPauseDuration() != _startPauses)
        {
            Unmeasured++;
            return null;
        }
        Measured++;
        Bytes += bytes;
        return bytes;
    }

    public override string ToString() => $"{Bytes} bytes over {Measured} stretches measured ({Unmeasured} paused by a collection)";
}
