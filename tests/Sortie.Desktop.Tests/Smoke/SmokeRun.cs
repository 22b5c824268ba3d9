namespace Sortie.Desktop.Tests.Smoke;

/// <summary>
/// The one smoke run every smoke test reads: the whole script played once without a data folder, as a player's
/// machine would run it, with the player's home and the temporary folder pointed into a folder of the run's own,
/// so that the tests see where it kept its data (a fresh temporary folder, looked at while the run lasts) and
/// what it left behind.
/// </summary>
public sealed class SmokeRun : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sortie-smoke-test-").FullName;

    public SmokeRun()
    {
        Directory.CreateDirectory(Temp);
        if (!GameProcess.CanOpenWindow)
        {
            return;
        }
        var environment = new Dictionary<string, string> { ["HOME"] = Home, ["XDG_DATA_HOME"] = Home, ["TMPDIR"] = Temp };
        using var game = GameProcess.Start(needsWindow: true, environment, "--smoke-test", Shots);
        var deadline = DateTime.UtcNow + GameProcess.Patience;
        while (!game.HasExited && DateTime.UtcNow < deadline)
        {
            StoreSeen ??= SavedStore();
            Thread.Sleep(200);
        }
        Result = game.WaitForExit(deadline - DateTime.UtcNow);
    }

    /// <summary>How the run ended and what it printed; null where no window can be opened.</summary>
    public GameProcess.Result? Result { get; }

    /// <summary>The screenshots' folder.</summary>
    public string Shots => Path.Combine(_root, "shots");

    /// <summary>The player's home as the run saw it.</summary>
    public string Home => Path.Combine(_root, "home");

    /// <summary>The temporary folder as the run saw it.</summary>
    public string Temp => Path.Combine(_root, "tmp");

    /// <summary>The settings file the run saved in its temporary data folder, seen while it ran; null if none was seen.</summary>
    public string? StoreSeen { get; }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string? SavedStore()
    {
        foreach (string folder in Directory.GetDirectories(Temp, "sortie-smoke-*"))
        {
            string store = Path.Combine(folder, "settings.json");
            if (File.Exists(store))
            {
                return store;
            }
        }
        return null;
    }
}
