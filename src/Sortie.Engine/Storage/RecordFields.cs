/*
 * Decides which types and fields can be turned into JSON, for both the reader and the writer.
 * KindOf sorts a type into a ValueKind that their switches act on, and Of gives a record's fields,
 * collected by reflection on first use and then kept in a static cache. Both raise
 * NotSupportedException for a type outside these rules.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Sortie.Engine.Storage;

/// <summary>The serialised fields of a record type and how each value is written, worked out once per type.</summary>
internal sealed class RecordFields
{
    private static readonly Dictionary<Type, RecordFields> Cache = new();

    private RecordFields(FieldInfo[] fields)
    {
        Fields = fields;
    }

    public FieldInfo[] Fields { get; }

    public static RecordFields Of(Type type)
    {
        // Dictionary does not allow concurrent writes, so lookup and fill share one lock.
        // CollectFields calls KindOf but not Of, so a type with a field of its own type does not
        // recurse. If it throws, nothing is cached and the next call fails again.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var shape))
            {
                shape = new RecordFields(CollectFields(type));
                Cache[type] = shape;
            }
            return shape;
        }
    }

    public static ValueKind KindOf(Type type)
    {
        if (type == typeof(bool))
        {
            return ValueKind.Boolean;
        }
        if (type == typeof(string))
        {
            return ValueKind.Text;
        }
        // Has to come before IsRecord, which an enum declared outside System would pass as a value
        // type.
        if (type.IsEnum)
        {
            return ValueKind.Enum;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return ValueKind.Real;
        }
        if (type == typeof(decimal))
        {
            return ValueKind.Decimal;
        }
        if (type == typeof(byte) || type == typeof(sbyte) || type == typeof(short) || type == typeof(ushort)
            || type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong))
        {
            return ValueKind.Integer;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            return ValueKind.Vector;
        }
        // int[] and int[][] pass; int[,] and classes derived from List do not. The element type is
        // not checked here, so an unsupported one shows only when an item is read or written.
        if (type.IsArray && type.GetArrayRank() == 1 || IsList(type))
        {
            return ValueKind.Sequence;
        }
        if (IsRecord(type))
        {
            return ValueKind.Record;
        }
        throw new NotSupportedException($"{type.FullName} cannot be written as a JSON record field");
    }

    public static Type ElementOf(Type sequence) => sequence.IsArray ? sequence.GetElementType()! : sequence.GetGenericArguments()[0];

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsRecord(Type type)
        => (type.IsClass || type.IsValueType) && !type.IsAbstract && !type.IsPrimitive && !type.IsPointer
           && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type)
           && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    private static FieldInfo[] CollectFields(Type type)
    {
        if (!IsRecord(type))
        {
            throw new NotSupportedException($"{type.FullName} is not a plain record");
        }
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Reflection promises no order for fields; sorting by metadata token gives declaration
            // order and keeps the written keys in a stable order.
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    continue;
                }
                KindOf(field.FieldType); // rejects an unsupported field when the type is first used
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}

/// <summary>
/// A new member needs a case in both switches: the reader's default would take it for a record, and
/// the writer would put out no value after the key.
/// </summary>
internal enum ValueKind
{
    Boolean,
    Text,
    Enum,
    Integer,
    Real,
    Decimal,
    Vector,
    Sequence,
    Record,
}
