using Sortie.Engine.Objects;

namespace Sortie.Content.Enemies;

/// <summary>The enemy templates a level file can place, by name.</summary>
public static class EnemyTemplates
{
    private static readonly Lazy<Dictionary<string, GameObject>> Templates = new(Build);

    public static bool Contains(string name) => Templates.Value.ContainsKey(name);

    public static GameObject Get(string name)
        => Templates.Value.TryGetValue(name, out var template)
            ? template
            : throw new KeyNotFoundException($"there is no enemy template named \"{name}\"");

    private static Dictionary<string, GameObject> Build() => new(StringComparer.Ordinal)
    {
        [TruckTemplate.Name] = TruckTemplate.Build(),
    };
}
