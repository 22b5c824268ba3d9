/*
 * Gives the singular and plural wording for an enemy template, matched on the template's own Name
 * constant.
 */
namespace Sortie.Content.Enemies;

/// <summary>What the objective calls each kind of enemy, one and several.</summary>
internal static class EnemyNames
{
    /// <summary>
    /// EnemyAssembly.Root calls this while building, so an enemy template without an entry here
    /// throws as soon as it is built.
    /// </summary>
    public static (string One, string Several) Of(string template) => template switch
    {
        TruckTemplate.Name => ("truck", "trucks"),
        TankTemplate.Name => ("tank", "tanks"),
        GunTurretTemplate.Name => ("gun pit", "gun pits"),
        SamSiteTemplate.Name => ("missile site", "missile sites"),
        SamLauncherTemplate.Name => ("missile launcher", "missile launchers"),
        PatrolBoatTemplate.Name => ("patrol boat", "patrol boats"),
        DestroyerTemplate.Name => ("destroyer", "destroyers"),
        _ => throw new ArgumentException($"the enemy template {template} has no name for the objective", nameof(template)),
    };
}
