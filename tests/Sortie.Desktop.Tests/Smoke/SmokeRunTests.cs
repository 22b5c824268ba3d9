/*
 * Reads the outcome of a single smoke run, which xUnit creates once as a class fixture and hands
 * to the constructor for each test. Both tests go through Passed first, so a failed run shows its
 * exit code and output before files are looked at. One then checks the screenshots, the other the
 * folders the run left behind.
 */
using Sortie.Desktop.Smoke;

namespace Sortie.Desktop.Tests.Smoke;

/// <summary>What the one smoke run (<see cref="SmokeRun"/>) did: the whole script played in the real window, once for all of these.</summary>
public sealed class SmokeRunTests : IClassFixture<SmokeRun>
{
    private readonly SmokeRun _run;

    public SmokeRunTests(SmokeRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void The_smoke_run_passes_and_saves_a_real_picture_of_the_boot_scene()
    {
        var result = Passed();
        int captures = SmokeTest.Script.OfType<Capture>().Count();
        // The number is counted from the script itself, so a capture added there is expected here
        // without a change.
        Assert.Equal($"smoke: ok {captures} screenshots", result.StandardOutput.Trim());
        Assert.True(_run.StoreSeen is not null, "the settings store was never saved into the run's data folder");

        var image = PngImage.Load(Path.Combine(_run.Shots, "boot.png"));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        AssertNotBlank(image);
        AssertSkyAtTheTop(image);
        foreach (var capture in SmokeTest.Script.OfType<Capture>())
        {
            AssertNotBlank(PngImage.Load(Path.Combine(_run.Shots, capture.FileName)));
        }
    }

    [WindowFact]
    public void Without_a_data_folder_the_smoke_run_leaves_the_players_folder_alone()
    {
        Passed();
        Assert.False(Directory.Exists(Path.Combine(_run.Home, "Sortie")), "the smoke run wrote into the player's data folder");
        Assert.Empty(Directory.GetDirectories(_run.Temp, "sortie-smoke-*")); // its own temporary one is gone too
    }

    /// <summary>
    /// Result is null where no window can be opened, so this may be called only from tests that are
    /// skipped there.
    /// </summary>
    private GameProcess.Result Passed()
    {
        var result = _run.Result!;
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstdout:\n{result.StandardOutput}\nstderr:\n{result.StandardError}");
        return result;
    }

    /// <summary>
    /// Looks at every second pixel both ways, 640 x 360 samples for a 1280 x 720 picture. A picture
    /// of one colour has 1 distinct colour and deviation 0; half black and half luma 100 gives mean
    /// 50, mean square 5000 and deviation 50, yet still fails for its few colours.
    /// </summary>
    private static void AssertNotBlank(PngImage image)
    {
        var colours = new HashSet<int>();
        double sum = 0, sumOfSquares = 0;
        int count = 0;
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.Pixel(x, y);
                colours.Add((r << 16) | (g << 8) | b);
                double luma = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += luma;
                sumOfSquares += luma * luma;
                count++;
            }
        }
        double mean = sum / count;
        double deviation = Math.Sqrt(sumOfSquares / count - mean * mean);
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
        Assert.True(deviation > 12, $"brightness barely varies (standard deviation {deviation:0.0})");
    }

    private static void AssertSkyAtTheTop(PngImage image)
    {
        // the sky gradient starts blue at the top edge: a broken or upside-down sky shows here
        for (int x = 0; x < image.Width; x += 64)
        {
            // Blue must lead red by more than 40: (100, 150, 200) passes, while white or grey,
            // with equal channels, fails.
            var (r, g, b) = image.Pixel(x, 2);
            Assert.True(b > r + 40 && b > g, $"pixel ({x}, 2) is ({r}, {g}, {b}), not sky blue");
        }
    }
}
