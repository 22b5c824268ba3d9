using System.Numerics;
using Sortie.Game.Core;

namespace Sortie.Game.Autopilot;

/// <summary>
/// Picks the flight direction closest to the one wanted that keeps the plane alive: each candidate is
/// flown ahead on the flight model for a second, followed by a climb-out, and is safe when that whole path
/// keeps clear of the terrain and inside the level's bounds. Paths into the stall band cost extra. When no
/// direction is safe, the one that stays safest longest is taken.
/// </summary>
internal sealed class FlightPlanner
{
    /// <summary>Height over the highest obstacle below that the plane keeps.</summary>
    public const float SafeClearance = 6f;

    private const float Step = 0.1f;
    private const int HoldSteps = 10;
    private const int EscapeSteps = 16;
    private const float EscapeClimb = 45f;
    private const float CandidateSpacing = 12f;
    private const float BoundsMargin = 25f;
    private const float CeilingMargin = 10f;
    private const float CeilingCost = 90f;

    private readonly TerrainMap _terrain;
    private readonly float _minX;
    private readonly float _maxX;

    public FlightPlanner(TerrainMap terrain, float minX, float maxX)
    {
        _terrain = terrain;
        _minX = minX;
        _maxX = maxX;
    }

    /// <summary>The direction, in degrees, to steer the stick towards.</summary>
    public float Choose(in PlaneState plane, float wanted)
    {
        float bestHeading = wanted;
        float bestCost = float.MaxValue;
        float safestHeading = wanted;
        float safest = float.MinValue;
        int candidates = (int)(360f / CandidateSpacing);
        for (int i = -1; i < candidates; i++)
        {
            float heading = i < 0 ? wanted : i * CandidateSpacing;
            float safety = Fly(plane, heading, out bool stalls);
            if (safety > safest)
            {
                safest = safety;
                safestHeading = heading;
            }
            if (safety < 0f)
            {
                continue;
            }
            float cost = MathF.Abs(AngleMath.AngleDelta(wanted, heading)) + (stalls ? CeilingCost : 0f);
            if (cost < bestCost)
            {
                bestCost = cost;
                bestHeading = heading;
            }
        }
        return bestCost < float.MaxValue ? bestHeading : safestHeading;
    }

    /// <summary>Whether the path holding <paramref name="heading"/> and then climbing out is safe: its worst margin, negative when not.</summary>
    internal float Fly(in PlaneState plane, float heading, out bool stalls)
    {
        var position = plane.Position;
        float current = plane.Heading;
        var direction = PlaneState.Direction(current);
        float worst = float.MaxValue;
        float ceiling = plane.StallHeight - CeilingMargin;
        stalls = false;
        for (int i = 0; i < HoldSteps + EscapeSteps; i++)
        {
            float target = i < HoldSteps ? heading : ClimbOut(direction);
            plane.Advance(ref position, ref current, ref direction, target, Step);
            worst = MathF.Min(worst, Margin(position));
            stalls |= position.Y > ceiling;
        }
        return worst;
    }

    /// <summary>How far above the safe height and inside the bounds a point is; the smaller of the two.</summary>
    private float Margin(Vector2 position)
    {
        float overGround = position.Y - _terrain.HeightAt(position.X) - SafeClearance;
        float insideBounds = MathF.Min(position.X - _minX, _maxX - position.X) - BoundsMargin;
        return MathF.Min(overGround, insideBounds);
    }

    // climbing out keeps going the way the plane goes along the level
    private static float ClimbOut(Vector2 direction) => direction.X >= 0f ? EscapeClimb : 180f - EscapeClimb;
}
