using Sortie.Game.Platform;

namespace Sortie.Desktop;

/// <summary>
/// A run of the game's own (the autopilot, a replay): it plays in a fresh temporary data folder, gone when it
/// ends, where no consent is asked; a run stopped (the window closed, a signal) or failed is said on standard
/// error after the run's name and ends with exit code 1.
/// </summary>
internal static class OwnRun
{
    /// <param name="body">plays the run in the data folder, on the platform of a run of the game's own, and gives its exit code</param>
    public static int Run(string name, LaunchOptions options, Func<DataFolderSession, ShutdownSignals, DesktopPlatform, int> body)
    {
        string folder = Directory.CreateTempSubdirectory($"sortie-{name}-").FullName;
        try
        {
            using var signals = new ShutdownSignals();
            using var data = DataFolder.Open(folder);
            return body(data, signals, new DesktopPlatform(options with { ConsentRegion = ConsentRegion.None }, data.Folder));
        }
        catch (OperationCanceledException e)
        {
            Terminal.Error($"{name}: stopped: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Terminal.Error($"{name}: failed: {e.GetType().Name}: {e.Message}");
            Terminal.Exception(e);
            return 1;
        }
        finally
        {
            DataFolder.TryDeleteTemporary(folder, name);
        }
    }
}
