using System.Numerics;
using Sortie.Engine.Physics;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;

namespace Sortie.Game.Autopilot;

/// <summary>
/// The level's enemies still to destroy, each with the box its colliders fill, refreshed every step, where
/// the pilot judges them to be: off by the pilot's aim error.
/// </summary>
internal sealed class TargetBook
{
    private static readonly Vector2 FallbackHalfSize = new(2f, 1.5f);

    private readonly Dictionary<EnemyBase, (Vector2 Offset, Vector2 HalfSize)> _shapes = new();
    private readonly List<BoxCollider> _boxes = new();
    private readonly List<Target> _targets = new();

    public IReadOnlyList<Target> Targets => _targets;

    /// <summary>Forgets the last level's enemies, so that nothing of a level outlives it here.</summary>
    public void Clear()
    {
        _shapes.Clear();
        _targets.Clear();
    }

    public void Refresh(EnemyController roster, Vector2 misjudged)
    {
        _targets.Clear();
        var enemies = roster.ActiveEnemyBases;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsAlive || enemy.Health <= 0f)
            {
                continue;
            }
            var (offset, halfSize) = ShapeOf(enemy);
            var position = enemy.Transform.Position;
            _targets.Add(new Target(enemy, new Vector2(position.X, position.Y) + offset + misjudged, halfSize));
        }
    }

    /// <summary>The box of the enemy's own colliders relative to its position, measured once.</summary>
    private (Vector2 Offset, Vector2 HalfSize) ShapeOf(EnemyBase enemy)
    {
        if (_shapes.TryGetValue(enemy, out var shape))
        {
            return shape;
        }
        _boxes.Clear();
        enemy.GameObject.GetComponents(_boxes);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        var scale = enemy.Transform.LossyScale;
        foreach (var box in _boxes)
        {
            var center = new Vector2(box.Center.X * scale.X, box.Center.Y * scale.Y);
            var half = new Vector2(box.Size.X * scale.X, box.Size.Y * scale.Y) * 0.5f;
            low = Vector2.Min(low, center - half);
            high = Vector2.Max(high, center + half);
        }
        shape = _boxes.Count == 0 ? (Vector2.Zero, FallbackHalfSize) : ((low + high) * 0.5f, (high - low) * 0.5f);
        _shapes.Add(enemy, shape);
        return shape;
    }
}
