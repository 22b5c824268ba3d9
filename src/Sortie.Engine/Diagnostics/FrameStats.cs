using System.Diagnostics;
using System.Globalization;
using Sortie.Engine.Loop;

namespace Sortie.Engine.Diagnostics;

/// <summary>
/// Frame figures gathered over a run: percentiles for the summary at the end, and averages over
/// the last half second for the overlay to show. Recording a frame allocates nothing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Seconds of frames averaged into each figure the overlay shows.</summary>
    public const double ShownPeriod = 0.5;

    private const double TimeBucket = 1e-5; // 0.01 ms, up to 250 ms
    private const int TimeBuckets = 25_000;

    private readonly Histogram _frame = new(TimeBucket, TimeBuckets);
    private readonly Histogram _cpu = new(TimeBucket, TimeBuckets);
    private readonly Histogram _draw = new(TimeBucket, TimeBuckets);
    private readonly Histogram _drawCalls = new(1.0, 16_384);
    private readonly Histogram _bytes = new(1.0, 65_536);
    private long _totalBytes;
    private FrameSample _period;
    private int _periodFrames;
    private long _lastTimestamp = Stopwatch.GetTimestamp();
    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();

    public long Frames => _frame.Count;

    /// <summary>Averages over the last period, for display.</summary>
    public FrameSample Shown { get; private set; }

    /// <summary>Goes up whenever <see cref="Shown"/> changes.</summary>
    public int ShownVersion { get; private set; }

    /// <summary>Records the frame <paramref name="loop"/> has just run, timed from the previous call (or from when this was made).</summary>
    public void Record(GameLoop loop)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var renderer = loop.Renderer;
        Add(new FrameSample(
            Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalSeconds,
            loop.LastUpdateSeconds,
            renderer?.SubmitSeconds ?? 0.0,
            renderer?.DrawCalls ?? 0,
            allocated - _lastAllocated));
        _lastTimestamp = now;
        _lastAllocated = allocated;
    }

    public void Add(in FrameSample sample)
    {
        _frame.Add(sample.FrameSeconds);
        _cpu.Add(sample.CpuSeconds);
        _draw.Add(sample.DrawSeconds);
        _drawCalls.Add(sample.DrawCalls);
        _bytes.Add(sample.AllocatedBytes);
        _totalBytes += sample.AllocatedBytes;

        _period = new FrameSample(_period.FrameSeconds + sample.FrameSeconds, _period.CpuSeconds + sample.CpuSeconds,
            _period.DrawSeconds + sample.DrawSeconds, _period.DrawCalls + sample.DrawCalls, _period.AllocatedBytes + sample.AllocatedBytes);
        _periodFrames++;
        if (_period.FrameSeconds >= ShownPeriod - 1e-9)
        {
            int n = _periodFrames;
            Shown = new FrameSample(_period.FrameSeconds / n, _period.CpuSeconds / n, _period.DrawSeconds / n,
                (int)Math.Round((double)_period.DrawCalls / n), _period.AllocatedBytes / n);
            ShownVersion++;
            _period = default;
            _periodFrames = 0;
        }
    }

    /// <summary>One line for the end of a run: medians, 95th percentiles and the worst of each figure.</summary>
    public string Summary()
    {
        double mean = Frames == 0 ? 0.0 : (double)_totalBytes / Frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames, frame median {Ms(_frame, 0.5):0.00} ms / 95th {Ms(_frame, 0.95):0.00} ms / max {_frame.Max * 1000.0:0.00} ms, "
            + $"cpu median {Ms(_cpu, 0.5):0.00} ms / 95th {Ms(_cpu, 0.95):0.00} ms, "
            + $"draw median {Ms(_draw, 0.5):0.00} ms / 95th {Ms(_draw, 0.95):0.00} ms, "
            + $"draw calls median {_drawCalls.Percentile(0.5):0} / max {_drawCalls.Max:0}, "
            + $"bytes per frame median {_bytes.Percentile(0.5):0} / 95th {_bytes.Percentile(0.95):0} / max {_bytes.Max:0}, mean {mean:0.#}");
    }

    private static double Ms(Histogram histogram, double fraction) => histogram.Percentile(fraction) * 1000.0;
}
