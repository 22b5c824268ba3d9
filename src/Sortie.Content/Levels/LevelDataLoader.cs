using System.Numerics;
using Sortie.Content.Data;
using Sortie.Content.Environment;

namespace Sortie.Content.Levels;

/// <summary>
/// Reads the level files: content/levels/level_*.json in name order are the campaign, and
/// content/levels/explore.json the free-flight scene. Adding a level means adding a file.
/// </summary>
/// <remarks>
/// A level file holds: "name"; the bounds "minX" and "maxX" (default -700 and 700, within 10000 of 0); "spawn" {x, y};
/// "terrain" {"profile": [[x, height], ...]} with x strictly increasing from minX or further left to
/// maxX or further right, below 0 under the sea; "sea" (default true with a terrain; a file without a
/// terrain is a plain at height 0 with no sea); "backdrop" ("hills", "mountains" or "islands");
/// "land" ("green" or "desert"); "sky" ("day", "dusk", "overcast" or "haze"); "clouds" from 0 to 1; "camera" {distance, tilt, heightOffset};
/// "scenery" [{kind, x, width, height}], "enemies" [{template, x, y, range}] and "destructibles" [{template, x, y}];
/// an armed enemy's "range" replaces the reach of its guns or radar.
/// A template without a y stands on the ground at its x, or on the sea's surface where the ground lies
/// under the sea. Every level but the explore scene needs an enemy, or it could never be won, and must pass
/// <see cref="LevelChecks"/>: the free plane must be able to win it. A file is at most 1 MiB and its lists are capped.
/// </remarks>
public static class LevelDataLoader
{
    public const string Folder = "levels";
    public const string ExploreFile = "explore.json";

    /// <summary>The spawn point keeps at least this much air under the plane.</summary>
    public const float SpawnClearance = 5f;

    /// <summary>How far from x = 0 the bounds may lie: the ground, the sea and the scenery are built along the whole width.</summary>
    public const float MaxReach = 10_000f;

    /// <summary>The most of each list a level holds: every one is built into the scene, and a file may hold a great many.</summary>
    public const int MaxEnemies = 50;

    public const int MaxStructures = 50;

    public const int MaxScenery = 100;

    public const int MaxProfilePoints = 1000;

    private const float DefaultCloudDensity = 0.4f;
    private const float MinHeight = -300f;
    private const float MaxHeight = 500f;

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

    public static LevelData LoadExplore(string contentRoot)
        => Read(ContentNode.ReadFile(contentRoot, Path.Combine(Folder, ExploreFile)), Path.Combine(Folder, ExploreFile), toBeWon: false);

    public static LevelData Load(string contentRoot, string relativePath)
        => Read(ContentNode.ReadFile(contentRoot, relativePath), relativePath, toBeWon: true);

    /// <summary>A level file from anywhere (a player's own level), checked as the campaign's are; messages name it as given.</summary>
    public static LevelData LoadFile(string path) => Read(ContentNode.ReadPath(path, path), path, toBeWon: true);

    /// <param name="toBeWon">a level of the campaign or of one's own, not the explore scene's free flight</param>
    private static LevelData Read(ContentNode root, string file, bool toBeWon)
    {
        root.AllowOnly("name", "minX", "maxX", "spawn", "terrain", "sea", "backdrop", "land", "sky", "clouds", "camera",
            "scenery", "enemies", "destructibles");
        string name = root.Required("name").NonEmptyString();
        var minNode = root.Optional("minX");
        float minX = InRange(minNode, -700f, -MaxReach, MaxReach);
        var maxNode = root.Optional("maxX");
        float maxX = InRange(maxNode, 700f, -MaxReach, MaxReach);
        if (!(maxX > minX))
        {
            // one of the two is given, or the defaults would hold
            throw maxNode?.Fail($"({maxX}) must be above minX ({minX})") ?? minNode!.Fail($"({minX}) must be below maxX ({maxX})");
        }
        var terrain = root.Optional("terrain");
        var ground = terrain is null ? GroundProfile.Flat(minX, maxX, 0f) : ReadTerrain(terrain, minX, maxX);
        bool hasSea = root.Optional("sea")?.Bool() ?? terrain is not null;
        var surface = new LevelSurface(ground, hasSea);
        var placements = new LevelPlacementReader(minX, maxX, surface);
        var scenery = placements.Scenery(root.Optional("scenery"));
        var spawn = ReadSpawn(root.Required("spawn"), minX, maxX, surface);
        var enemies = placements.Enemies(root.Optional("enemies"));
        if (toBeWon && enemies.Count == 0)
        {
            throw new ContentLoadException(root.File, "enemies", "a level needs at least one enemy, or it can never be won");
        }

        var level = new LevelData(file, name, minX, maxX, spawn, ground, hasSea,
            ReadBackdrop(root.Optional("backdrop")),
            root.Optional("land") is { } land ? LowerCaseName<LandStyle>(land) : LandStyle.Green,
            ReadSky(root.Optional("sky")),
            ReadFraction(root.Optional("clouds"), DefaultCloudDensity),
            ReadCamera(root.Optional("camera")),
            scenery,
            enemies,
            placements.Destructibles(root.Optional("destructibles")));
        LevelChecks.Check(level, root, toBeWon);
        return level;
    }

    private static GroundProfile ReadTerrain(ContentNode terrain, float minX, float maxX)
    {
        terrain.AllowOnly("profile");
        var profile = terrain.Required("profile");
        var items = ListOf(profile, MaxProfilePoints, "points", "a profile");
        if (items.Count < 2)
        {
            throw profile.Fail($"needs at least 2 points, found {items.Count}");
        }
        var points = new Vector2[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var pair = items[i].Items();
            if (pair.Count != 2)
            {
                throw items[i].Fail("must be a pair [x, height]");
            }
            points[i] = new Vector2(pair[0].Float(), pair[1].Float());
            if (MathF.Abs(points[i].X) > MaxReach)
            {
                throw items[i].Fail($"x ({points[i].X}) must lie between {-MaxReach} and {MaxReach}");
            }
            if (i > 0 && !(points[i].X > points[i - 1].X))
            {
                throw items[i].Fail($"x ({points[i].X}) must be greater than the x of the point before ({points[i - 1].X})");
            }
            if (points[i].Y < MinHeight || points[i].Y > MaxHeight)
            {
                throw items[i].Fail($"height ({points[i].Y}) must lie between {MinHeight} and {MaxHeight}");
            }
        }
        if (points[0].X > minX)
        {
            throw items[0].Fail($"the profile must start at or left of minX ({minX}), not at {points[0].X}");
        }
        if (points[^1].X < maxX)
        {
            throw items[^1].Fail($"the profile must end at or right of maxX ({maxX}), not at {points[^1].X}");
        }
        return new GroundProfile(points);
    }

    private static Vector2 ReadSpawn(ContentNode node, float minX, float maxX, LevelSurface surface)
    {
        node.AllowOnly("x", "y");
        var spawn = new Vector2(node.Required("x").Float(), node.Required("y").Float());
        if (spawn.X < minX || spawn.X > maxX)
        {
            throw node.Fail($"lies outside the level's bounds ({minX} to {maxX})");
        }
        float floor = surface.HeightAt(spawn.X);
        if (spawn.Y < floor + SpawnClearance)
        {
            throw node.Required("y").Fail($"({spawn.Y}) must be at least {SpawnClearance} above the surface ({floor} at x {spawn.X})");
        }
        return spawn;
    }

    /// <summary>The items of <paramref name="list"/>, refused when there are more than <paramref name="max"/> of them.</summary>
    internal static IReadOnlyList<ContentNode> ListOf(ContentNode list, int max, string items, string holder)
    {
        var all = list.Items();
        return all.Count <= max ? all : throw list.Fail($"lists {all.Count} {items}; {holder} holds at most {max}");
    }

    private static BackdropStyle ReadBackdrop(ContentNode? node)
        => node is null ? BackdropStyle.Hills : LowerCaseName<BackdropStyle>(node);

    private static SkyPreset ReadSky(ContentNode? node)
    {
        if (node is null)
        {
            return SkyPresets.Day;
        }
        string name = node.String();
        return SkyPresets.TryGet(name, out var preset)
            ? preset
            : throw node.Fail($"\"{name}\" is not a sky; use {SkyPresets.Names}");
    }

    private static LevelCameraSettings ReadCamera(ContentNode? node)
    {
        var defaults = new LevelCameraSettings();
        if (node is null)
        {
            return defaults;
        }
        node.AllowOnly("distance", "tilt", "heightOffset");
        return new LevelCameraSettings(
            InRange(node.Optional("distance"), defaults.Distance, 10f, 300f),
            InRange(node.Optional("tilt"), defaults.Tilt, -45f, 45f),
            InRange(node.Optional("heightOffset"), defaults.HeightOffset, -50f, 50f));
    }

    private static float ReadFraction(ContentNode? node, float fallback) => InRange(node, fallback, 0f, 1f);

    private static float InRange(ContentNode? node, float fallback, float min, float max)
    {
        if (node is null)
        {
            return fallback;
        }
        float value = node.Float();
        return value >= min && value <= max ? value : throw node.Fail($"({value}) must lie between {min} and {max}");
    }

    /// <summary>An enumeration value named in lower case ("mountains" for Mountains).</summary>
    internal static T LowerCaseName<T>(ContentNode node) where T : struct, Enum
    {
        string name = node.String();
        foreach (var value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString().ToLowerInvariant(), name, StringComparison.Ordinal))
            {
                return value;
            }
        }
        var names = new List<string>();
        foreach (var value in Enum.GetValues<T>())
        {
            names.Add("\"" + value.ToString().ToLowerInvariant() + "\"");
        }
        throw node.Fail($"\"{name}\" is not one of {string.Join(", ", names)}");
    }
}
