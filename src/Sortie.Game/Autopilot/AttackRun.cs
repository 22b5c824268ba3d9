using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Game.Autopilot;

/// <summary>
/// Where to fly to attack a target on the ground or the sea: out to an entry point on the plane's side of it,
/// a little above and well short of it, then a shallow dive straight at it, guns and bombs ready; a plane
/// too high or too low for the dive flies over and comes round for another pass. Each point it flies to
/// stands well clear of whatever rises between it and the target, so that the way there is open.
/// </summary>
internal static class AttackRun
{
    public const float EntryDistance = 140f;
    public const float EntryHeight = 32f;

    private const float RunOutDistance = 170f;
    private const float OverflyDistance = 60f;
    private const float OverflyHeight = 34f;
    private const float ShallowestDive = 4f;
    private const float SteepestDive = 42f;
    // how far above the highest obstacle on the way the points to fly to are put
    private const float ObstacleClearance = FlightPlanner.SafeClearance + 8f;

    // entry and run-out points stay this far inside the level's bounds
    private const float BoundsMargin = 45f;

    /// <summary>
    /// The direction to want, in degrees, for a plane at <paramref name="position"/> flying towards
    /// <paramref name="travel"/> (+1 right, -1 left) in a level between <paramref name="minX"/> and <paramref name="maxX"/>
    /// over the obstacles of <paramref name="obstacles"/>.
    /// </summary>
    public static float WantedHeading(Vector2 position, float travel, in Target target, float minX, float maxX, TerrainMap obstacles)
    {
        float low = minX + BoundsMargin;
        float high = MathF.Max(low, maxX - BoundsMargin);
        var aim = AimPoint(target);
        var toAim = aim - position;
        float side = toAim.X >= 0f ? 1f : -1f; // the way to the target along the level
        float along = MathF.Abs(toAim.X);
        if (along >= EntryDistance)
        {
            return Towards(position, Clear(Math.Clamp(aim.X - side * EntryDistance, low, high), target.Center.Y + EntryHeight, position.X, aim.X, obstacles));
        }
        if (travel != side)
        {
            // past the target or turned away too close to it: run out far enough for the next pass
            return Towards(position, Clear(Math.Clamp(aim.X - side * RunOutDistance, low, high), target.Center.Y + EntryHeight, position.X, aim.X, obstacles));
        }
        float dive = MathF.Atan2(-toAim.Y, along) * Angles.Rad2Deg;
        if (dive is >= ShallowestDive and <= SteepestDive)
        {
            return Towards(position, aim);
        }
        return Towards(position, Clear(Math.Clamp(aim.X + side * OverflyDistance, low, high), target.Center.Y + OverflyHeight, position.X, position.X, obstacles));
    }

    /// <summary>
    /// The point at <paramref name="x"/>, <paramref name="y"/> raised, where needed, above whatever stands between it
    /// and both <paramref name="from"/> and <paramref name="to"/> along the level.
    /// </summary>
    private static Vector2 Clear(float x, float y, float from, float to, TerrainMap obstacles)
    {
        float highest = MathF.Max(obstacles.HighestBetween(x, from), obstacles.HighestBetween(x, to));
        return new Vector2(x, MathF.Max(y, highest + ObstacleClearance));
    }

    /// <summary>A little above the middle of the target, so that rounds that fall short still strike its upper side.</summary>
    public static Vector2 AimPoint(in Target target) => target.Center + new Vector2(0f, target.HalfSize.Y * 0.3f);

    private static float Towards(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return Angles.Wrap360(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg);
    }
}
