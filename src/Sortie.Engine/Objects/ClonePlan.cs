/*
 * Copies objects field by field through reflection, in two stages. Build runs once per type and
 * sorts fields by declared type into those copied straight across and those that need a look at
 * the actual value. Copy walks that list and sends the second group through MapValue, which
 * recurses into arrays, lists and records and comes back to For and Copy for nested records. The
 * caller's map ties one clone together: it must already hold the tree's objects and components
 * before Copy runs, and it gains each record as it is copied.
 */
using System.Collections;
using System.Reflection;

namespace Sortie.Engine.Objects;

/// <summary>
/// How to copy the fields of one type, worked out once per type. Scene references inside the
/// cloned tree are remapped to their clones; assets, templates and outside objects are shared;
/// lists and arrays are new containers; plain data records are deep-copied; delegates are left out,
/// as are fields marked [NonSerialized].
/// </summary>
internal sealed class ClonePlan
{
    private static readonly Dictionary<Type, ClonePlan> Plans = new();

    private readonly (FieldInfo Field, FieldKind Kind)[] _fields;

    private ClonePlan((FieldInfo, FieldKind)[] fields)
    {
        _fields = fields;
    }

    public static ClonePlan For(Type type)
    {
        lock (Plans)
        {
            if (!Plans.TryGetValue(type, out var plan))
            {
                plan = Build(type);
                Plans[type] = plan;
            }
            return plan;
        }
    }

    public void Copy(object source, object target, Dictionary<object, object> map)
    {
        foreach (var (field, kind) in _fields)
        {
            var value = field.GetValue(source);
            field.SetValue(target, kind == FieldKind.Value ? value : MapValue(value, map));
        }
    }

    private static object? MapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // An engine object missing from the map lies outside the cloned tree, so the clone
                // keeps the same reference.
                return map.TryGetValue(engineObject, out var clone) ? clone : engineObject;
            case Array array:
                return CopyArray(array, map);
            case IList list when IsList(value.GetType()):
                return CopyList(list, map);
        }
        var type = value.GetType();
        if (IsRecord(type))
        {
            if (map.TryGetValue(value, out var copied))
            {
                return copied;
            }
            // No constructor runs here, so fields the plan leaves out stay null or zero.
            var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            // Registered before its fields are copied, so a record that leads back to itself stops
            // at the lookup above, and two fields sharing a record share its copy. Arrays and
            // lists are not registered, so each reference to one gets its own container.
            map[value] = copy;
            For(type).Copy(value, copy, map);
            return copy;
        }
        // Assets, framework classes such as dictionaries, and structs holding references end here
        // and are passed on unchanged, so whatever they refer to stays shared.
        return value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            copy.SetValue(MapValue(array.GetValue(i), map), i);
        }
        return copy;
    }

    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        for (int i = 0; i < list.Count; i++)
        {
            copy.Add(MapValue(list[i], map));
        }
        return copy;
    }

    private static ClonePlan Build(Type type)
    {
        var fields = new List<(FieldInfo, FieldKind)>();
        // Reflection on a derived type does not return its bases' private fields, so each level is
        // read separately. Stopping at the engine bases keeps lifecycle state such as Created and
        // Tasks out of the clone.
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                                              | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false)
                    || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }
                fields.Add((field, KindOf(field.FieldType)));
            }
        }
        return new ClonePlan(fields.ToArray());
    }

    private static FieldKind KindOf(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || typeof(Asset).IsAssignableFrom(type))
        {
            return FieldKind.Value;
        }
        if (type.IsValueType && !HasReferences(type))
        {
            return FieldKind.Value;
        }
        return FieldKind.Mapped;
    }

    private static bool HasReferences(Type valueType)
    {
        foreach (var field in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A primitive such as float declares an instance field of its own type, so the
            // self-type test ends the recursion. Vector3, made of floats, gives false; a struct
            // with a string field gives true.
            if (!field.FieldType.IsValueType || field.FieldType != valueType && HasReferences(field.FieldType))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsEngineBase(Type t)
        => t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Plain data: C# records and [Serializable] classes of our own (not the framework's collections).</summary>
    private static bool IsRecord(Type type)
    {
        if (type.IsValueType || typeof(Asset).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }
        if (type.GetMethod("<Clone>$") is not null)
        {
            return true;
        }
        return type.IsDefined(typeof(SerializableAttribute), false) && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
    }

    private enum FieldKind
    {
        Value,
        Mapped,
    }
}
