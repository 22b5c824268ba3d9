using Sortie.Game.Platform.Contracts;

namespace Sortie.Desktop.Runs;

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
        try
        {
            using var signals = new ShutdownSignals();
            return InTemporaryFolder(name, options, (data, platform) => body(data, signals, platform));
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
    }

    /// <summary>Runs <paramref name="body"/> in a fresh temporary data folder, gone when it ends, on the platform of a run of the game's own.</summary>
    public static T InTemporaryFolder<T>(string name, LaunchOptions options, Func<DataFolderSession, DesktopPlatform, T> body)
    {
        string folder = Directory.CreateTempSubdirectory($"sortie-{name}-").FullName;
        try
        {
            using var data = DataFolder.Open(folder);
            return body(data, new DesktopPlatform(options with { ConsentRegion = ConsentRegion.None }, data.Folder));
        }
        finally
        {
            DataFolder.TryDeleteTemporary(folder, name);
        }
    }
}
