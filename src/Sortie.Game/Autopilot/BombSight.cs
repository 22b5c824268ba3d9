using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Game.Weapons;

namespace Sortie.Game.Autopilot;

/// <summary>
/// Follows a bomb released now through its fall, as the bay's own sight does, and tells whether it
/// bursts close enough to a target to hurt it before it reaches the ground or the sea.
/// </summary>
internal static class BombSight
{
    /// <summary>How long a fall the sight follows, in seconds, unless told otherwise: a dive's bomb lands within it.</summary>
    public const float LongestFall = 4f;

    // a bomb thrown forwards moves on at most this far for each second of its fall
    private const float ReachPerSecond = 22.5f;

    /// <summary>Whether a bomb from <paramref name="bay"/> would strike one of <paramref name="targets"/> within <paramref name="longestFall"/> seconds.</summary>
    public static bool WouldHit(BombLauncher bay, IReadOnlyList<Target> targets, TerrainMap terrain, float longestFall = LongestFall)
    {
        var release = bay.SpawnPoint;
        if (release is null || targets.Count == 0)
        {
            return false;
        }
        var start = release.Position;
        if (!AnyBelowAhead(targets, start.X, start.Y, release.Forward.X, ReachPerSecond * longestFall))
        {
            return false;
        }
        var fall = bay.FallFromRelease();
        float step = Time.FixedDeltaTime;
        // the blast reaches a little past the bomb; count only bursts well inside its radius
        float reach = bay.DamageRadius * 0.6f;
        int steps = (int)MathF.Round(longestFall / step);
        for (int i = 0; i < steps; i++)
        {
            fall.Step(step);
            var position = new Vector2(fall.Position.X, fall.Position.Y);
            for (int t = 0; t < targets.Count; t++)
            {
                if (targets[t].Contains(position, reach))
                {
                    return true;
                }
            }
            if (position.Y <= terrain.HeightAt(position.X) - 2f)
            {
                return false;
            }
        }
        return false;
    }

    private static bool AnyBelowAhead(IReadOnlyList<Target> targets, float x, float y, float forwardX, float reach)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            float ahead = (targets[i].Center.X - x) * MathF.Sign(forwardX);
            if (ahead > -targets[i].HalfSize.X && ahead < reach && targets[i].Center.Y < y)
            {
                return true;
            }
        }
        return false;
    }
}
