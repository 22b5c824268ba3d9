/*
 * Opens the game's window on a data folder of the test's own, signals it once it is running, and
 * expects exit code 0 and a freshly written settings.json; the folder is deleted afterwards.
 */
namespace Sortie.Desktop.Tests;

public sealed class ShutdownTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly string _data = Directory.CreateTempSubdirectory("sortie-shutdown-test-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SignalTheory]
    [SignalData(SigTerm)]
    [SignalData(SigInt)]
    public void A_terminating_signal_ends_the_game_cleanly_with_the_store_saved(int signal)
    {
        using var game = GameProcess.Start("--data-dir", _data);
        Assert.True(game.WaitForOutput("window: open", GameProcess.Patience), "the game window never opened");
        Thread.Sleep(2000); // into the running frames

        // Taken before the signal is sent, so a settings.json last written earlier in the run is
        // too old to pass.
        var signalled = DateTime.UtcNow;
        game.Signal(signal);
        var result = game.WaitForExit(GameProcess.Patience);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstderr:\n{result.StandardError}");
        string store = Path.Combine(_data, "settings.json");
        Assert.True(File.Exists(store) && File.GetLastWriteTimeUtc(store) >= signalled, "the store was not saved on the way out");
    }
}
