using Sortie.Game.Core;

namespace Sortie.Game.Flow;

/// <summary>One per level scene: spawns the player's plane and loses it when it leaves the level along X.</summary>
public sealed class LevelController : Behaviour
{
    internal float m_mixX = -700f;
    internal float m_maxX = 700f;
    internal Transform? m_planeSpawnPoint;

    public Transform? SpawnPoint => m_planeSpawnPoint;

    /// <summary>Whether the level's plane still flies; a level without a plane counts as alive.</summary>
    internal bool IsPlaneAlive => true;

    internal Transform? PlaneTransform => null;

    protected override void OnCreate() => GameplayManager.Instance?.RegisterLevelController(this);

    public void InitializeLevelController()
    {
    }
}
