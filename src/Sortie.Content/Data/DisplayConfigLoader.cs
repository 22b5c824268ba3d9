using Sortie.Game.Data;

namespace Sortie.Content.Data;

/// <summary>
/// Reads content/display_names.json: the label and icon of every component kind and every stat kind.
/// Every kind but None must be there, since the hangar labels all of them.
/// </summary>
public static class DisplayConfigLoader
{
    public const string FileName = "display_names.json";

    public static (PlaneComponenetConfigHolderSO Components, PlaneComponentStatConfigHolderSO Stats) Load(string contentRoot)
    {
        var root = ContentNode.ReadFile(contentRoot, FileName);
        root.AllowOnly("components", "stats");
        var components = new List<PlaneComponentConfig>();
        var componentsNode = root.Required("components");
        foreach (var node in componentsNode.Items())
        {
            node.AllowOnly("planeComponentEnum", "name", "sprite");
            var kind = ReadKind<PlaneComponentEnum>(node.Required("planeComponentEnum"), components.ConvertAll(c => c.planeComponentEnum));
            components.Add(new PlaneComponentConfig
            {
                planeComponentEnum = kind,
                name = node.Required("name").NonEmptyString(),
                sprite = node.Optional("sprite")?.String() ?? "",
            });
        }
        RequireAll(componentsNode, components.ConvertAll(c => c.planeComponentEnum));

        var stats = new List<PlaneComponentStatConfig>();
        var statsNode = root.Required("stats");
        foreach (var node in statsNode.Items())
        {
            node.AllowOnly("planeComponentStatEnum", "name", "sprite");
            var kind = ReadKind<PlaneComponentStatEnum>(node.Required("planeComponentStatEnum"), stats.ConvertAll(s => s.planeComponentStatEnum));
            stats.Add(new PlaneComponentStatConfig
            {
                planeComponentStatEnum = kind,
                name = node.Required("name").NonEmptyString(),
                sprite = node.Optional("sprite")?.String() ?? "",
            });
        }
        RequireAll(statsNode, stats.ConvertAll(s => s.planeComponentStatEnum));

        return (
            new PlaneComponenetConfigHolderSO { Name = "PlaneComponentConfigs", planeComponentConfigs = components },
            new PlaneComponentStatConfigHolderSO { Name = "PlaneComponentStatConfigs", planeComponentStatConfigs = stats });
    }

    private static T ReadKind<T>(ContentNode node, List<T> earlier) where T : struct, Enum
    {
        var kind = node.Enum<T>();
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
