using Sortie.Engine.Objects;

namespace Sortie.Content.Enemies;

/// <summary>The structure templates a level file can place, by name: scenery that breaks but that the level does not wait for.</summary>
public static class DestructibleTemplates
{
    private static readonly TemplateCatalogue All = new TemplateCatalogue("structure template")
        .Add(FuelTankTemplate.Name, FuelTankTemplate.Build)
        .Add(HutTemplate.Name, HutTemplate.Build)
        .Add(RadarDishTemplate.Name, RadarDishTemplate.Build)
        .Add(BridgeTemplate.Name, BridgeTemplate.Build);

    public static IReadOnlyList<string> Names => All.Names;

    public static bool Contains(string name) => All.Contains(name);

    public static GameObject Get(string name) => All.Get(name);
}
