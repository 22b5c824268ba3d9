using Sortie.Engine.Objects;

namespace Sortie.Content.Enemies;

/// <summary>The enemy templates a level file can place, by name: ships float on the sea, the rest stand on land.</summary>
public static class EnemyTemplates
{
    private static readonly TemplateCatalogue Ships = new TemplateCatalogue("enemy template")
        .Add(PatrolBoatTemplate.Name, PatrolBoatTemplate.Build)
        .Add(DestroyerTemplate.Name, DestroyerTemplate.Build);

    private static readonly TemplateCatalogue Land = new TemplateCatalogue("enemy template")
        .Add(TruckTemplate.Name, TruckTemplate.Build)
        .Add(TankTemplate.Name, TankTemplate.Build)
        .Add(GunTurretTemplate.Name, GunTurretTemplate.Build)
        .Add(SamSiteTemplate.Name, SamSiteTemplate.Build)
        .Add(SamLauncherTemplate.Name, SamLauncherTemplate.Build);

    // the templates that carry guns or a missile radar, whose reach a level may set
    private static readonly string[] Armed = [DestroyerTemplate.Name, GunTurretTemplate.Name, SamSiteTemplate.Name, SamLauncherTemplate.Name];

    public static IEnumerable<string> Names => Ships.Names.Concat(Land.Names);

    public static IReadOnlyList<string> ArmedNames => Armed;

    public static bool IsArmed(string name) => Array.IndexOf(Armed, name) >= 0;

    public static bool Contains(string name) => Ships.Contains(name) || Land.Contains(name);

    /// <summary>Whether the template is a ship, which must be placed on the sea.</summary>
    public static bool IsAfloat(string name) => Ships.Contains(name);

    public static GameObject Get(string name) => Ships.Contains(name) ? Ships.Get(name) : Land.Get(name);
}
