using System.Numerics;
using Sortie.Content.Data;
using Sortie.Content.Enemies;

namespace Sortie.Content.Levels;

/// <summary>
/// Reads the level files: content/levels/level_*.json in name order are the campaign, and
/// content/levels/explore.json the free-flight scene. Adding a level means adding a file.
/// </summary>
public static class LevelDataLoader
{
    public const string Folder = "levels";
    public const string ExploreFile = "explore.json";

    public static IReadOnlyList<LevelData> LoadCampaign(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
        {
            throw new ContentLoadException(Folder, "(folder)", "is missing");
        }
        var files = Directory.GetFiles(folder, "level_*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var levels = new List<LevelData>(files.Length);
        foreach (var file in files)
        {
            levels.Add(Load(contentRoot, Path.Combine(Folder, Path.GetFileName(file))));
        }
        return levels;
    }

    public static LevelData LoadExplore(string contentRoot) => Load(contentRoot, Path.Combine(Folder, ExploreFile));

    public static LevelData Load(string contentRoot, string relativePath)
    {
        var root = ContentNode.ReadFile(contentRoot, relativePath);
        root.AllowOnly("name", "minX", "maxX", "spawn", "enemies");
        float minX = root.Optional("minX")?.Float() ?? -700f;
        var maxNode = root.Optional("maxX");
        float maxX = maxNode?.Float() ?? 700f;
        if (!(maxX > minX))
        {
            throw (maxNode ?? root).Fail($"maxX ({maxX}) must be above minX ({minX})");
        }
        var spawn = Point(root.Required("spawn"));
        if (spawn.X < minX || spawn.X > maxX)
        {
            throw root.Required("spawn").Fail("lies outside the level's bounds");
        }
        var enemies = new List<EnemyPlacement>();
        foreach (var item in root.Optional("enemies")?.Items() ?? Array.Empty<ContentNode>())
        {
            item.AllowOnly("template", "x", "y");
            var template = item.Required("template");
            string name = template.NonEmptyString();
            if (!EnemyTemplates.Contains(name))
            {
                throw template.Fail($"\"{name}\" is not an enemy template");
            }
            enemies.Add(new EnemyPlacement(name, item.Required("x").Float(), item.Required("y").Float()));
        }
        return new LevelData(relativePath, root.Required("name").NonEmptyString(), minX, maxX, spawn, enemies);
    }

    private static Vector2 Point(ContentNode node)
    {
        node.AllowOnly("x", "y");
        return new Vector2(node.Required("x").Float(), node.Required("y").Float());
    }
}
