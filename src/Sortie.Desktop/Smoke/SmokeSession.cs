/*
 * Drives the game window one frame at a time for the smoke steps and gathers what the run reports.
 * Steps reach the window's frames through Frame, either directly or by way of Capture, so a
 * screenshot's frame counts in the timings too. TimingSummary then reads the list and the byte
 * total that Frame has built up.
 */
using Sortie.Engine.Raylib;

namespace Sortie.Desktop.Smoke;

/// <summary>The state of a smoke run: the window it drives, where screenshots go, frame timings.</summary>
public sealed class SmokeSession
{
    private readonly RaylibWindow _window;
    private readonly DesktopGame _game;
    private readonly List<double> _frameSeconds = new();
    private long _steadyAllocatedBytes;

    public SmokeSession(DesktopGame game, string outputDirectory)
    {
        _game = game;
        _window = game.Window;
        OutputDirectory = outputDirectory;
    }

    public string OutputDirectory { get; }

    /// <summary>The running game, for steps that press buttons or wait for a scene.</summary>
    public DesktopGame Game => _game;

    public int Screenshots { get; private set; }

    public IReadOnlyList<double> FrameSeconds => _frameSeconds;

    public void Frame()
    {
        // Checked before the frame runs, so a close during one frame fails the run at the next
        // call.
        if (_window.CloseRequested)
        {
            throw new InvalidOperationException("the window was closed during the smoke run");
        }
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _window.RunFrame();
        // The list is still empty during the first frame, whose allocations are thus left out; the
        // time must be added after this check.
        if (_frameSeconds.Count > 0)
        {
            _steadyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }
        _frameSeconds.Add(_window.LastFrameSeconds);
    }

    public void Capture(string fileName)
    {
        string path = Path.Combine(OutputDirectory, fileName);
        // This only places the request; the Frame call below draws the picture, and without it no
        // file would appear.
        _window.CaptureNextFrame(path);
        Frame();
        if (!File.Exists(path))
        {
            throw new IOException($"screenshot {path} was not written");
        }
        Screenshots++;
    }

    /// <summary>A one-line summary of the frame times, first frame (uploads, font loading) apart.</summary>
    public string TimingSummary()
    {
        if (_frameSeconds.Count < 2)
        {
            return $"{_frameSeconds.Count} frames";
        }
        // Sorts a copy, since FrameSeconds must stay in run order; the guard above leaves at least
        // one element. With 11 frames, 10 remain: the median is index 5, and the 95th percentile
        // index 9, also the slowest.
        var steady = _frameSeconds.Skip(1).Order().ToArray();
        double Ms(double seconds) => seconds * 1000.0;
        return $"{_frameSeconds.Count} frames; first {Ms(_frameSeconds[0]):0.0} ms; then median {Ms(steady[steady.Length / 2]):0.00} ms, "
               + $"95th percentile {Ms(steady[(int)(steady.Length * 0.95)]):0.00} ms, slowest {Ms(steady[^1]):0.00} ms; "
               + $"{_steadyAllocatedBytes} bytes allocated after the first frame";
    }
}
