using System.Diagnostics;
using System.Globalization;
using Sortie.Engine.SaveLoop;
using Sortie.Engine.Storage;
using Xunit.Abstractions;

namespace Sortie.Engine.Tests.Storage;

/// <summary>
/// A program saving the store over and over is killed outright (SIGKILL) at random moments; after
/// every kill the store must read back whole, as the last save it finished or the one it was making.
/// SORTIE_KILL_CYCLES sets how many kills (50 unless told).
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    public const string CyclesVariable = "SORTIE_KILL_CYCLES";
    private const int DefaultCycles = 50;
    // a kill lands at up to this long after the store is open, while saves follow each other
    private const double MaxDelayAfterReadyMs = 25.0;
    // one kill in five lands anywhere in the first moments of the program instead: opening, cleaning up
    private const double MaxDelayAfterStartMs = 250.0;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("sortie-kill-").FullName;

    public SaveKillTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private string StorePath => Path.Combine(_folder, SaveLoop.Program.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_last_or_the_next_store_whole()
    {
        int cycles = Cycles();
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var store = SettingsStore.Open(StorePath);
        Generation.Fill(store, 0);
        store.Save();
        int generation = 0;
        int cutShort = 0;
        var clock = Stopwatch.StartNew();

        for (int cycle = 0; cycle < cycles; cycle++)
        {
            int finished = KillWhileSaving(generation + 1, random) ?? generation;
            bool leftover = Directory.GetFiles(_folder, "*.tmp").Length > 0;
            cutShort += leftover ? 1 : 0;

            using var folderLock = DataFolderLock.TryAcquire(_folder, out _, out string detail);
            Assert.True(folderLock is not null, $"cycle {cycle}: the killed program still holds the folder: {detail}");
            var reopened = SettingsStore.Open(StorePath);
            int? read = Generation.Read(reopened, out string? fault);
            string context = $"cycle {cycle} (seed {seed}), last finished save {finished}";
            Assert.True(reopened.SetAsidePath is null, $"{context}: the store did not parse and was set aside");
            Assert.True(read is not null, $"{context}: {fault}");
            Assert.InRange(read.Value, finished, finished + 1);
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
            generation = read.Value;
        }

        _output.WriteLine($"{cycles} kills in {clock.Elapsed.TotalSeconds:0.0} s (seed {seed}): every store whole, "
                          + $"{cutShort} kills with a save under way, {generation} generations saved");
    }

    /// <summary>Starts the saving program at <paramref name="first"/>, kills it, and returns the last generation it reported saved.</summary>
    private int? KillWhileSaving(int first, Random random)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sortie.Engine.SaveLoop.dll"));
        start.ArgumentList.Add(_folder);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the saving program");
        var errors = child.StandardError.ReadToEndAsync();
        if (random.Next(5) == 0)
        {
            Wait(random.NextDouble() * MaxDelayAfterStartMs);
        }
        else
        {
            string? line = child.StandardOutput.ReadLine();
            if (line != "ready")
            {
                Assert.Fail($"the saving program stopped before its store was open: {line} {errors.Result}");
            }
            Wait(random.NextDouble() * MaxDelayAfterReadyMs);
        }
        if (child.HasExited)
        {
            Assert.Fail($"the saving program ended by itself: {errors.Result}");
        }
        child.Kill(); // SIGKILL: no finally blocks, no flushing, nothing
        child.WaitForExit();

        int? finished = null;
        for (string? line; (line = child.StandardOutput.ReadLine()) is not null;)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                finished = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            }
        }
        return finished;
    }

    private static void Wait(double milliseconds)
    {
        long until = Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000.0);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(50);
        }
    }

    private static int Cycles()
    {
        string? text = Environment.GetEnvironmentVariable(CyclesVariable);
        if (string.IsNullOrEmpty(text))
        {
            return DefaultCycles;
        }
        Assert.True(int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int cycles) && cycles > 0,
            $"{CyclesVariable} must be a positive whole number, not '{text}'");
        return cycles;
    }
}
