using System.Text.Json;
using Sortie.Engine.Storage;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The settings file itself, as bytes on disk: a played file and a fresh one, mutated. A file that holds
/// a JSON object is read, keeping every text and 32-bit integer under its key and dropping any other value
/// alone; any other file is set aside whole and the store starts empty. The game must then start on it,
/// show every settings popup and fly, reading whatever it cannot decrypt or parse as its default.
/// </summary>
internal sealed class SettingsFileTarget : FuzzTarget
{
    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    private readonly ScratchFolder _folder = new("settings-file");

    public override string Name => "settings-file";

    public override int QuickCases => 60;

    protected override IReadOnlyList<FuzzInput> MakeSeeds()
        => [new FuzzInput("played", PlayedStore.Instance.Bytes), new FuzzInput("fresh", PlayedStore.Instance.FreshInstall)];

    public override string Run(FuzzInput input)
    {
        string path = _folder.Fresh("settings.json");
        File.WriteAllBytes(path, input.Data);
        var store = SettingsStore.Open(path);
        var expected = Readable(input.Data);
        if (expected is null)
        {
            if (store.SetAsidePath is null || store.Count != 0 || File.Exists(path) || !File.Exists(store.SetAsidePath))
            {
                throw new FuzzCheckException("a file that holds no JSON object was not set aside whole");
            }
        }
        else
        {
            ExpectKept(expected, store);
        }
        using var run = new GameRun(store);
        run.BootToHangar();
        run.VisitSettings();
        run.FlyNextLevel(GameRun.FlightSeconds);
        return expected is null ? "set aside" : run.Warned ? "read, some values as defaults" : "read";
    }

    /// <summary>The texts and integers the file holds by key (the last of them under a key given twice), or null when it holds no readable object.</summary>
    private static Dictionary<string, object>? Readable(byte[] data)
    {
        var bytes = data.AsMemory();
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                string key = property.Name;
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[key] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out int number):
                        values[key] = number;
                        break;
                    default:
                        break; // dropped, as the store drops it
                }
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null; // not JSON, or text that is not valid UTF-8
        }
    }

    private static void ExpectKept(Dictionary<string, object> expected, SettingsStore store)
    {
        if (store.SetAsidePath is not null || store.Count != expected.Count)
        {
            throw new FuzzCheckException($"the store kept {store.Count} of the file's {expected.Count} values"
                + (store.SetAsidePath is null ? "" : " and set the file aside"));
        }
        foreach (var (key, value) in expected)
        {
            // a default that differs from the expected value tells a value of the other kind from it
            object kept = value is int number ? store.GetInt(key, ~number) : store.GetString(key, Guid.NewGuid().ToString());
            if (!value.Equals(kept))
            {
                throw new FuzzCheckException($"the store does not hold the file's {value} under \"{key}\"");
            }
        }
    }
}
