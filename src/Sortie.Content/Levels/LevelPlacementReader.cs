using Sortie.Content.Data;
using Sortie.Content.Enemies;

namespace Sortie.Content.Levels;

/// <summary>Reads a level file's scenery and enemies, each checked to stand inside the bounds and not under the ground.</summary>
internal sealed class LevelPlacementReader
{
    // a placement may sit this far into the ground before it counts as buried (rounding in the file)
    private const float BuriedTolerance = 0.01f;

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
        foreach (var item in list?.Items() ?? Array.Empty<ContentNode>())
        {
            item.AllowOnly("kind", "x", "width", "height");
            var kind = LevelDataLoader.LowerCaseName<SceneryKind>(item.Required("kind"));
            float x = InsideBounds(item.Required("x"));
            float width = Positive(item.Required("width"), 200f);
            float height = Positive(item.Required("height"), 300f);
            scenery.Add(new SceneryPlacement(kind, x, width, height));
        }
        return scenery;
    }

    public IReadOnlyList<EnemyPlacement> Enemies(ContentNode? list)
    {
        var enemies = new List<EnemyPlacement>();
        foreach (var item in list?.Items() ?? Array.Empty<ContentNode>())
        {
            item.AllowOnly("template", "x", "y");
            var template = item.Required("template");
            string name = template.NonEmptyString();
            if (!EnemyTemplates.Contains(name))
            {
                throw template.Fail($"\"{name}\" is not an enemy template");
            }
            float x = InsideBounds(item.Required("x"));
            float surface = _surface.HeightAt(x);
            float y = surface;
            if (item.Optional("y") is { } yNode)
            {
                y = yNode.Float();
                float ground = _surface.Ground.HeightAt(x);
                if (y < ground - BuriedTolerance)
                {
                    throw yNode.Fail($"({y}) lies under the ground ({ground} at x {x})");
                }
            }
            enemies.Add(new EnemyPlacement(name, x, y));
        }
        return enemies;
    }

    private float InsideBounds(ContentNode node)
    {
        float x = node.Float();
        return x >= _minX && x <= _maxX ? x : throw node.Fail($"({x}) lies outside the level's bounds ({_minX} to {_maxX})");
    }

    private static float Positive(ContentNode node, float max)
    {
        float value = node.Float();
        return value > 0f && value <= max ? value : throw node.Fail($"({value}) must be above 0 and at most {max}");
    }
}
