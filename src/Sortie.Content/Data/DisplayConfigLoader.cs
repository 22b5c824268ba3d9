/*
 * Builds the two display tables, one for plane components and one for their stats, from a single
 * JSON file. Load passes each list to the generic ReadEntries, which checks the shared fields and
 * calls a delegate to make the concrete entry. ReadKind refuses None and repeats as entries come
 * in, and RequireAll looks for gaps once the list is done. Entries keep the order of the file.
 */
using Sortie.Game.Data;

namespace Sortie.Content.Data;

/// <summary>
/// Reads content/display_names.json: the label and icon of every component kind and every stat kind, and the unit of each stat.
/// Every kind but None must be there, since the hangar labels all of them.
/// </summary>
public static class DisplayConfigLoader
{
    public const string FileName = "display_names.json";

    public static (PlaneComponenetConfigHolderSO Components, PlaneComponentStatConfigHolderSO Stats) Load(string contentRoot)
    {
        var root = ContentNode.ReadFile(contentRoot, FileName);
        root.AllowOnly("components", "stats");
        var components = ReadEntries<PlaneComponentEnum, PlaneComponentConfig>(root.Required("components"), "planeComponentEnum", [],
            (kind, name, sprite, _) => new PlaneComponentConfig { planeComponentEnum = kind, name = name, sprite = sprite });
        // Only stats may carry a unit; in the components list the same field is refused as
        // unknown. A stat without one gets an empty text.
        var stats = ReadEntries<PlaneComponentStatEnum, PlaneComponentStatConfig>(root.Required("stats"), "planeComponentStatEnum", ["unit"],
            (kind, name, sprite, node) => new PlaneComponentStatConfig
            {
                planeComponentStatEnum = kind, name = name, sprite = sprite, unit = node.Optional("unit")?.String() ?? "",
            });

        return (
            new PlaneComponenetConfigHolderSO { Name = "PlaneComponentConfigs", planeComponentConfigs = components },
            new PlaneComponentStatConfigHolderSO { Name = "PlaneComponentStatConfigs", planeComponentStatConfigs = stats });
    }

    /// <summary>A list of {kind, name, sprite} entries, with <paramref name="extraFields"/> allowed too, naming every kind but None exactly once.</summary>
    private static List<TConfig> ReadEntries<TKind, TConfig>(ContentNode list, string kindField, string[] extraFields,
        Func<TKind, string, string, ContentNode, TConfig> make)
        where TKind : struct, Enum
    {
        var kinds = new List<TKind>();
        var entries = new List<TConfig>();
        foreach (var node in list.Items())
        {
            node.AllowOnly([kindField, "name", "sprite", .. extraFields]);
            var kind = ReadKind(node.Required(kindField), kinds);
            // Added only after ReadKind has returned, so the duplicate check compares a kind with
            // earlier entries and not with itself.
            kinds.Add(kind);
            // The name must not be empty, while a missing sprite becomes an empty text and does
            // not stop loading.
            entries.Add(make(kind, node.Required("name").NonEmptyString(), node.Optional("sprite")?.String() ?? "", node));
        }
        RequireAll(list, kinds);
        return entries;
    }

    private static T ReadKind<T>(ContentNode node, List<T> earlier) where T : struct, Enum
    {
        var kind = node.Enum<T>();
        // None is recognised as the enum's default, its zero value, so a real kind numbered zero
        // would be refused here and passed over by RequireAll.
        if (EqualityComparer<T>.Default.Equals(kind, default))
        {
            throw node.Fail("None has no display name");
        }
        if (earlier.Contains(kind))
        {
            throw node.Fail($"{kind} appears twice");
        }
        return kind;
    }

    /// <summary>
    /// Walks the enum's declared values, so adding a kind to the enum makes loading fail until the
    /// file has an entry for it. The failure names the list and the first kind found missing.
    /// </summary>
    private static void RequireAll<T>(ContentNode list, List<T> present) where T : struct, Enum
    {
        foreach (var kind in Enum.GetValues<T>())
        {
            if (!EqualityComparer<T>.Default.Equals(kind, default) && !present.Contains(kind))
            {
                throw list.Fail($"{kind} has no display name");
            }
        }
    }
}
