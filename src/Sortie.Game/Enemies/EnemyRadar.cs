using System.Numerics;
using Sortie.Game.Flow;

namespace Sortie.Game.Enemies;

/// <summary>How an enemy weapon keeps track of the player's plane: it picks the plane up once it comes within reach and lets it go once it leaves.</summary>
internal static class EnemyRadar
{
    /// <summary>
    /// The target after this look from <paramref name="from"/>: the plane's transform when it has come within
    /// <paramref name="reach"/>, none when it has left or there is no plane, and <paramref name="held"/> otherwise.
    /// </summary>
    public static Transform? Track(Transform from, Transform? held, float reach)
    {
        var plane = GameplayManager.Instance!.LevelController?.PlaneController;
        if (plane is null)
        {
            return null;
        }
        float distance = Vector3.Distance(from.Position, plane.Transform.Position);
        if (distance <= reach && held is null)
        {
            return plane.Transform;
        }
        if (distance > reach && held is not null)
        {
            return null;
        }
        return held;
    }
}
