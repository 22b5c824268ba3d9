using Sortie.Engine.Objects;

namespace Sortie.Content.Enemies;

/// <summary>The structure templates a level file can place, by name: scenery that breaks but that the level does not wait for.</summary>
public static class DestructibleTemplates
{
    private static readonly TemplateCatalogue All = new TemplateCatalogue("structure template")
        .Add(FuelTankTemplate.Name, FuelTankTemplate.Build, FuelTankTemplate.Solid)
        .Add(HutTemplate.Name, HutTemplate.Build, HutTemplate.Solid)
        .Add(RadarDishTemplate.Name, RadarDishTemplate.Build, RadarDishTemplate.Solid)
        .Add(BridgeTemplate.Name, BridgeTemplate.Build, BridgeTemplate.Solid);

    public static IReadOnlyList<string> Names => All.Names;

    public static bool Contains(string name) => All.Contains(name);

    public static GameObject Get(string name) => All.Get(name);

    /// <summary>The box the template's collider fills, known without building it.</summary>
    public static SolidBox SolidOf(string name)
        => All.TryGetSolid(name, out var solid) ? solid : throw new KeyNotFoundException($"there is no structure template named \"{name}\"");
}
