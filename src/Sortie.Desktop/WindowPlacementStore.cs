/*
 * Save writes the placement as a small JSON record under one preference key, and Load reads it
 * back. Load answers null for a missing, unreadable or unusable record, so bad JSON costs a
 * warning and not the start of the game.
 */
using System.Text.Json;
using Sortie.Engine.Hosting;
using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Desktop;

/// <summary>Keeps the window's last size, position and fullscreen state in the settings store, for the next start.</summary>
public static class WindowPlacementStore
{
    public const string WINDOW_PLACEMENT_KEY = "WINDOW_PLACEMENT_KEY";

    /// <summary>The stored placement; null when there is none or it cannot be read (the window then opens as by default).</summary>
    public static WindowPlacement? Load()
    {
        string json = SecurePrefs.GetStringOrDefault(WINDOW_PLACEMENT_KEY, "");
        // A missing key and an empty value are treated alike, without a warning, since a first
        // start has nothing stored.
        if (json.Length == 0)
        {
            return null;
        }
        StoredPlacement? stored;
        try
        {
            stored = JsonRecords.FromJson<StoredPlacement>(json);
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"The stored window placement is not readable ({e.Message}); the window opens as by default.");
            return null;
        }
        // Valid JSON can still hold no object: the text null raises no JsonException, so it needs
        // its own check.
        if (stored is null)
        {
            EngineLog.Warning("The stored window placement is empty; the window opens as by default.");
            return null;
        }
        var placement = new WindowPlacement(stored.x, stored.y, stored.width, stored.height, stored.fullScreen);
        // Only the size is tested here; the position is passed on as stored.
        if (!placement.HasOpenableSize)
        {
            EngineLog.Warning($"The stored window size {stored.width}x{stored.height} is not one a window can have; the window opens as by default.");
            return null;
        }
        return placement;
    }

    public static void Save(WindowPlacement placement)
        => SecurePrefs.SetString(WINDOW_PLACEMENT_KEY, JsonRecords.ToJson(new StoredPlacement
        {
            x = placement.X,
            y = placement.Y,
            width = placement.Width,
            height = placement.Height,
            fullScreen = placement.FullScreen,
        }));

    /// <summary>
    /// The field names are the keys in the stored JSON, so renaming one loses its value from
    /// existing records.
    /// </summary>
    private sealed class StoredPlacement
    {
        public int x;
        public int y;
        public int width;
        public int height;
        public bool fullScreen;
    }
}
