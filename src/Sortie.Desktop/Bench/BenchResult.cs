using System.Diagnostics;
using System.Globalization;

namespace Sortie.Desktop.Bench;

/// <summary>What a render benchmark measured over its frames.</summary>
internal readonly record struct BenchResult(int Meshes, int Frames, TimeSpan Wall, TimeSpan ThreadCpu, TimeSpan ProcessCpu, int DrawCalls)
{
    public double FramesPerSecond => Frames / Wall.TotalSeconds;

    /// <summary>The figure line both benchmarks print, so that they can be set side by side.</summary>
    public string Line()
        => string.Create(CultureInfo.InvariantCulture,
            $"bench-render: {Meshes} meshes, {FramesPerSecond:0.0} fps, {PerFrame(ThreadCpu):0.00} ms cpu per frame");

    public string Details()
        => string.Create(CultureInfo.InvariantCulture,
            $"bench-render: {Frames} frames, {PerFrame(Wall):0.00} ms per frame, {PerFrame(ProcessCpu):0.00} ms cpu per frame in all threads, "
            + $"{DrawCalls} draw calls per frame; cpu per frame counts {(ThreadCpuClock.MeasuresThread ? "the drawing thread" : "all threads")}");

    /// <summary>Runs <paramref name="frame"/> for the warm-up, then times <paramref name="frames"/> more of it.</summary>
    public static BenchResult Measure(int meshes, int warmUpFrames, int frames, Action frame, Func<int> drawCalls)
    {
        for (int i = 0; i < warmUpFrames; i++)
        {
            frame();
        }
        var threadStart = ThreadCpuClock.Now();
        var processStart = ThreadCpuClock.ProcessNow();
        long wallStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }
        var wall = Stopwatch.GetElapsedTime(wallStart);
        return new BenchResult(meshes, frames, wall, ThreadCpuClock.Now() - threadStart, ThreadCpuClock.ProcessNow() - processStart,
            drawCalls());
    }

    private double PerFrame(TimeSpan total) => total.TotalMilliseconds / Frames;
}
