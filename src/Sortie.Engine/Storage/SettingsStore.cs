using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sortie.Engine.Hosting;

namespace Sortie.Engine.Storage;

/// <summary>
/// The persistent key-value store: strings and integers under string keys, kept in one JSON file.
/// Saving writes a temporary file, flushes it to disk, renames it over the old one and flushes the
/// folder, so a crash never leaves half a file; what a save cut short leaves behind is removed when the
/// store is next opened. A file that was read but does not parse is set aside and the store starts
/// empty; a value of another kind than text or a 32-bit integer is dropped alone. A file that cannot be
/// opened (locked, no permission) is left alone and saving is blocked for the run, so that nothing
/// overwrites progress that is only out of reach for a moment.
/// </summary>
public sealed class SettingsStore
{
    private static readonly byte[] Utf8ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    // every write goes through a temporary file of its own, so two stores on one file never share one
    private readonly string _writerToken = TemporarySaveFiles.NewToken();
    private int _writes;

    private SettingsStore(string? path)
    {
        _path = path;
    }

    /// <summary>A store that lives only in memory; <see cref="Save"/> keeps nothing.</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>
    /// Opens the store at <paramref name="path"/>, starting empty when there is no file or it is unreadable, and
    /// removes the temporary files that saves cut short (a crash, a kill) left beside it. Only the game that
    /// owns the data folder opens its store this way.
    /// </summary>
    public static SettingsStore Open(string path)
    {
        var store = new SettingsStore(path);
        TemporarySaveFiles.RemoveLeftovers(path);
        store.Load();
        return store;
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/> to read only, for a run that must not write it (another
    /// game owns the folder, or the folder cannot be written): a damaged file is left where it is.
    /// </summary>
    public static SettingsStore OpenWithoutSaving(string path, SaveBlocker reason, string detail)
    {
        var store = new SettingsStore(path);
        store.BlockSaving(reason, detail);
        store.Load();
        return store;
    }

    public string? FilePath => _path;

    /// <summary>The temporary file the next <see cref="Save"/> writes before renaming it over the store.</summary>
    internal string NextTemporaryPath => TemporarySaveFiles.PathFor(_path!, _writerToken, _writes + 1);

    /// <summary>Where the last unreadable file was moved to, if one was set aside when opening.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why nothing is saved this run; <see cref="SaveBlocker.None"/> while saving works as usual.</summary>
    public SaveBlocker SaveBlocker { get; private set; }

    /// <summary>Whether the last <see cref="Save"/> that tried to write failed; the next one that succeeds clears it.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>How many times saving has started to fail: each failed save after a good one (or as the first) counts once.</summary>
    public int FailedSaveRuns { get; private set; }

    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var value) && !value.IsInt ? value.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var value) && value.IsInt ? value.Int : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = SettingValue.OfText(value);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = SettingValue.OfInt(value);
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Stops every later <see cref="Save"/> for this run, logging why; the first reason given is kept.</summary>
    public void BlockSaving(SaveBlocker reason, string detail)
    {
        if (reason == SaveBlocker.None || SaveBlocker != SaveBlocker.None)
        {
            return;
        }
        SaveBlocker = reason;
        EngineLog.Warning($"progress will not be kept this run: {detail}");
    }

    /// <summary>
    /// Writes the store to its file atomically; does nothing for an in-memory store. A write that fails
    /// (disk full, no permission) is logged and leaves the previous file as it was; the values stay in
    /// memory and go out with the next save that succeeds. A blocked store writes nothing.
    /// </summary>
    public void Save()
    {
        if (_path is null || SaveBlocker != SaveBlocker.None)
        {
            return;
        }
        string temporary = NextTemporaryPath;
        _writes++;
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            WriteTo(temporary);
            File.Move(temporary, _path, overwrite: true);
            LastSaveFailed = false;
            if (!string.IsNullOrEmpty(directory))
            {
                FolderFlush.Flush(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!LastSaveFailed)
            {
                FailedSaveRuns++;
            }
            LastSaveFailed = true;
            EngineLog.Error($"settings file {_path} could not be saved ({e.Message}); the previous file is unchanged");
            TemporarySaveFiles.DeleteQuietly(temporary);
        }
    }

    private void WriteTo(string temporary)
    {
        using var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                if (value.IsInt)
                {
                    writer.WriteNumber(key, value.Int);
                }
                else
                {
                    writer.WriteString(key, value.Text);
                }
            }
            writer.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }
        ReadOnlyMemory<byte> bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return; // gone since it was looked for
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockSaving(SaveBlocker.FileUnreadable, $"settings file {_path} could not be opened ({e.Message}); left it as it is and started with defaults");
            return;
        }
        try
        {
            Parse(bytes);
        }
        // InvalidOperationException: text that is not valid UTF-8
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            _values.Clear();
            if (SaveBlocker == SaveBlocker.None)
            {
                SetAside(e.Message);
            }
            else
            {
                EngineLog.Warning($"settings file {_path} could not be read ({e.Message}); left it as it is and started with defaults");
            }
        }
    }

    private void Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..]; // an editor may have added one
        }
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file does not hold a JSON object");
        }
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (TryRead(property.Value, out var value))
            {
                _values[property.Name] = value;
            }
            else
            {
                EngineLog.Warning($"settings file {_path}: the value of \"{property.Name}\" is neither text nor a 32-bit integer; dropped it and kept the rest");
            }
        }
    }

    private static bool TryRead(JsonElement element, out SettingValue value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = SettingValue.OfText(element.GetString()!);
                return true;
            case JsonValueKind.Number when element.TryGetInt32(out int number):
                value = SettingValue.OfInt(number);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private void SetAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{_path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{_path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(_path!, aside);
            SetAsidePath = aside;
            EngineLog.Warning($"settings file {_path} could not be read ({reason}); kept it as {aside} and started with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockSaving(SaveBlocker.DamagedFileKept,
                $"settings file {_path} could not be read ({reason}) nor set aside ({e.Message}); left it as it is and started with defaults");
        }
    }

    private readonly record struct SettingValue(string? Text, int Int, bool IsInt)
    {
        public static SettingValue OfText(string text) => new(text, 0, false);

        public static SettingValue OfInt(int value) => new(null, value, true);
    }
}
