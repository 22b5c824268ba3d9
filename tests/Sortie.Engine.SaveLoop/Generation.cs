using System.Globalization;
using Sortie.Engine.Storage;

namespace Sortie.Engine.SaveLoop;

/// <summary>
/// The complete content of the store at one generation: a number, and values whose text and length
/// change with it, so that a file holding part of one save and part of another cannot pass for either.
/// </summary>
public static class Generation
{
    public const string NumberKey = "generation";
    public const int ValueCount = 64;

    public static void Fill(SettingsStore store, int generation)
    {
        store.DeleteAll();
        store.SetInt(NumberKey, generation);
        for (int i = 0; i < ValueCount; i++)
        {
            store.SetString(Key(i), Text(generation, i));
            store.SetInt(Key(i) + "_n", generation * 31 + i);
        }
    }

    /// <summary>The generation <paramref name="store"/> holds, or null with <paramref name="fault"/> saying what does not match it.</summary>
    public static int? Read(SettingsStore store, out string? fault)
    {
        fault = null;
        if (!store.HasKey(NumberKey))
        {
            fault = $"no \"{NumberKey}\" among {store.Count} keys";
            return null;
        }
        int generation = store.GetInt(NumberKey, -1);
        if (store.Count != 1 + 2 * ValueCount)
        {
            fault = $"generation {generation} with {store.Count} keys instead of {1 + 2 * ValueCount}";
            return null;
        }
        for (int i = 0; i < ValueCount; i++)
        {
            if (store.GetString(Key(i), "?") != Text(generation, i) || store.GetInt(Key(i) + "_n", -1) != generation * 31 + i)
            {
                fault = $"generation {generation} with a wrong value under \"{Key(i)}\"";
                return null;
            }
        }
        return generation;
    }

    private static string Key(int i) => "value_" + i.ToString(CultureInfo.InvariantCulture);

    private static string Text(int generation, int i)
        => string.Create(CultureInfo.InvariantCulture, $"{generation}:{i}:") + new string((char)('a' + (generation + i) % 26), 40 + (generation * 7 + i) % 90);
}
