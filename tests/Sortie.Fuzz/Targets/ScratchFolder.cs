namespace Sortie.Fuzz.Targets;

/// <summary>A folder of the process's own for one target's files, emptied before every case and removed when the process ends.</summary>
internal sealed class ScratchFolder
{
    private readonly string _path;

    public ScratchFolder(string name)
    {
        _path = Path.Combine(Path.GetTempPath(), $"sortie-fuzz-{name}-{Environment.ProcessId}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(_path))
            {
                Directory.Delete(_path, recursive: true);
            }
        };
    }

    /// <summary>The path of <paramref name="file"/> in the folder, emptied of everything an earlier case left.</summary>
    public string Fresh(string file)
    {
        if (Directory.Exists(_path))
        {
            Directory.Delete(_path, recursive: true);
        }
        Directory.CreateDirectory(_path);
        return Path.Combine(_path, file);
    }
}
