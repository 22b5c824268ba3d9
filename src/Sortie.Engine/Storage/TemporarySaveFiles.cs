namespace Sortie.Engine.Storage;

/// <summary>
/// The names of the files a store's saves write before renaming them over the store:
/// "settings.json.0123456789ab-7.tmp", the store's name, a token of the writing store and the number
/// of the write. The same names tell a save's left-overs from anything else in the folder.
/// </summary>
internal static class TemporarySaveFiles
{
    private const int TokenLength = 12;
    private const string Extension = ".tmp";

    /// <summary>A token of its own for a store that is about to write.</summary>
    public static string NewToken() => Guid.NewGuid().ToString("N")[..TokenLength];

    public static string PathFor(string storePath, string token, int write) => $"{storePath}.{token}-{write}{Extension}";

    /// <summary>Deletes what saves of the store at <paramref name="storePath"/> left behind when they were cut short.</summary>
    public static void RemoveLeftovers(string storePath)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(storePath));
        string prefix = Path.GetFileName(storePath) + ".";
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, prefix + "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string file in candidates)
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal)
                && IsTokenAndWrite(name.AsSpan(prefix.Length, Math.Max(0, name.Length - prefix.Length - Extension.Length))))
            {
                DeleteQuietly(file);
            }
        }
    }

    public static void DeleteQuietly(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a file left over is removed at the next start
        }
    }

    private static bool IsTokenAndWrite(ReadOnlySpan<char> middle)
    {
        if (middle.Length < TokenLength + 2 || middle[TokenLength] != '-')
        {
            return false;
        }
        foreach (char c in middle[..TokenLength])
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }
        foreach (char c in middle[(TokenLength + 1)..])
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
