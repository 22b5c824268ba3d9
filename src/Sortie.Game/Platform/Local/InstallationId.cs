using System.Text;
using Sortie.Engine.Storage;

namespace Sortie.Game.Platform.Local;

/// <summary>A random id made once per data folder: what analytics data and a deletion request are filed under.</summary>
public static class InstallationId
{
    public const string FileName = "installation-id";

    // an id is 32 hexadecimal digits; a larger file is not one
    private const int MaxFileBytes = 64;

    private static readonly object Gate = new();

    /// <summary>The id kept in the folder; null when there is none, or what is there is not one.</summary>
    public static string? Read(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            string stored = Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, MaxFileBytes)).Trim();
            return Guid.TryParseExact(stored, "N", out _) ? stored : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The id kept in the folder, made and kept first when there is none.</summary>
    public static string ReadOrCreate(string dataFolder)
    {
        lock (Gate)
        {
            if (Read(dataFolder) is { } stored)
            {
                return stored;
            }
            string id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            // written beside it and renamed over it: whatever was there (a pipe too) is replaced whole
            string path = Path.Combine(dataFolder, FileName);
            string written = $"{path}.{Guid.NewGuid():N}.tmp";
            try
            {
                File.WriteAllText(written, id);
                File.Move(written, path, overwrite: true);
            }
            catch
            {
                File.Delete(written);
                throw;
            }
            return id;
        }
    }
}
