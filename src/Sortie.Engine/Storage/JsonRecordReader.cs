/*
 * Turns JSON text into an object of a given type by walking the parsed document and the type side
 * by side. Read parses the text and hands the root to ReadValue, which picks a reader by the kind
 * RecordFields gives the type; sequences and records call ReadValue again for their parts. A path
 * such as $.Items[2].Name grows on the way down and is quoted in error messages. Malformed text
 * and values that do not fit raise JsonException, while an unsupported type raises
 * NotSupportedException.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Sortie.Engine.Storage;

/// <summary>Reads a record from JSON; see <see cref="JsonRecords"/> for what is accepted.</summary>
internal static class JsonRecordReader
{
    public static object? Read(string json, Type type)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (ArgumentException e)
        {
            // Parsing raises ArgumentException, not JsonException, when the string holds half a
            // surrogate pair and cannot be turned into UTF-8; wrapping it leaves callers one
            // exception type for bad text.
            throw new JsonException($"the text is not valid JSON: {e.Message}", e);
        }
        // Elements read from the document's memory, so it stays open until the whole result is
        // built.
        using (document)
        {
            return ReadValue(document.RootElement, type, "$");
        }
    }

    private static object? ReadValue(JsonElement element, Type type, string path)
    {
        var kind = RecordFields.KindOf(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType)
            {
                throw Mismatch(path, type, element);
            }
            return null;
        }
        switch (kind)
        {
            case ValueKind.Boolean:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, type, element),
                };
            case ValueKind.Text:
                return element.ValueKind == JsonValueKind.String ? ReadText(element, path) : throw Mismatch(path, type, element);
            case ValueKind.Enum:
                // Enum.ToObject takes numbers that no member names, so 7 is kept for an enum with
                // members 0 to 2; only the range of the underlying type is checked.
                return Enum.ToObject(type, ReadInteger(element, Enum.GetUnderlyingType(type), path));
            case ValueKind.Integer:
                return ReadInteger(element, type, path);
            case ValueKind.Real:
                return ReadReal(element, type, path);
            case ValueKind.Decimal:
                return element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out decimal number)
                    ? number
                    : throw Mismatch(path, type, element);
            case ValueKind.Vector:
                return ReadVector(element, type, path);
            case ValueKind.Sequence:
                return ReadSequence(element, type, path);
            default:
                return ReadRecord(element, type, path);
        }
    }

    // an escaped half of a surrogate pair parses, but is no text
    private static string ReadText(JsonElement element, string path)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException($"{path}: the text is not valid Unicode ({e.Message})", path, null, null, e);
        }
    }

    /// <summary>
    /// For a byte, 200 is read as a long and converted, 300 overflows in ChangeType and 1.5 fails
    /// TryGetInt64; the last two end in Mismatch. Values above long.MaxValue fit only ulong, which
    /// therefore has its own branch.
    /// </summary>
    private static object ReadInteger(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (type == typeof(ulong))
            {
                if (element.TryGetUInt64(out ulong unsigned))
                {
                    return unsigned;
                }
            }
            else if (element.TryGetInt64(out long whole))
            {
                try
                {
                    return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
                }
                catch (OverflowException)
                {
                    // reported below as a value that does not fit the field
                }
            }
        }
        throw Mismatch(path, type, element);
    }

    private static object ReadReal(JsonElement element, Type type, string path)
    {
        bool single = type == typeof(float);
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A number too large for the type, such as 1e40 for a float, can parse to infinity, so
            // the finite check turns it into a mismatch.
            if (single && element.TryGetSingle(out float f) && float.IsFinite(f))
            {
                return f;
            }
            if (!single && element.TryGetDouble(out double d) && double.IsFinite(d))
            {
                return d;
            }
        }
        else if (element.ValueKind == JsonValueKind.String)
        {
            // Zero marks any other string: being finite, it fails the check below and ends in
            // Mismatch, so a quoted "1.5" is refused.
            double named = ReadText(element, path) switch
            {
                "NaN" => double.NaN,
                "Infinity" => double.PositiveInfinity,
                "-Infinity" => double.NegativeInfinity,
                _ => 0.0,
            };
            if (!double.IsFinite(named))
            {
                // The cast to object keeps a float boxed as a float; without it the conditional
                // would widen both branches to double, and the unboxing in Component would fail.
                return single ? (object)(float)named : named;
            }
        }
        throw Mismatch(path, type, element);
    }

    private static object ReadVector(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, type, element);
        }
        float x = Component(element, "x", path), y = Component(element, "y", path);
        return type == typeof(Vector2) ? new Vector2(x, y) : new Vector3(x, y, Component(element, "z", path));
    }

    /// <summary>
    /// A missing component is 0, but one that is present must pass ReadReal, so an explicit null is
    /// a mismatch.
    /// </summary>
    private static float Component(JsonElement vector, string name, string path)
        => TryGetField(vector, name, path, out var value) ? (float)ReadReal(value, typeof(float), $"{path}.{name}") : 0f;

    private static object ReadSequence(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(path, type, element);
        }
        var elementType = RecordFields.ElementOf(type);
        int count = element.GetArrayLength();
        // An array gets its final length and is filled by index; a list takes count only as its
        // capacity, starts empty and has to grow through Add.
        IList items = type.IsArray ? Array.CreateInstance(elementType, count) : (IList)Activator.CreateInstance(type, count)!;
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = ReadValue(item, elementType, $"{path}[{i}]");
            if (type.IsArray)
            {
                items[i] = value;
            }
            else
            {
                items.Add(value);
            }
            i++;
        }
        return items;
    }

    /// <summary>
    /// Walks the type's fields, not the JSON keys, so the values of unknown keys are never
    /// converted. A key given twice yields its last value, and an explicit null replaces a default
    /// that a missing key would have kept.
    /// </summary>
    private static object ReadRecord(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, type, element);
        }
        var record = Create(type);
        foreach (var field in RecordFields.Of(type).Fields)
        {
            if (TryGetField(element, field.Name, path, out var value))
            {
                // A struct is boxed in record, so SetValue fills that same box, which is then
                // returned.
                field.SetValue(record, ReadValue(value, field.FieldType, $"{path}.{field.Name}"));
            }
        }
        return record;
    }

    // finding a key unescapes the keys passed on the way, and one of them may hold half a surrogate pair
    private static bool TryGetField(JsonElement record, string name, string path, out JsonElement value)
    {
        try
        {
            return record.TryGetProperty(name, out value);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException($"{path}: a key is not valid Unicode ({e.Message})", path, null, null, e);
        }
    }

    // the parameterless constructor gives missing fields their defaults; a record without one is
    // made blank, so that no constructor with side effects runs while reading
    private static object Create(Type type)
    {
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type)!;
        }
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        return constructor is not null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }

    private static JsonException Mismatch(string path, Type type, JsonElement element)
        => new($"{path}: expected {Describe(type)}, found {element.ValueKind} {Excerpt(element)}", path, null, null);

    private static string Describe(Type type) => type.IsEnum ? $"an integer for {type.Name}" : type.Name;

    /// <summary>
    /// Caps the quoted JSON at 40 characters plus dots, since the element may be a whole object or
    /// array.
    /// </summary>
    private static string Excerpt(JsonElement element)
    {
        string text = element.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
