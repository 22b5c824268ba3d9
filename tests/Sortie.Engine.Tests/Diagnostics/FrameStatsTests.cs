/*
 * Tests the collection and display of frame timings. Most cases feed hand-made samples to
 * FrameStats and compare its summary text or its averaged figures with numbers worked out by hand;
 * one lets a real loop record its own frames, and one paints the overlay into a recording painter.
 * A sample holds, in this order, the seconds of the whole frame, of the cpu work and of drawing,
 * then the draw calls and the bytes allocated.
 */
using System.Numerics;
using Sortie.Engine.Diagnostics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.Tests.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void The_summary_gives_medians_95th_percentiles_and_the_worst_frame()
    {
        var stats = new FrameStats();
        // With one frame for each millisecond from 1 to 100, the 50th gives the median and the
        // 95th the percentile. The last frame lies beyond both, so its 400 calls and 5000 bytes
        // show only as maxima and in the mean, 5000 / 100 = 50.
        for (int i = 1; i <= 100; i++)
        {
            // frames of 1 to 100 ms; the last one allocates and draws more
            stats.Add(new FrameSample(i / 1000.0, i / 10_000.0, i / 5000.0, i == 100 ? 400 : 120, i == 100 ? 5000 : 0));
        }

        Assert.Equal(
            "stats: 100 frames, frame median 50.00 ms / 95th 95.00 ms / max 100.00 ms, cpu median 5.00 ms / 95th 9.50 ms, "
            + "draw median 10.00 ms / 95th 19.00 ms, draw calls median 120 / max 400, bytes per frame median 0 / 95th 0 / max 5000, mean 50",
            stats.Summary());
    }

    [Fact]
    public void A_frame_past_every_bucket_keeps_its_real_length_as_the_worst()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 19; i++)
        {
            stats.Add(new FrameSample(0.01, 0.0, 0.0, 10, 0));
        }
        // One frame in 20 is just the top 5 %, so the 95th percentile stays at 10 ms and only the
        // maximum shows the 2 s. The mean of the bytes is 10,000,000 / 20 = 500,000.
        stats.Add(new FrameSample(2.0, 0.0, 0.0, 100_000, 10_000_000));

        string summary = stats.Summary();
        Assert.Contains("frame median 10.00 ms / 95th 10.00 ms / max 2000.00 ms", summary);
        Assert.Contains("draw calls median 10 / max 100000", summary);
        Assert.Contains("bytes per frame median 0 / 95th 0 / max 10000000, mean 500000", summary);
    }

    [Fact]
    public void The_figures_shown_are_averages_over_half_a_second_of_frames()
    {
        var stats = new FrameStats();
        // 29 frames come to 0.483 s, short of the half second, so nothing is shown yet; the 30th
        // frame completes it.
        for (int i = 0; i < 29; i++)
        {
            stats.Add(new FrameSample(1 / 60.0, 0.001, 0.002, i % 2 == 0 ? 10 : 20, 60));
        }
        Assert.Equal(0, stats.ShownVersion);

        stats.Add(new FrameSample(1 / 60.0, 0.001, 0.002, 10, 60));

        Assert.Equal(1, stats.ShownVersion);
        Assert.Equal(1 / 60.0, stats.Shown.FrameSeconds, 9);
        Assert.Equal(0.001, stats.Shown.CpuSeconds, 9);
        // Sixteen frames of 10 calls and fourteen of 20 make 440, and 440 / 30 = 14.67 is rounded
        // to 15.
        Assert.Equal(15, stats.Shown.DrawCalls);
        Assert.Equal(60, stats.Shown.AllocatedBytes);
    }

    [Fact]
    public void A_loop_with_stats_records_every_frame_with_what_it_allocated()
    {
        var host = new EngineHost();
        var stats = new FrameStats();
        host.Loop.Stats = stats;
        new GameObject("litter").AddComponent<Litterer>();
        host.Loop.Renderer = new CountingRenderer();

        host.Step(30);

        Assert.Equal(30, stats.Frames);
        string summary = stats.Summary();
        Assert.Contains("draw calls median 42 / max 42", summary);
        // a 1000-byte array is 1024 bytes with its header, and nothing else in the frame allocates
        Assert.Contains("bytes per frame median 1024 / 95th 1024", summary);
    }

    [Fact]
    public void The_overlay_shows_the_figures_and_paints_without_allocating()
    {
        var stats = new FrameStats();
        var overlay = new FrameStatsOverlay(stats);
        var painter = new RecordingPainter(new Vector2(1280f, 720f));
        // 30 frames of 1/60 s fill the half second after which the overlay has figures to show.
        for (int i = 0; i < 30; i++)
        {
            stats.Add(new FrameSample(1 / 60.0, 0.00031, 0.0125, 143, 20_000));
        }

        overlay.Paint(painter);
        var texts = painter.Texts().ConvertAll(call => call.Text);
        // Times are shown in milliseconds to three digits at most. 20,000 bytes are 19.53 KB of
        // 1024 bytes, shown cut down to 19.
        Assert.Equal(new[] { "frame", "16.7", "ms", "cpu", "0.31", "ms game + engine", "draw", "12.5", "ms", "calls", "143", "",
            "alloc", "19", "KB per frame" }, texts);

        var allocated = new AllocationMeter();
        // 100 frames span several half seconds, so the refreshing of the shown figures is measured
        // along with the painting.
        for (int i = 0; i < 100; i++)
        {
            allocated.Begin();
            painter.Clear();
            stats.Add(new FrameSample(1 / 60.0, 0.00031, 0.0125, 143, 20_000));
            overlay.Paint(painter);
            allocated.End();
        }
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }

    private sealed class Litterer : Behaviour
    {
        public byte[]? Last;

        protected internal override void OnFrame() => Last = new byte[1000];
    }

    /// <summary>
    /// Draws nothing and reports fixed figures, so the 42 calls in the summary can only have come
    /// from the loop's renderer.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int DrawCalls => 42;

        public double SubmitSeconds => 0.001;

        public void Render(GameLoop loop)
        {
        }
    }
}
