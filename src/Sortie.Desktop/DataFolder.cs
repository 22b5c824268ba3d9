using Sortie.Engine.Storage;

namespace Sortie.Desktop;

/// <summary>Where the player's settings and progress live.</summary>
public static class DataFolder
{
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The folder given on the command line, else the user's local application data folder
    /// (the XDG data folder on Linux) + "/Sortie". The folder is created if missing and if it can be.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        string folder = FolderPath(overridePath);
        TryCreate(folder, out _);
        return folder;
    }

    /// <summary>
    /// Opens the settings in the folder of <see cref="Resolve"/> and takes ownership of the folder. While
    /// another game owns it, or when it cannot be created or written, this run reads what progress there
    /// is but keeps nothing.
    /// </summary>
    public static DataFolderSession Open(string? overridePath)
    {
        string folder = FolderPath(overridePath);
        string settingsPath = SettingsPath(folder);
        if (!TryCreate(folder, out string? failure))
        {
            var unsaved = SettingsStore.OpenWithoutSaving(settingsPath, SaveBlocker.FolderUnavailable,
                $"the data folder {folder} cannot be created ({failure})");
            return new DataFolderSession(folder, unsaved, null);
        }
        var folderLock = DataFolderLock.TryAcquire(folder, out var blocker, out var detail);
        var settings = folderLock is null
            ? SettingsStore.OpenWithoutSaving(settingsPath, blocker, detail)
            : SettingsStore.Open(settingsPath);
        return new DataFolderSession(folder, settings, folderLock);
    }

    public static string SettingsPath(string folder) => Path.Combine(folder, SettingsFileName);

    /// <summary>Removes a run's throw-away data folder; one that cannot go is named on standard error after <paramref name="run"/>.</summary>
    public static void TryDeleteTemporary(string folder, string run)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Terminal.Error($"{run}: could not remove the temporary data folder {folder}: {e.Message}");
        }
    }

    private static bool TryCreate(string folder, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(folder);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    private static string FolderPath(string? overridePath)
        => overridePath is not null ? Path.GetFullPath(overridePath) : Path.Combine(UserDataRoot(), "Sortie");

    private static string UserDataRoot()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(root))
        {
            return root;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, ".local", "share");
    }
}
