using Sortie.Content.Data;

namespace Sortie.Fuzz.Targets;

/// <summary>A scratch copy of the shipped content/ folder, in which one file at a time is swapped for an input and put back after.</summary>
internal sealed class ContentCopy
{
    private static readonly Lazy<ContentCopy> Shared = new(() => new ContentCopy());

    private ContentCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "sortie-fuzz-content-" + Environment.ProcessId);
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
        foreach (string file in Directory.GetFiles(GameDataLoader.ShippedContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, Path.GetRelativePath(GameDataLoader.ShippedContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(Root, recursive: true);
    }

    public static ContentCopy Instance => Shared.Value;

    public string Root { get; }

    /// <summary>The shipped JSON files under <paramref name="folder"/> (relative to content/), each as a seed whose slot is its path.</summary>
    public static IReadOnlyList<FuzzInput> ShippedFiles(string folder, SearchOption depth)
    {
        string root = GameDataLoader.ShippedContentRoot;
        var seeds = new List<FuzzInput>();
        foreach (string file in Directory.GetFiles(Path.Combine(root, folder), "*.json", depth))
        {
            seeds.Add(new FuzzInput(Path.GetRelativePath(root, file).Replace('\\', '/'), File.ReadAllBytes(file)));
        }
        seeds.Sort((a, b) => string.CompareOrdinal(a.Slot, b.Slot));
        return seeds;
    }

    /// <summary>Runs <paramref name="read"/> with the file at <paramref name="slot"/> holding <paramref name="data"/>, then restores it.</summary>
    public T With<T>(string slot, byte[] data, Func<string, T> read)
    {
        string path = Path.Combine(Root, slot);
        byte[] original = File.ReadAllBytes(Path.Combine(GameDataLoader.ShippedContentRoot, slot));
        File.WriteAllBytes(path, data);
        try
        {
            return read(Root);
        }
        finally
        {
            File.WriteAllBytes(path, original);
        }
    }
}
