using Sortie.Engine.Objects;

namespace Sortie.Content.Enemies;

/// <summary>The enemy templates a level file can place, by name: ships float on the sea, the rest stand on land.</summary>
public static class EnemyTemplates
{
    private static readonly TemplateCatalogue Ships = new TemplateCatalogue("enemy template")
        .Add(PatrolBoatTemplate.Name, PatrolBoatTemplate.Build, PatrolBoatTemplate.Solid)
        .Add(DestroyerTemplate.Name, DestroyerTemplate.Build, DestroyerTemplate.Solid);

    private static readonly TemplateCatalogue Land = new TemplateCatalogue("enemy template")
        .Add(TruckTemplate.Name, TruckTemplate.Build, TruckTemplate.Solid)
        .Add(TankTemplate.Name, TankTemplate.Build, TankTemplate.Solid)
        .Add(GunTurretTemplate.Name, GunTurretTemplate.Build, GunTurretTemplate.Solid)
        .Add(SamSiteTemplate.Name, SamSiteTemplate.Build, SamSiteTemplate.Solid)
        .Add(SamLauncherTemplate.Name, SamLauncherTemplate.Build, SamLauncherTemplate.Solid);

    // the templates that carry guns or a missile radar, whose reach a level may set
    private static readonly string[] Armed = [DestroyerTemplate.Name, GunTurretTemplate.Name, SamSiteTemplate.Name, SamLauncherTemplate.Name];

    public static IEnumerable<string> Names => Ships.Names.Concat(Land.Names);

    public static IReadOnlyList<string> ArmedNames => Armed;

    public static bool IsArmed(string name) => Array.IndexOf(Armed, name) >= 0;

    public static bool Contains(string name) => Ships.Contains(name) || Land.Contains(name);

    /// <summary>Whether the template is a ship, which must be placed on the sea.</summary>
    public static bool IsAfloat(string name) => Ships.Contains(name);

    public static GameObject Get(string name) => Ships.Contains(name) ? Ships.Get(name) : Land.Get(name);

    /// <summary>The box the template's collider fills, known without building it.</summary>
    public static SolidBox SolidOf(string name)
        => Ships.TryGetSolid(name, out var solid) || Land.TryGetSolid(name, out solid)
            ? solid
            : throw new KeyNotFoundException($"there is no enemy template named \"{name}\"");
}
