namespace Sortie.Engine.Raylib.Text;

/// <summary>
/// Finds a TTF font for the game's text on any desktop: DejaVu Sans, Noto Sans or Liberation Sans (Linux),
/// Segoe UI or Arial (Windows), Arial or Helvetica (macOS), in the game's own fonts folder, the user's and
/// the system's font folders and their subfolders. The first of <see cref="FileNames"/> that is found
/// anywhere wins; without any, raylib's bitmap font is used.
/// </summary>
public static class FontLocator
{
    /// <summary>The font files looked for, most wanted first.</summary>
    public static readonly IReadOnlyList<string> FileNames = new[]
    {
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "Arial.ttf", "Helvetica.ttf",
    };

    // font folders keep families in subfolders (truetype/dejavu, noto/, Supplemental/); deeper is rare
    private const int SearchDepth = 3;

    private static readonly string[] SystemFolders =
    {
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "/System/Library/Fonts",
    };

    /// <summary>The most wanted font file on this machine, or null when there is none.</summary>
    public static string? Find() => Find(Folders());

    /// <summary>The most wanted font file in <paramref name="folders"/> or below them, or null.</summary>
    public static string? Find(IEnumerable<string> folders)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MaxRecursionDepth = SearchDepth,
            IgnoreInaccessible = true,
            MatchCasing = MatchCasing.CaseInsensitive,
        };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (var path in Directory.EnumerateFiles(folder, "*.ttf", options))
            {
                found.TryAdd(Path.GetFileName(path), path);
            }
        }
        foreach (var name in FileNames)
        {
            if (found.TryGetValue(name, out var path))
            {
                return path;
            }
        }
        return null;
    }

    private static IEnumerable<string> Folders()
    {
        yield return Path.Combine(AppContext.BaseDirectory, "fonts");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        var windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windowsFonts))
        {
            yield return windowsFonts;
        }
        var localAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrEmpty(localAppData))
        {
            yield return Path.Combine(localAppData, "Microsoft", "Windows", "Fonts");
        }
        foreach (var folder in SystemFolders)
        {
            yield return folder;
        }
    }
}
