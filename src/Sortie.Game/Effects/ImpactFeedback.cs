using System.Numerics;
using Sortie.Engine.Rendering;
using Sortie.Game.Audio;
using Sortie.Game.Flow;

namespace Sortie.Game.Effects;

/// <summary>
/// How the big moments of a sortie feel, in one place: blasts near the plane and hits on it shake the
/// camera; hits taken, kills, bomb releases and the crash rumble the gamepad; a kill flings debris.
/// </summary>
public static class ImpactFeedback
{
    /// <summary>Blasts farther from the plane than this many units times their size do not shake the camera.</summary>
    public const float BLAST_REACH = 60f;

    public const float KILL_BLAST = 0.8f;

    /// <summary>A blast of <paramref name="size"/> (a bomb's is 1) at <paramref name="position"/>: the nearer the plane, the harder the shake.</summary>
    public static void Blast(Vector3 position, float size)
    {
        var plane = GameplayManager.Instance?.LevelController?.PlaneTransform;
        if (plane is null || size <= 0f)
        {
            return;
        }
        var offset = position - plane.Position;
        float distance = new Vector2(offset.X, offset.Y).Length();
        float nearness = 1f - distance / (BLAST_REACH * size);
        if (nearness > 0f)
        {
            Shake(0.75f * size * nearness);
        }
    }

    /// <summary>An enemy destroyed at <paramref name="position"/>: its blast, its debris and a kick of the pad.</summary>
    public static void Kill(Vector3 position)
    {
        Blast(position, KILL_BLAST);
        GameplayManager.Instance?.LevelController?.GetComponent<DebrisField>()?.Fling(position);
        Haptics.Rumble(0.7f, 0.45f, 0.3f);
    }

    /// <summary>The plane took a hit of <paramref name="fraction"/> of its full armour and flies on.</summary>
    public static void PlaneHit(float fraction)
    {
        float strength = Math.Clamp(0.3f + 2f * fraction, 0.3f, 0.7f);
        Shake(strength);
        Haptics.Rumble(strength, 0.6f, 0.15f);
    }

    public static void BombRelease() => Haptics.Rumble(0.25f, 0.1f, 0.1f);

    /// <summary>The plane is destroyed or sinks.</summary>
    public static void Crash()
    {
        Shake(1f);
        Haptics.Rumble(1f, 1f, 0.7f);
    }

    private static void Shake(float trauma) => Camera.Main?.GetComponent<CameraShake>()?.AddTrauma(trauma);
}
