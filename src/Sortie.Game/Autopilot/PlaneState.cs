using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Plane;

namespace Sortie.Game.Autopilot;

/// <summary>The plane as the flight model moves it: where it is, where it points, and its speed, turn rate and stall height.</summary>
internal readonly record struct PlaneState(Vector2 Position, float Heading, float Speed, float TurnRate, float StallHeight)
{
    public static PlaneState Of(PlaneMovementController movement)
    {
        var position = movement.Transform.Position;
        return new PlaneState(new Vector2(position.X, position.Y), movement.FlightDirection, movement.m_moveSpeed,
            movement.m_degreesPerSecond, movement.StallHeight);
    }

    public static Vector2 Direction(float heading)
    {
        float radians = heading * Angles.Deg2Rad;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>
    /// Moves a point of the plane's path on by <paramref name="dt"/> as the flight model would with the stick
    /// towards <paramref name="target"/>: turning at the turn rate, slowing and sinking in the stall band.
    /// <paramref name="direction"/> is the unit vector of <paramref name="heading"/>, kept with it.
    /// </summary>
    public void Advance(ref Vector2 position, ref float heading, ref Vector2 direction, float target, float dt)
    {
        float turned = Angles.Wrap360(AngleMath.TurnTowards(heading, target, TurnRate * dt));
        if (turned != heading)
        {
            heading = turned;
            direction = Direction(turned);
        }
        float forward = Speed;
        float sink = 0f;
        if (position.Y > StallHeight)
        {
            float k = AngleMath.InverseLerp(StallHeight, StallHeight + PlaneMovementController.STALL_HEIGHT_PADDING, position.Y);
            forward = AngleMath.Lerp(Speed, 0f, k);
            sink = AngleMath.Lerp(0f, PlaneMovementController.MAX_DOWN_FORCE, k);
        }
        position += direction * (forward * dt) - new Vector2(0f, sink * dt);
    }
}
