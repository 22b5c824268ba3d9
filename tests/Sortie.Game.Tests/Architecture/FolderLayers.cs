using ArchUnitNET.Domain;

namespace Sortie.Game.Tests.Architecture;

/// <summary>The game's folders from the bottom layer up, as ARCHITECTURE.md lists them.</summary>
internal static class FolderLayers
{
    private static readonly string[] Order =
    {
        "Platform", "Core", "Data", "Audio", "Popups", "Services", "Rewards", "Flow", "Hud", "Effects", "Weapons", "Plane",
        "Enemies", "UI", "Hangar", "Autopilot", "Replays", "Monkey",
    };

    /// <summary>
    /// The wrong-way imports the game still has, each as "Folder.Type -> Folder.Type": most are the sortie's hub in
    /// Flow, which every object of a sortie finds and which holds the plane, the enemies and the HUD. An entry leaves
    /// this list when its import is turned around; nothing joins it.
    /// </summary>
    internal static readonly HashSet<string> NotYetTurned = new(StringComparer.Ordinal)
    {
        // the sortie's hub holds the plane, its camera, the enemies, the launchers it tallies and the HUD it feeds
        "Flow.EnemyController -> Enemies.EnemyBase",
        "Flow.EnemyController -> Hud.PlaneUIController",
        "Flow.GameplayEvents -> Enemies.EnemyBase",
        "Flow.GameplayManager -> Hud.PlaneUIController",
        "Flow.GameplayManager -> Plane.PlaneController",
        "Flow.LevelController -> Plane.CameraFollow",
        "Flow.LevelController -> Plane.PlaneController",
        "Flow.LevelController -> Plane.PlaneHealthController",
        "Flow.SortieTally -> Enemies.EnemyBase",
        "Flow.SortieTally -> Plane.PlaneHealthController",
        "Flow.SortieTally -> Weapons.ProjectileLauncherBase",
        "Flow.SortieTally -> Weapons.WeaponsController",
        // a hit counts when it lands on an enemy
        "Weapons.ProjectileBase -> Enemies.EnemyBase",
    };

    /// <summary>The position of a folder from the bottom, or -1 for a folder in no layer.</summary>
    internal static int LayerOf(string folder) => Array.IndexOf(Order, folder);

    /// <summary>The top folder under Sortie.Game: UI.Bindings belongs to UI.</summary>
    internal static string FolderOf(IType type)
    {
        string ns = type.Namespace.FullName;
        string rest = ns.Length > "Sortie.Game.".Length ? ns["Sortie.Game.".Length..] : "";
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>"Folder.Type" for a type, the nested types of a class (closures, iterators) counted as the class.</summary>
    internal static string Short(IType type)
    {
        string name = type.FullName[(type.Namespace.FullName.Length + 1)..];
        int end = name.IndexOfAny(new[] { '+', '`', '<' });
        return $"{FolderOf(type)}.{(end < 0 ? name : name[..end])}";
    }
}
