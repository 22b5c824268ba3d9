namespace Sortie.Engine.Scenes;

/// <summary>
/// Templates and assets by path ("Popups/FadePopup"). Content fills it at start-up; the game loads
/// from it by name. Shared by every loop in the process, since templates belong to no scene.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);

    public static void Register(string path, object resource)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(resource);
        lock (Entries)
        {
            Entries[path] = resource;
        }
    }

    /// <summary>The resource at <paramref name="path"/> if it exists and is a T; otherwise null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        lock (Entries)
        {
            return Entries.TryGetValue(path, out var resource) ? resource as T : null;
        }
    }

    /// <summary>Every registered path, in no particular order; a copy, so registering meanwhile is safe.</summary>
    public static IReadOnlyList<string> Paths
    {
        get
        {
            lock (Entries)
            {
                return new List<string>(Entries.Keys);
            }
        }
    }

    public static bool Contains(string path)
    {
        lock (Entries)
        {
            return Entries.ContainsKey(path);
        }
    }

    public static void Unregister(string path)
    {
        lock (Entries)
        {
            Entries.Remove(path);
        }
    }
}
