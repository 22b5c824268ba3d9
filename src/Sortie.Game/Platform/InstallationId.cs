namespace Sortie.Game.Platform;

/// <summary>A random id made once per data folder: what analytics data and a deletion request are filed under.</summary>
public static class InstallationId
{
    public const string FileName = "installation-id";

    private static readonly object Gate = new();

    public static string ReadOrCreate(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        lock (Gate)
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(stored, "N", out _))
                {
                    return stored;
                }
            }
            string id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, id);
            return id;
        }
    }
}
