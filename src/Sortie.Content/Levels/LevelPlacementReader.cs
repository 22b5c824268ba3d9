/*
 * Turns the JSON nodes of a level's three placement lists into checked records, throwing the
 * failure of the node at fault at the first bad entry. The bounds and the surface are set once in
 * the constructor and only read afterwards, so the lists can be read in any order. Enemies and
 * structures both go through Read for their name, x and y, then meet their own rule for sea or
 * land. A list left out of the file comes back empty.
 */
using Sortie.Content.Data;
using Sortie.Content.Enemies;

namespace Sortie.Content.Levels;

/// <summary>
/// Reads a level file's scenery, enemies and structures, each checked to stand inside the bounds and not
/// under the ground; ships must float on the sea, and everything else placed without a height must not.
/// </summary>
internal sealed class LevelPlacementReader
{
    // a placement may sit this far into the ground before it counts as buried (rounding in the file)
    private const float BuriedTolerance = 0.01f;
    private const float MaxRange = 200f;

    private readonly float _minX;
    private readonly float _maxX;
    private readonly LevelSurface _surface;

    public LevelPlacementReader(float minX, float maxX, LevelSurface surface)
    {
        _minX = minX;
        _maxX = maxX;
        _surface = surface;
    }

    public IReadOnlyList<SceneryPlacement> Scenery(ContentNode? list)
    {
        var scenery = new List<SceneryPlacement>();
        foreach (var item in Items(list, LevelDataLoader.MaxScenery, "pieces of scenery"))
        {
            item.AllowOnly("kind", "x", "width", "height");
            var kind = LevelDataLoader.LowerCaseName<SceneryKind>(item.Required("kind"));
            // Only x itself is held to the bounds, the width is not counted: with maxX at 700, a
            // piece at x 690 and 200 wide is accepted.
            float x = InsideBounds(item.Required("x"));
            float width = Positive(item.Required("width"), 200f);
            float height = Positive(item.Required("height"), 300f);
            scenery.Add(new SceneryPlacement(kind, x, width, height));
        }
        return scenery;
    }

    public IReadOnlyList<TemplatePlacement> Enemies(ContentNode? list)
    {
        var enemies = new List<TemplatePlacement>();
        foreach (var item in Items(list, LevelDataLoader.MaxEnemies, "enemies"))
        {
            // Naming "range" here lets the key through AllowOnly; structures pass no extra key.
            var placement = Read(item, EnemyTemplates.Contains, "an enemy template", EnemyTemplates.Names, "range");
            if (item.Optional("range") is { } range)
            {
                if (!EnemyTemplates.IsArmed(placement.Template))
                {
                    throw range.Fail($"a {placement.Template} has no gun or radar to give a range; only {string.Join(", ", EnemyTemplates.ArmedNames)} do");
                }
                // Without a "range" the record keeps null, which makes LevelScene leave the
                // template's own reach alone.
                placement = placement with { Range = Positive(range, MaxRange) };
            }
            if (EnemyTemplates.IsAfloat(placement.Template))
            {
                if (!_surface.IsWaterAt(placement.X))
                {
                    throw item.Required("x").Fail($"({placement.X}) is on land, but a {placement.Template} floats on the sea");
                }
                // Read has already put the ship at the surface's height, so a y is refused even
                // when it equals that height.
                if (item.Optional("y") is { } y)
                {
                    throw y.Fail($"a {placement.Template} floats on the sea: leave its y out");
                }
            }
            else
            {
                OnLand(item, placement);
            }
            enemies.Add(placement);
        }
        return enemies;
    }

    public IReadOnlyList<TemplatePlacement> Destructibles(ContentNode? list)
    {
        var structures = new List<TemplatePlacement>();
        foreach (var item in Items(list, LevelDataLoader.MaxStructures, "structures"))
        {
            var placement = Read(item, DestructibleTemplates.Contains, "a structure template", DestructibleTemplates.Names);
            OnLand(item, placement);
            structures.Add(placement);
        }
        return structures;
    }

    /// <summary>Refuses a land template put in the sea without a height that raises it onto something.</summary>
    private void OnLand(ContentNode item, TemplatePlacement placement)
    {
        // Asks the file's node rather than placement.Y, which Read has filled in by now whether or
        // not a y was given.
        if (item.Optional("y") is null && _surface.IsWaterAt(placement.X))
        {
            throw item.Required("x").Fail($"({placement.X}) is in the sea, but a {placement.Template} stands on land; give a y to put it on something");
        }
    }

    private TemplatePlacement Read(ContentNode item, Func<string, bool> known, string kind, IEnumerable<string> names, params string[] extra)
    {
        item.AllowOnly(["template", "x", "y", .. extra]);
        var template = item.Required("template");
        string name = template.NonEmptyString();
        if (!known(name))
        {
            throw template.Fail($"\"{name}\" is not {kind}; use one of \"{string.Join("\", \"", names)}\"");
        }
        // Comes before any height is looked up, as the ground profile need only cover minX to
        // maxX.
        float x = InsideBounds(item.Required("x"));
        float y = _surface.HeightAt(x);
        if (item.Optional("y") is { } yNode)
        {
            y = yNode.Float();
            // A given y is measured against the ground, not the surface used as the default: over
            // a sea bed at -20, a y of -20.005 passes and -20.02 is refused.
            float ground = _surface.Ground.HeightAt(x);
            if (y < ground - BuriedTolerance)
            {
                throw yNode.Fail($"({y}) lies under the ground ({ground} at x {x})");
            }
        }
        return new TemplatePlacement(name, x, y);
    }

    /// <summary>
    /// The cap is checked on the whole list before its first item is read.
    /// </summary>
    private static IReadOnlyList<ContentNode> Items(ContentNode? list, int max, string items)
        => list is null ? Array.Empty<ContentNode>() : LevelDataLoader.ListOf(list, max, items, "a level");

    private float InsideBounds(ContentNode node)
    {
        float x = node.Float();
        return x >= _minX && x <= _maxX ? x : throw node.Fail($"({x}) lies outside the level's bounds ({_minX} to {_maxX})");
    }

    private static float Positive(ContentNode node, float max)
    {
        float value = node.Float();
        // Zero is refused and max itself passes. Stated as what is accepted, the test also turns
        // away NaN, for which both comparisons are false.
        return value > 0f && value <= max ? value : throw node.Fail($"({value}) must be above 0 and at most {max}");
    }
}
