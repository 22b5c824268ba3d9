using System.Numerics;
using Sortie.Game.Enemies;

namespace Sortie.Game.Autopilot;

/// <summary>An enemy as the autopilot sees it in the plane of play: the box its colliders fill, centre and half size.</summary>
internal readonly record struct Target(EnemyBase Enemy, Vector2 Center, Vector2 HalfSize)
{
    /// <summary>Whether <paramref name="point"/> lies in the box grown by <paramref name="margin"/> on every side.</summary>
    public bool Contains(Vector2 point, float margin)
    {
        var offset = Vector2.Abs(point - Center);
        return offset.X <= HalfSize.X + margin && offset.Y <= HalfSize.Y + margin;
    }

    /// <summary>The half width of the box seen across <paramref name="direction"/> (a unit vector).</summary>
    public float HalfWidthAcross(Vector2 direction) => HalfSize.X * MathF.Abs(direction.Y) + HalfSize.Y * MathF.Abs(direction.X);
}
