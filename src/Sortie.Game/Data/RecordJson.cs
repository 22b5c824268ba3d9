using System.Text.Json;

namespace Sortie.Game.Data;

/// <summary>
/// JSON of the plain records the game stores: public fields in declaration order, no whitespace,
/// enumerations as their integer values, fields read back by their exact names.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record read from <paramref name="json"/>; null when the text is the JSON null.</summary>
    /// <exception cref="JsonException">the text is not JSON of a T</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
