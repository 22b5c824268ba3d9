using Sortie.Game.Data;
using Sortie.Game.Plane;

namespace Sortie.Game.Flow;

/// <summary>One per level scene: spawns the player's plane, hands it to the follow camera, and loses it when it leaves the level along X.</summary>
public sealed class LevelController : Behaviour
{
    internal float m_mixX = -700f;
    internal float m_maxX = 700f;
    internal Transform m_planeSpawnPoint = null!;
    internal CameraFollow m_cameraFollow = null!;
    private PlaneController? m_planeController;

    /// <summary>
    /// Uses the object's own truth test, so a reference that fails it comes back as a real null and
    /// the null checks below work on it.
    /// </summary>
    public PlaneController? PlaneController => m_planeController ? m_planeController : null;

    public Transform SpawnPoint => m_planeSpawnPoint;

    /// <summary>Whether the level's plane still flies; a level without a plane counts as alive.</summary>
    internal bool IsPlaneAlive => PlaneController?.PlaneHealthController is not { } health || health.Health > 0f;

    internal Transform? PlaneTransform => PlaneController?.Transform;

    /// <summary>
    /// Wires the level to where the plane starts and the camera that follows it, and sets the bounds along X the plane is lost beyond.
    /// </summary>
    public void Wire(float mixX, float maxX, Transform planeSpawnPoint, CameraFollow cameraFollow)
    {
        m_mixX = mixX;
        m_maxX = maxX;
        m_planeSpawnPoint = planeSpawnPoint;
        m_cameraFollow = cameraFollow;
    }

    protected override void OnCreate() => GameplayManager.Instance?.RegisterLevelController(this);

    public void InitializeLevelController()
    {
        var planeID = SaveDataManager.Instance!.LoadSelectedPlaneID();
        var planeConfig = GameDataManager.Instance!.GetPlaneConfig(planeID)
                          ?? throw new InvalidOperationException($"no configuration for the selected plane {planeID}");
        var template = planeConfig.planeControllerPrefab?.GetComponent<PlaneController>()
                       ?? throw new InvalidOperationException($"the plane {planeID} has no plane template");
        // The configuration and template are resolved before anything is spawned, so a missing one
        // throws without leaving a half-built plane in the level.
        m_planeController = Instantiate(template, m_planeSpawnPoint.Position, System.Numerics.Quaternion.Identity);
        m_planeController.InitializePlane(planeConfig);
        m_cameraFollow.SetupFollowTarget(m_planeController.Transform);
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        var plane = PlaneController;
        if (gameplay is null || !gameplay.IsGameStarted || plane is null)
        {
            return;
        }
        float x = plane.Transform.Position.X;
        if (x < m_mixX || x > m_maxX)
        {
            var health = plane.PlaneHealthController;
            health?.ApplyDamage(health.Health, LossCause.LeftTheArea);
        }
    }

    /// <summary>
    /// Seconds until a plane at <paramref name="x"/> moving along X at <paramref name="xSpeed"/> passes a bound
    /// and is lost; infinity when it is not closing on one.
    /// </summary>
    public float SecondsUntilOutside(float x, float xSpeed)
    {
        float bound = xSpeed > 0f ? m_maxX : m_mixX;
        return xSpeed == 0f ? float.PositiveInfinity : MathF.Max(0f, (bound - x) / xSpeed);
    }
}
