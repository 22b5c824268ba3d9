using System.Globalization;
using System.Text.Json;
using Sortie.Engine.Storage;
using Sortie.Game.Data;
using Sortie.Game.Platform.ConsentStrings;
using Sortie.Game.Rewards;

namespace Sortie.Game.Monkey;

/// <summary>
/// Reads the settings file as the next start would: it must parse, hold what the game holds in memory, have every
/// value of the game's own decrypt (the consent manager's IAB keys are plain), every balance, level and record read
/// back as one, and the balances stored be those the game shows.
/// </summary>
internal sealed class StoreCheck
{
    private static readonly ResourceID[] Currencies = Enum.GetValues<ResourceID>();

    private readonly SettingsStore _store;

    public StoreCheck(SettingsStore store)
    {
        _store = store;
    }

    /// <summary>What is wrong with the store on disk, or null; nothing to check before the first save.</summary>
    public string? Check()
    {
        if (_store.FilePath is not { } path || !File.Exists(path))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the settings file does not hold a JSON object";
            }
            return CheckValues(document.RootElement) ?? CheckBalances();
        }
        catch (JsonException e)
        {
            return $"the settings file does not parse: {e.Message}";
        }
        catch (IOException e)
        {
            return $"the settings file cannot be read: {e.Message}";
        }
    }

    private string? CheckValues(JsonElement root)
    {
        int count = 0;
        foreach (var property in root.EnumerateObject())
        {
            count++;
            string key = property.Name;
            var value = property.Value;
            if (!SameAsInMemory(key, value))
            {
                return _store.HasKey(key) ? $"the settings file holds another {key} than the game" : $"the settings file keeps {key}, which the game deleted";
            }
            if (key.StartsWith(IabKeys.TcfPrefix, StringComparison.Ordinal) || key.StartsWith(IabKeys.GppPrefix, StringComparison.Ordinal))
            {
                continue;
            }
            if (value.ValueKind != JsonValueKind.String || !SecurePrefs.TryDecrypt(value.GetString()!, out string text))
            {
                return $"the stored {key} does not decrypt";
            }
            if (Misread(key, text) is { } problem)
            {
                return $"the stored {key} {problem}";
            }
        }
        return count == _store.Count ? null : $"the settings file holds {count} values, the game {_store.Count}";
    }

    private bool SameAsInMemory(string key, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => _store.HasKey(key) && _store.GetString(key, "\0") == value.GetString(),
        JsonValueKind.Number => value.TryGetInt32(out int number) && _store.HasKey(key) && _store.GetInt(key, ~number) == number,
        _ => false,
    };

    /// <summary>What is wrong with a decrypted value the game reads as a number or a record, or null.</summary>
    private static string? Misread(string key, string text)
    {
        if (key == SaveDataManager.LEVEL_KEY || key.StartsWith("resource_", StringComparison.Ordinal))
        {
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) && number >= 0
                ? null
                : $"is \"{text}\", not a count of 0 or more";
        }
        try
        {
            if (key == SpinWheelController.SPIN_WHEEL_DATA_KEY)
            {
                return JsonRecords.FromJson<SpinWheelData>(text) is null ? "is not a spin state" : null;
            }
            if (Enum.TryParse<PlaneIDEnum>(key, out var plane) && plane.ToString() == key)
            {
                return JsonRecords.FromJson<PlaneSaveData>(text) is { } record && record.planeID == plane ? null : "is not that plane's record";
            }
        }
        catch (JsonException e)
        {
            return "does not parse: " + e.Message;
        }
        return null;
    }

    private static string? CheckBalances()
    {
        foreach (var currency in Currencies)
        {
            int stored = SecurePrefs.GetIntOrDefault(ResourceBank.KeyOf(currency), 0);
            if (stored != ResourceBank.Get(currency))
            {
                return $"the game shows {ResourceBank.Get(currency)} {currency} but the store keeps {stored}";
            }
        }
        return null;
    }
}
