/*
 * Builds JSON text in memory from an object, starting from its runtime type. Write calls
 * WriteValue at depth 0, which switches on the kind from RecordFields; sequences and records call
 * back into it one level deeper. The forms chosen here, such as integers for enums, strings for
 * non-finite reals and x, y, z objects for vectors, are the ones JsonRecordReader accepts, so a
 * change to one side needs a matching change in the other.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sortie.Engine.Storage;

/// <summary>Writes a record as compact JSON; see <see cref="JsonRecords"/> for the form.</summary>
internal static class JsonRecordWriter
{
    // a record that contains itself would otherwise recurse until the stack runs out
    private const int MaxDepth = 64;

    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer holds output back until it is flushed, so it has to be disposed before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            WriteValue(writer, value, value.GetType(), 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type, int depth)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (RecordFields.KindOf(type))
        {
            case ValueKind.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            case ValueKind.Text:
                writer.WriteStringValue((string)value);
                break;
            case ValueKind.Enum:
                // A boxed enum does not match "is ulong" even when ulong underlies it, so it is
                // unwrapped first; otherwise WriteInteger would pass values above long.MaxValue to
                // ToInt64, which overflows.
                WriteInteger(writer, Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
                break;
            case ValueKind.Integer:
                WriteInteger(writer, value);
                break;
            case ValueKind.Real:
                WriteReal(writer, value);
                break;
            case ValueKind.Decimal:
                writer.WriteNumberValue((decimal)value);
                break;
            case ValueKind.Vector:
                WriteVector(writer, value);
                break;
            case ValueKind.Sequence:
                WriteSequence(writer, (IList)value, RecordFields.ElementOf(type), depth);
                break;
            case ValueKind.Record:
                WriteRecord(writer, value, type, depth);
                break;
        }
    }

    private static void WriteInteger(Utf8JsonWriter writer, object value)
    {
        if (value is ulong unsigned)
        {
            writer.WriteNumberValue(unsigned);
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    private static void WriteReal(Utf8JsonWriter writer, object value)
    {
        // A float keeps its own path because widening changes its digits: 0.1f would go out as
        // 0.10000000149011612.
        if (value is float single)
        {
            WriteSingle(writer, single);
            return;
        }
        double number = (double)value;
        if (double.IsFinite(number))
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            // The invariant culture gives the spellings the reader matches; another culture may
            // use a symbol for infinity.
            writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
        }
    }

    // JSON has no NaN or infinity, so those go out as the strings "NaN", "Infinity" and "-Infinity"
    private static void WriteSingle(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void WriteVector(Utf8JsonWriter writer, object value)
    {
        writer.WriteStartObject();
        if (value is Vector2 v2)
        {
            writer.WritePropertyName("x");
            WriteSingle(writer, v2.X);
            writer.WritePropertyName("y");
            WriteSingle(writer, v2.Y);
        }
        else
        {
            var v3 = (Vector3)value;
            writer.WritePropertyName("x");
            WriteSingle(writer, v3.X);
            writer.WritePropertyName("y");
            WriteSingle(writer, v3.Y);
            writer.WritePropertyName("z");
            WriteSingle(writer, v3.Z);
        }
        writer.WriteEndObject();
    }

    private static void WriteSequence(Utf8JsonWriter writer, IList items, Type elementType, int depth)
    {
        writer.WriteStartArray();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Items go by their runtime type; for a null item the type is unused, since WriteValue
            // writes null first.
            WriteValue(writer, item, item?.GetType() ?? elementType, depth + 1);
        }
        writer.WriteEndArray();
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, Type type, int depth)
    {
        // The root is at depth 0, and each record or sequence on the way down adds one. A record
        // that holds itself directly is written at depths 0 to 63 and throws at 64; through a list
        // each round costs two levels, so it stops after 32 rounds.
        if (depth >= MaxDepth)
        {
            throw new InvalidOperationException($"{type.Name} nests more than {MaxDepth} levels deep; does it contain itself?");
        }
        writer.WriteStartObject();
        // Uses the runtime type, so a derived object in a base-typed field also writes its own
        // fields; reading back builds the declared type and ignores them.
        foreach (var field in RecordFields.Of(record.GetType()).Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(record), field.FieldType, depth + 1);
        }
        writer.WriteEndObject();
    }
}
