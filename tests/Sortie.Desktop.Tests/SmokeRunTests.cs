/*
 * Runs the game's smoke test in a real window and judges the screenshots it leaves. The first test
 * decodes every scripted capture with PngImage and checks that it is not blank, and boot.png also
 * for its size and sky. The second moves the player's home to see that a run without a data folder
 * writes nothing there. Everything lands below _output, which Dispose removes.
 */
namespace Sortie.Desktop.Tests;

public sealed class SmokeRunTests : IDisposable
{
    private readonly string _output = Directory.CreateTempSubdirectory("sortie-smoke-test-").FullName;

    public void Dispose() => Directory.Delete(_output, recursive: true);

    [WindowFact]
    public void The_smoke_run_passes_and_saves_a_real_picture_of_the_boot_scene()
    {
        var shots = Path.Combine(_output, "shots");
        var data = Path.Combine(_output, "data");

        var result = GameProcess.Run(needsWindow: true, "--smoke-test", shots, "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstdout:\n{result.StandardOutput}\nstderr:\n{result.StandardError}");
        // Counted from the script itself, so adding a capture there needs no change here.
        int captures = SmokeTest.Script.OfType<Capture>().Count();
        Assert.Equal($"smoke: ok {captures} screenshots", result.StandardOutput.Trim());
        Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the settings store was not saved into the data folder");

        var image = PngImage.Load(Path.Combine(shots, "boot.png"));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        AssertNotBlank(image);
        AssertSkyAtTheTop(image);
        foreach (var capture in SmokeTest.Script.OfType<Capture>())
        {
            AssertNotBlank(PngImage.Load(Path.Combine(shots, capture.FileName)));
        }
    }

    [WindowFact]
    public void Without_a_data_folder_the_smoke_run_leaves_the_players_folder_alone()
    {
        var home = Path.Combine(_output, "home");
        // Both variables point below _output, so a player's folder made from either would show up
        // there and not in the real home.
        var result = GameProcess.RunWithEnvironment(new Dictionary<string, string> { ["XDG_DATA_HOME"] = home, ["HOME"] = home },
            "--smoke-test", Path.Combine(_output, "shots"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstderr:\n{result.StandardError}");
        Assert.False(Directory.Exists(Path.Combine(home, "Sortie")), "the smoke run wrote into the player's data folder");
    }

    /// <summary>
    /// Samples every second pixel both ways, 640 * 360 = 230400 for a 1280 by 720 image, and wants
    /// both many colours and uneven brightness.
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
                // Packs the three channels into one integer, so equal colours share one entry: (1,
                // 2, 3) becomes 66051.
                colours.Add((r << 16) | (g << 8) | b);
                double luma = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += luma;
                sumOfSquares += luma * luma;
                count++;
            }
        }
        double mean = sum / count;
        // The root of the mean square less the squared mean: an even mix of 0 and 24 gives
        // sqrt(288 - 144) = 12, which just fails the limit below.
        double deviation = Math.Sqrt(sumOfSquares / count - mean * mean);
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
        Assert.True(deviation > 12, $"brightness barely varies (standard deviation {deviation:0.0})");
    }

    private static void AssertSkyAtTheTop(PngImage image)
    {
        // the sky gradient starts blue at the top edge: a broken or upside-down sky shows here
        for (int x = 0; x < image.Width; x += 64)
        {
            // Row 2 is checked in steps of 64, 20 columns at a width of 1280. (90, 140, 200)
            // passes; a greyish (170, 190, 200) fails because blue must exceed red by more than
            // 40.
            var (r, g, b) = image.Pixel(x, 2);
            Assert.True(b > r + 40 && b > g, $"pixel ({x}, 2) is ({r}, {g}, {b}), not sky blue");
        }
    }
}
