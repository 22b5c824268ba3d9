namespace Sortie.Desktop.Tests;

/// <summary>Finds the repository root and the built game executable from the test's own folder.</summary>
public static class RepositoryPaths
{
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Sortie.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no Sortie.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>src/Sortie.Desktop/bin/&lt;configuration&gt;/net10.0/Sortie.dll, preferring the configuration these tests were built in.</summary>
    public static string GameAssembly()
    {
        var bin = Path.Combine(Root(), "src", "Sortie.Desktop", "bin");
        // the tests live in bin/<configuration>/net10.0
        string ownConfiguration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent?.Name ?? "Debug";
        foreach (var configuration in new[] { ownConfiguration, "Debug", "Release" })
        {
            var path = Path.Combine(bin, configuration, "net10.0", "Sortie.dll");
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException($"the game is not built: no Sortie.dll under {bin}");
    }
}
