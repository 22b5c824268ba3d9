using System.Diagnostics;

namespace Sortie.Desktop.Tests;

/// <summary>
/// The release packages of linux-x64, win-x64 and osx-arm64, made once for the tests that look into them by
/// packaging/package.sh, as a release is made (osx-x64 is the same but for its processor). The builds stay in
/// artifacts/tests, so a second run builds only what changed.
/// </summary>
public sealed class PackageBuild : IDisposable
{
    public static readonly string[] Rids = ["linux-x64", "win-x64", "osx-arm64"];

    public PackageBuild()
    {
        Folder = Directory.CreateTempSubdirectory("sortie-packages-").FullName;
        var start = new ProcessStartInfo("bash");
        start.ArgumentList.Add(Path.Combine(RepositoryPaths.Root(), "packaging", "package.sh"));
        start.ArgumentList.Add(Folder);
        foreach (string rid in Rids)
        {
            start.ArgumentList.Add(rid);
        }
        start.Environment["SORTIE_ARTIFACTS"] = Path.Combine(RepositoryPaths.Root(), "artifacts", "tests");
        var clock = Stopwatch.StartNew();
        var result = GameProcess.Run(start, GameProcess.Patience, "package.sh");
        Seconds = clock.Elapsed.TotalSeconds;
        Log = result.StandardOutput + result.StandardError;
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"package.sh failed with exit {result.ExitCode}:\n{Log}");
        }
    }

    public string Folder { get; }

    /// <summary>What package.sh said: what it published and each package's size.</summary>
    public string Log { get; }

    public double Seconds { get; }

    public string Archive(string rid, string version)
        => Path.Combine(Folder, $"sortie-{version}-{rid}{(rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
