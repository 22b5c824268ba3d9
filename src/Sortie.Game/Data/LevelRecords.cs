using System.Text.Json;
using Sortie.Engine.Hosting;
using Sortie.Engine.Storage;

namespace Sortie.Game.Data;

/// <summary>
/// The best time and the best accuracy of every level won, kept together as one stored record. A store
/// without it (or with one that cannot be read) keeps nothing yet; a win writes the whole record again.
/// </summary>
public static class LevelRecords
{
    public const string LEVEL_RECORDS_KEY = "LEVEL_RECORDS_KEY";

    // far more levels than the game has: a stored list longer than this is not one the game wrote
    private const int MaxLevels = 1000;

    /// <summary>The records kept, one per level, in the order they were first won.</summary>
    public static List<LevelRecord> Load()
    {
        string json = SecurePrefs.GetStringOrDefault(LEVEL_RECORDS_KEY, "");
        if (json.Length == 0)
        {
            return new List<LevelRecord>();
        }
        List<LevelRecord> stored;
        try
        {
            stored = JsonRecords.FromJson<Serialization<LevelRecord>>(json)?.items ?? new List<LevelRecord>();
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"The stored {LEVEL_RECORDS_KEY} is not a list of level records ({e.Message}); no best times are kept yet.");
            return new List<LevelRecord>();
        }
        var records = new List<LevelRecord>();
        foreach (var record in stored)
        {
            if (records.Count < MaxLevels && IsSound(record) && Find(records, record.level) is null)
            {
                records.Add(record);
            }
        }
        return records;
    }

    /// <summary>The record of a level, or null when it was never won (or not since the records were kept).</summary>
    public static LevelRecord? Of(int level) => Find(Load(), level);

    /// <summary>
    /// Keeps a win of <paramref name="level"/> in <paramref name="seconds"/>, with the accuracy it had (null when
    /// it fired nothing): each best is replaced only by a better one. Returns whether the time is the level's best.
    /// </summary>
    public static bool RecordWin(int level, double seconds, float? accuracy)
    {
        var records = Load();
        var record = Find(records, level);
        bool fastest = record is null || seconds < record.bestTime;
        if (record is null)
        {
            record = new LevelRecord { level = level, bestTime = (float)seconds };
            records.Add(record);
        }
        else if (fastest)
        {
            record.bestTime = (float)seconds;
        }
        if (accuracy is { } share && share > record.bestAccuracy)
        {
            record.bestAccuracy = share;
        }
        SecurePrefs.SetString(LEVEL_RECORDS_KEY, JsonRecords.ToJson(new Serialization<LevelRecord>(records)));
        return fastest;
    }

    /// <summary>The record of <paramref name="level"/> among <paramref name="records"/> (as <see cref="Load"/> gives them), or null.</summary>
    public static LevelRecord? Find(List<LevelRecord> records, int level)
    {
        foreach (var record in records)
        {
            if (record.level == level)
            {
                return record;
            }
        }
        return null;
    }

    private static bool IsSound(LevelRecord? record)
    {
        if (record is null || record.level < 0 || !float.IsFinite(record.bestTime) || record.bestTime < 0f)
        {
            return false;
        }
        if (!(record.bestAccuracy is >= 0f and <= 1f))
        {
            record.bestAccuracy = -1f;
        }
        return true;
    }
}
