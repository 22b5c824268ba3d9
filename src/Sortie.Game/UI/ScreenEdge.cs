using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Game.UI;

/// <summary>
/// Placing an indicator at the edge of a box centred on the origin (a rectangle's local space with its
/// pivot in the middle), on the line from a point of the screen towards something beyond it.
/// </summary>
public static class ScreenEdge
{
    public static bool Contains(Vector2 half, Vector2 point) => MathF.Abs(point.X) <= half.X && MathF.Abs(point.Y) <= half.Y;

    /// <summary>
    /// Where the line from <paramref name="from"/> (brought inside the box first) towards <paramref name="to"/>
    /// leaves the box of half size <paramref name="half"/>, and the line's unit direction; false when the two
    /// points coincide or the box is empty.
    /// </summary>
    public static bool Towards(Vector2 from, Vector2 to, Vector2 half, out Vector2 onEdge, out Vector2 direction)
    {
        onEdge = default;
        direction = to - from;
        float length = direction.Length();
        if (length < 1e-3f || half.X <= 0f || half.Y <= 0f)
        {
            return false;
        }
        direction /= length;
        var inside = Vector2.Clamp(from, -half, half);
        onEdge = inside + direction * DistanceToEdge(inside, direction, half);
        return true;
    }

    /// <summary>How far a ray from a point inside the box runs along a unit direction before it leaves the box.</summary>
    public static float DistanceToEdge(Vector2 inside, Vector2 direction, Vector2 half)
    {
        float distance = float.MaxValue;
        if (MathF.Abs(direction.X) > 1e-5f)
        {
            distance = MathF.Min(distance, ((direction.X > 0f ? half.X : -half.X) - inside.X) / direction.X);
        }
        if (MathF.Abs(direction.Y) > 1e-5f)
        {
            distance = MathF.Min(distance, ((direction.Y > 0f ? half.Y : -half.Y) - inside.Y) / direction.Y);
        }
        return MathF.Max(distance, 0f);
    }

    /// <summary>The rotation about Z, in degrees, that turns art pointing up to point along <paramref name="direction"/>.</summary>
    public static float PointingAngle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg - 90f;
}
