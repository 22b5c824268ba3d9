using System.Numerics;
using Sortie.Engine.Physics;
using Sortie.Game.Core;

namespace Sortie.Game.Autopilot;

/// <summary>
/// Watches the enemy's shots around the plane for a missile closing in: a shot on the enemy-projectile
/// layer far slower than a round, coming nearer within the watch's radius. Against one the plane turns hard
/// across its path and, if it carries them, drops flares.
/// </summary>
internal sealed class ThreatWatch
{
    public const float WatchRadius = 24f;

    // rounds fly at 100; missiles climb from 10 to 23
    private const float MissileTopSpeed = 40f;

    private readonly Collider[] _found = new Collider[16];

    /// <summary>The nearest missile closing in within <paramref name="radius"/>, as its position and velocity in the plane of play.</summary>
    public bool TryFindMissile(Vector2 plane, float radius, out Vector2 position, out Vector2 velocity)
    {
        position = velocity = Vector2.Zero;
        int count = Physics.OverlapSphere(new Vector3(plane, 0f), radius, _found, LayerMask.FromLayers(GameLayers.EnemyProjectile));
        float nearest = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var body = _found[i].AttachedRigidbody;
            if (body is null)
            {
                continue;
            }
            var v = new Vector2(body.Velocity.X, body.Velocity.Y);
            var at = new Vector2(_found[i].Transform.Position.X, _found[i].Transform.Position.Y);
            float distance = Vector2.Distance(at, plane);
            bool closing = Vector2.Dot(plane - at, v) > 0f;
            if (v.Length() < MissileTopSpeed && closing && distance < nearest)
            {
                nearest = distance;
                position = at;
                velocity = v;
            }
        }
        Array.Clear(_found, 0, count);
        return nearest < float.MaxValue;
    }

    /// <summary>Across the missile's path, on the side away from it and upwards where it can: the way to break from it.</summary>
    public static float BreakHeading(Vector2 plane, Vector2 missile, Vector2 velocity)
    {
        var across = new Vector2(-velocity.Y, velocity.X);
        if (Vector2.Dot(across, plane - missile) < 0f)
        {
            across = -across;
        }
        return MathF.Atan2(across.Y, across.X) * Engine.Maths.Angles.Rad2Deg;
    }
}
