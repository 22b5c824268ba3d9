using System.Numerics;
using Sortie.Game.Weapons;

namespace Sortie.Game.Autopilot;

/// <summary>Whether the gun's rounds, flying straight along the muzzle, would strike a target within range before the ground.</summary>
internal static class Gunnery
{
    public const float Range = 160f;

    // rounds pass this close to a box's edge and still count as striking it
    private const float Slack = 0.4f;
    private const float GroundCheckSpacing = 4f;

    public static bool OnTarget(GunLauncher gun, IReadOnlyList<Target> targets, TerrainMap terrain)
    {
        var muzzle = gun.SpawnPoint;
        if (muzzle is null)
        {
            return false;
        }
        var start = new Vector2(muzzle.Position.X, muzzle.Position.Y);
        var forward = new Vector2(muzzle.Forward.X, muzzle.Forward.Y);
        if (forward.LengthSquared() < 1e-6f)
        {
            return false;
        }
        forward = Vector2.Normalize(forward);
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            var offset = target.Center - start;
            float along = Vector2.Dot(offset, forward);
            if (along < 1f || along > Range)
            {
                continue;
            }
            float across = MathF.Abs(forward.X * offset.Y - forward.Y * offset.X);
            if (across <= target.HalfWidthAcross(forward) + Slack && Clear(start, forward, along, terrain))
            {
                return true;
            }
        }
        return false;
    }

    // the land must not stand between the muzzle and the target; the last stretch is the target's own ground
    private static bool Clear(Vector2 start, Vector2 forward, float distance, TerrainMap terrain)
    {
        for (float d = GroundCheckSpacing; d < distance - 6f; d += GroundCheckSpacing)
        {
            var point = start + forward * d;
            if (point.Y < terrain.HeightAt(point.X) - 3f)
            {
                return false;
            }
        }
        return true;
    }
}
