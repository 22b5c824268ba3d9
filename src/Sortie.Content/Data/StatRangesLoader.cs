/*
 * Copies the file's numbers onto a ComponentStatsRangesSO by reflection, matching field names to
 * property names. RangeProperty decides which properties may be set, and an unknown name throws.
 * When all fields are in, a second pass compares each Min with its Max.
 */
using System.Reflection;
using Sortie.Game.Data;

namespace Sortie.Content.Data;

/// <summary>
/// Reads content/stat_ranges.json: an object of the hangar's range fields (GunDamageMin, GunDamageMax, ...)
/// and their values. A field left out keeps its default; each Max must lie above its Min.
/// </summary>
public static class StatRangesLoader
{
    public const string FileName = "stat_ranges.json";

    public static ComponentStatsRangesSO Load(string contentRoot)
    {
        var root = ContentNode.ReadFile(contentRoot, FileName);
        var ranges = new ComponentStatsRangesSO { Name = "ComponentStatsRanges" };
        foreach (string name in root.FieldNames())
        {
            var node = root.Required(name);
            var property = RangeProperty(name) ?? throw node.Fail("is not a known field");
            property.SetValue(ranges, node.Float());
        }
        // Has to wait until every field is set, because a file may give one half of a pair and
        // leave the other at its default.
        foreach (var property in typeof(ComponentStatsRangesSO).GetProperties())
        {
            if (!property.Name.EndsWith("Min", StringComparison.Ordinal) || property.PropertyType != typeof(float))
            {
                continue;
            }
            // GunDamageMin loses its last three letters and becomes GunDamageMax. Every float Min
            // property needs such a float partner, or the lookup below yields null.
            string maxName = property.Name[..^3] + "Max";
            float min = (float)property.GetValue(ranges)!;
            float max = (float)RangeProperty(maxName)!.GetValue(ranges)!;
            // Equal values fail too. The error goes on the Max if the file sets it, otherwise on
            // the Min, otherwise on the root.
            if (!(max > min))
            {
                throw root.Optional(maxName)?.Fail($"({max}) must be above {property.Name} ({min})")
                      ?? root.Optional(property.Name)?.Fail($"({min}) must be below {maxName} ({max})")
                      ?? root.Fail($"{maxName} ({max}) must be above {property.Name} ({min})");
            }
        }
        return ranges;
    }

    /// <summary>
    /// The match is case-sensitive.
    /// </summary>
    private static PropertyInfo? RangeProperty(string name)
    {
        var property = typeof(ComponentStatsRangesSO).GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        bool isRange = property is not null && property.PropertyType == typeof(float)
            && (name.EndsWith("Min", StringComparison.Ordinal) || name.EndsWith("Max", StringComparison.Ordinal));
        return isRange ? property : null;
    }
}
