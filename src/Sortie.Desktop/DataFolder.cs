namespace Sortie.Desktop;

/// <summary>Where the player's settings and progress live.</summary>
public static class DataFolder
{
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The folder given on the command line, else the user's local application data folder
    /// (the XDG data folder on Linux) + "/Sortie". The folder is created if missing.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        string folder = overridePath is not null ? Path.GetFullPath(overridePath) : Path.Combine(UserDataRoot(), "Sortie");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string SettingsPath(string folder) => Path.Combine(folder, SettingsFileName);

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
