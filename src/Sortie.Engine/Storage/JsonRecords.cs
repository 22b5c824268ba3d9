namespace Sortie.Engine.Storage;

/// <summary>
/// JSON for plain records: the public fields of a class or struct, in declaration order (base class
/// first), written without whitespace. Enums are written as their integer values, booleans as true and
/// false, floats in their shortest round-trip form ("1.5", "150", "1E+20"), lists and arrays as JSON
/// arrays, nested records as objects, and Vector2 and Vector3 as {"x":..,"y":..,"z":..}. Readonly,
/// static and [NonSerialized] fields, and every property, are left out.
/// Reading matches keys to field names exactly, ignores unknown keys and leaves missing fields at the
/// value the type's parameterless constructor gives them (zero when it has none; no other constructor
/// runs). Text that is not JSON, or a value of the wrong kind for its field, raises a <see cref="System.Text.Json.JsonException"/>.
/// </summary>
public static class JsonRecords
{
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonRecordWriter.Write(record);
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonRecordReader.Read(json, type);
    }
}
