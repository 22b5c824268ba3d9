using System.Numerics;
using Sortie.Content.Data;
using Sortie.Content.Enemies;
using Sortie.Content.Scenes;
using Sortie.Game.Flow;

namespace Sortie.Content.Levels;

/// <summary>
/// What makes a level playable, checked once it is read: the plane sets off from its spawn point without hitting
/// anything and with room to turn; in a level to be won, the free plane as a new player has it can reach and hit
/// every enemy (none under the sea, inside scenery, inside another enemy, over the ceiling or past the fuel's reach).
/// </summary>
public static class LevelChecks
{
    /// <summary>The free plane's stall height: every level must be won with it.</summary>
    public const float Ceiling = 120f;

    /// <summary>The air the plane needs over an enemy to attack it, and over the ground to cross it.</summary>
    public const float Headroom = 20f;

    /// <summary>How far the free plane flies on a full tank: 18 a second for 144 s.</summary>
    public const float FuelRange = 18f * 144f;

    /// <summary>The room the plane needs ahead of its spawn point to turn back: it sets off towards maxX.</summary>
    public const float TurnRoom = 100f;

    /// <summary>What the plane flies through as it sets off: this far around its spawn point, and this far ahead of it.</summary>
    public const float SpawnAround = LevelDataLoader.SpawnClearance;

    public const float SpawnAhead = 30f;

    // boxes may touch or meet by this much (rounding in the file)
    private const float Tolerance = 0.01f;

    private static readonly string[] ReservedNames = [BootScene.Name, MainScene.Name, GameManager.EXPLORE_SCENE];

    /// <param name="toBeWon">a level of the campaign or of one's own; the explore scene is free flight</param>
    internal static void Check(LevelData level, ContentNode root, bool toBeWon)
    {
        CheckSpawn(level, root.Required("spawn"));
        if (!toBeWon)
        {
            return;
        }
        CheckName(level, root.Required("name"));
        CheckTerrain(level, root);
        var enemies = root.Required("enemies").Items();
        for (int i = 0; i < level.Enemies.Count; i++)
        {
            CheckEnemy(level, i, enemies[i]);
        }
        CheckFuelRange(level, enemies);
        RamsNone(root.Required("spawn"), level.Spawn, level.Enemies, "enemies", EnemyTemplates.SolidOf);
    }

    private static void CheckSpawn(LevelData level, ContentNode node)
    {
        var spawn = level.Spawn;
        if (spawn.Y > Ceiling)
        {
            throw node.Required("y").Fail($"({spawn.Y}) lies above the ceiling ({Ceiling}), where the plane stalls");
        }
        if (level.MaxX - spawn.X < TurnRoom)
        {
            throw node.Required("x").Fail($"({spawn.X}) lies {level.MaxX - spawn.X} from maxX ({level.MaxX}): "
                + $"the plane sets off towards maxX and needs {TurnRoom} to turn back");
        }
        var (x, ground) = level.Ground.HighestBetween(spawn.X - SpawnAround, spawn.X + SpawnAhead);
        if (spawn.Y - SpawnAround < ground)
        {
            throw node.Required("y").Fail($"({spawn.Y}) must be at least {SpawnAround} above the ground the plane sets off over ({ground} at x {x})");
        }
        var path = SpawnPath(spawn);
        for (int i = 0; i < level.Scenery.Count; i++)
        {
            var piece = level.Scenery[i];
            if (Overlap(path, SceneryBox(level, piece)))
            {
                throw node.Fail($"the plane would fly into scenery[{i}] ({Describe(level, piece)}) as it sets off; "
                    + $"keep {SpawnAround} around the spawn and {SpawnAhead} ahead of it clear");
            }
        }
        RamsNone(node, spawn, level.Destructibles, "destructibles", DestructibleTemplates.SolidOf);
    }

    /// <summary>Fails when the plane setting off would ram one of <paramref name="placements"/>, the level's list <paramref name="list"/>.</summary>
    private static void RamsNone(ContentNode node, Vector2 spawn, IReadOnlyList<TemplatePlacement> placements, string list,
        Func<string, SolidBox> solidOf)
    {
        var path = SpawnPath(spawn);
        for (int i = 0; i < placements.Count; i++)
        {
            var placement = placements[i];
            if (Overlap(path, BoxOf(placement, solidOf(placement.Template))))
            {
                throw node.Fail($"the plane would ram {list}[{i}] (the {placement.Template} at x {placement.X}) as it sets off, before the "
                    + $"sortie starts; keep {SpawnAround} around the spawn and {SpawnAhead} ahead of it clear");
            }
        }
    }

    // a level named as one of the game's own scenes would be taken for it: a restart of "Explore" flies free
    private static void CheckName(LevelData level, ContentNode node)
    {
        foreach (string reserved in ReservedNames)
        {
            if (string.Equals(level.Name, reserved, StringComparison.OrdinalIgnoreCase))
            {
                throw node.Fail($"\"{level.Name}\" is the name of one of the game's own scenes (\"{string.Join("\", \"", ReservedNames)}\"); "
                    + "give the level another");
            }
        }
    }

    private static void CheckTerrain(LevelData level, ContentNode root)
    {
        float highest = Ceiling - Headroom;
        var (x, height) = level.Ground.HighestBetween(level.MinX, level.MaxX);
        if (height <= highest)
        {
            return;
        }
        // the point there, or the one past a bound that the ground climbs towards
        var points = level.Ground.Points;
        int at = 0;
        while (at < points.Length - 1 && points[at].X < x)
        {
            at++;
        }
        var node = root.Required("terrain").Required("profile").Items()[at];
        throw node.Fail($"height ({points[at].Y}) rises too high inside the bounds ({height} at x {x}): the free plane flies at most "
            + $"{Ceiling} high and needs {Headroom} over the ground, so at most {highest}");
    }

    private static void CheckEnemy(LevelData level, int index, ContentNode node)
    {
        var enemy = level.Enemies[index];
        var surface = new LevelSurface(level.Ground, level.HasSea);
        if (surface.IsWaterAt(enemy.X) && enemy.Y < LevelSurface.SeaLevel)
        {
            throw node.Required("y").Fail($"({enemy.Y}) lies under the sea, where nothing can hit a {enemy.Template}");
        }
        float highest = Ceiling - Headroom;
        if (enemy.Y > highest)
        {
            throw node.Required("y").Fail($"({enemy.Y}) lies too high: the free plane flies at most {Ceiling} high and needs {Headroom} "
                + $"over an enemy, so at most {highest}");
        }
        var box = Reach(level, enemy);
        for (int i = 0; i < level.Scenery.Count; i++)
        {
            if (Overlap(box, SceneryBox(level, level.Scenery[i])))
            {
                throw node.Required("x").Fail($"({enemy.X}) puts the {enemy.Template} inside scenery[{i}] ({Describe(level, level.Scenery[i])}), "
                    + "where nothing can hit it; put it beside or on top");
            }
        }
        for (int i = 0; i < index; i++)
        {
            var other = level.Enemies[i];
            if (Overlap(box, Reach(level, other)))
            {
                string falls = level.BridgeUnder(other) is not null || level.BridgeUnder(enemy) is not null ? ", once the bridge falls" : "";
                throw node.Required("x").Fail($"({enemy.X}) puts the {enemy.Template} into enemies[{i}] (the {other.Template} at x {other.X}){falls}: "
                    + "enemies stacked together shield one another; keep them apart");
            }
        }
    }

    /// <summary>
    /// The plane must reach every enemy on half its tank, the other half being for the attacks: out to the nearer
    /// end of the line of enemies, then across to the far end.
    /// </summary>
    private static void CheckFuelRange(LevelData level, IReadOnlyList<ContentNode> nodes)
    {
        var enemies = level.Enemies;
        int left = 0;
        int right = 0;
        for (int i = 1; i < enemies.Count; i++)
        {
            left = enemies[i].X < enemies[left].X ? i : left;
            right = enemies[i].X > enemies[right].X ? i : right;
        }
        float spawn = level.Spawn.X;
        float toLeft = MathF.Max(spawn - enemies[left].X, 0f);
        float toRight = MathF.Max(enemies[right].X - spawn, 0f);
        float trip = toLeft + toRight + MathF.Min(toLeft, toRight);
        float reach = FuelRange * 0.5f;
        if (trip > reach)
        {
            int far = toRight >= toLeft ? right : left;
            throw nodes[far].Required("x").Fail($"({enemies[far].X}) lies out of fuel range: the flight from the spawn out to "
                + $"every enemy is {trip} long, but the free plane flies {FuelRange} on a full tank and needs half of it to attack, so at most {reach}");
        }
    }

    private static Box SpawnPath(Vector2 spawn)
        => new(spawn.X - SpawnAround, spawn.Y - SpawnAround, spawn.X + SpawnAhead, spawn.Y + SpawnAround);

    private static Box EnemyBox(TemplatePlacement enemy) => BoxOf(enemy, EnemyTemplates.SolidOf(enemy.Template));

    // one carried by a bridge comes down with it onto what lies below
    private static Box Reach(LevelData level, TemplatePlacement enemy)
    {
        var box = EnemyBox(enemy);
        if (level.BridgeUnder(enemy) is not null)
        {
            box.Bottom = MathF.Min(box.Bottom, level.Ground.HeightAt(enemy.X));
        }
        return box;
    }

    private static Box BoxOf(TemplatePlacement placement, SolidBox solid)
    {
        var (left, bottom, right, top) = solid.At(new Vector2(placement.X, placement.Y));
        return new Box(left, bottom, right, top);
    }

    // a piece of scenery reaches down into the ground
    private static Box SceneryBox(LevelData level, SceneryPlacement piece)
        => new(piece.X - piece.Width * 0.5f, float.NegativeInfinity, piece.X + piece.Width * 0.5f, SceneryTop(level, piece));

    private static float SceneryTop(LevelData level, SceneryPlacement piece) => level.Ground.HeightAt(piece.X) + piece.Height;

    private static string Describe(LevelData level, SceneryPlacement piece)
        => $"the {piece.Kind.ToString().ToLowerInvariant()} at x {piece.X}, up to {SceneryTop(level, piece)}";

    private static bool Overlap(Box a, Box b)
        => a.Left < b.Right - Tolerance && b.Left < a.Right - Tolerance && a.Bottom < b.Top - Tolerance && b.Bottom < a.Top - Tolerance;

    private record struct Box(float Left, float Bottom, float Right, float Top);
}
