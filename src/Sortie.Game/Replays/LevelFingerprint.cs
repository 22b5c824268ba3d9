using System.Numerics;
using Sortie.Game.Flow;

namespace Sortie.Game.Replays;

/// <summary>
/// A hash (FNV-1a) of what a sortie's state comes to at a moment: the plane's position, rotation, health and
/// fuel, and the enemies left with each one's position and health. Two flights of a level that agree here
/// agree in everything that matters to how it ends.
/// </summary>
public static class LevelFingerprint
{
    private const uint OffsetBasis = 2166136261u;
    private const uint Prime = 16777619u;

    public static uint Take()
    {
        uint hash = OffsetBasis;
        var gameplay = GameplayManager.Instance;
        var plane = gameplay?.LevelController?.PlaneController;
        if (plane is not null)
        {
            var transform = plane.Transform;
            Add(ref hash, transform.Position);
            var rotation = transform.Rotation;
            Add(ref hash, rotation.X);
            Add(ref hash, rotation.Y);
            Add(ref hash, rotation.Z);
            Add(ref hash, rotation.W);
            Add(ref hash, plane.PlaneHealthController?.Health ?? -1f);
            Add(ref hash, plane.PlaneFuelController?.CurrentFuel ?? -1f);
        }
        var roster = gameplay?.EnemyController;
        if (roster is not null)
        {
            var enemies = roster.ActiveEnemyBases;
            Add(ref hash, enemies.Count);
            for (int i = 0; i < enemies.Count; i++)
            {
                Add(ref hash, enemies[i].Transform.Position);
                Add(ref hash, enemies[i].Health);
            }
        }
        return hash;
    }

    private static void Add(ref uint hash, Vector3 value)
    {
        Add(ref hash, value.X);
        Add(ref hash, value.Y);
        Add(ref hash, value.Z);
    }

    private static void Add(ref uint hash, float value) => Add(ref hash, BitConverter.SingleToInt32Bits(value));

    private static void Add(ref uint hash, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
    }
}
