using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Hud;

namespace Sortie.Game.Weapons;

/// <summary>
/// The missile rail and its radar. Every frame a fan of rays ahead of the plane looks for a live target
/// and marks it; the target is locked while it lies within the narrow cone ahead and dropped once it
/// falls far behind. A missile fired under lock homes on the target; without lock it flies straight.
/// </summary>
public sealed class MissileLauncher : WingStoresLauncher
{
    public const int DETECTION_RAY_COUNT = 30;

    internal float m_missileRaycastDistance = 20f;
    internal MissileHitMarker m_hitMarkerPrefab = null!;
    internal float m_radarDetectionAngle = 75f;
    internal float m_radarTargetedAngle = 30f;
    internal LayerMask m_targetLayer;
    private Transform? m_targetTransform;
    // the centre of the collider the radar saw, in the target's own space: what locks are measured to and missiles steer for
    private Vector3 m_targetCentre;
    private MissileHitMarker? m_hitMarker;
    private float m_turnSpeed;
    private float m_damageRadius;
    private bool m_targetLocked;
    private float m_angleStep;

    public MissileLauncher()
        : base(WeaponSlot.Missile, PlaneComponentEnum.Missile)
    {
    }

    /// <summary>The radar's target, none when there is none or it ceased to exist.</summary>
    public Transform? Target => IsLive(m_targetTransform) ? m_targetTransform : null;

    public bool TargetIsLocked => m_targetLocked;

    public MissileHitMarker? HitMarker => m_hitMarker;

    public float TurnSpeed => m_turnSpeed;

    public float DamageRadius => m_damageRadius;

    /// <summary>
    /// Wires the rail to its missiles, the point they leave from, the mark its radar puts on a target, the layer it looks for targets on
    /// and the wing mounts that show the missiles it carries.
    /// </summary>
    public void Wire(ProjectileBase projectile, Transform spawnPoint, MissileHitMarker hitMarkerPrefab, LayerMask targetLayer,
        IEnumerable<Transform> fakeProjectileParents)
    {
        WireStores(projectile, spawnPoint, fakeProjectileParents);
        m_hitMarkerPrefab = hitMarkerPrefab;
        m_targetLayer = targetLayer;
    }

    // a rail that stops looking (its plane shot down) leaves no mark on its last target
    protected override void OnDisable()
    {
        if (IsLive(m_hitMarker))
        {
            m_hitMarker!.ToggleMarker(false);
        }
    }

    protected override void OnDestroy()
    {
        if (IsLive(m_hitMarker))
        {
            Destroy(m_hitMarker!.GameObject);
        }
    }

    public override void Configure(PlaneUIController? planeUIController, PlaneComponentData data, int level)
        => Config(planeUIController, data.GetStatValue(PlaneComponentStatEnum.FireRate, level),
            data.GetStatValue(PlaneComponentStatEnum.Damage, level), data.GetStatValue(PlaneComponentStatEnum.DamageRadius, level),
            data.GetStatValue(PlaneComponentStatEnum.TurnSpeed, level));

    public void Config(PlaneUIController? planeUIController, float fireRate, float damageAmount, float damageRadius, float turnSpeed)
    {
        ProjectileAs<Missile>();
        m_damageAmount = damageAmount;
        m_turnSpeed = turnSpeed;
        m_damageRadius = damageRadius;
        m_planeUIController = planeUIController;
        SetFireRate(fireRate);
        CreatePool();
        RegisterEffects(m_projectile.HitVFX);
        CacheComponents();
        m_angleStep = m_radarTargetedAngle * 2f / (DETECTION_RAY_COUNT - 1);
        SetupFakeProjectiles(m_damageAmount);
        m_launcherConfigured = true;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_launcherConfigured)
        {
            MissileRadar();
        }
    }

    protected override void LaunchProjectile()
    {
        var missile = TakeProjectile<Missile>(m_spawnPoint!, out var returnToPool);
        var target = m_targetLocked ? Target : null;
        m_targetTransform = null;
        missile.Config(target, m_targetCentre, m_damageAmount, m_damageRadius, m_turnSpeed, returnToPool, null);
    }

    private void CacheComponents()
    {
        if (m_spawnPoint is null)
        {
            m_spawnPoint = Transform;
        }
        if (!IsLive(m_hitMarker))
        {
            m_hitMarker = Instantiate(m_hitMarkerPrefab);
            m_hitMarker.ToggleMarker(false);
        }
    }

    private void MissileRadar()
    {
        var spawn = m_spawnPoint!;
        var origin = spawn.Position;
        var forward = spawn.Forward;
        if (!IsLive(m_targetTransform))
        {
            m_targetTransform = null;
            Search(origin, AimMath.Direction(forward with { Z = 0f }));
        }
        m_hitMarker!.ToggleMarker(m_targetTransform is not null && m_timer <= 0f);
        if (m_targetTransform is null)
        {
            return;
        }
        var targetPosition = m_targetTransform.TransformPoint(m_targetCentre);
        m_hitMarker.Transform.Position = targetPosition;
        float bearing = AngleMath.AngleBetween(forward, targetPosition - origin);
        m_targetLocked = bearing <= m_radarTargetedAngle;
        m_hitMarker.TargetLocked(m_targetLocked);
        if (bearing >= m_radarDetectionAngle)
        {
            m_targetTransform = null;
        }
    }

    // from the ray nearest +half-width down to the one nearest -half-width; the first live receiver wins
    private void Search(Vector3 origin, Vector3 forward)
    {
        for (int n = DETECTION_RAY_COUNT - 1; n >= 0; n--)
        {
            float a = (m_angleStep * n - m_radarTargetedAngle) * Angles.Deg2Rad;
            float cos = MathF.Cos(a);
            float sin = MathF.Sin(a);
            var direction = new Vector3(forward.X * cos - forward.Y * sin, forward.X * sin + forward.Y * cos, 0f);
            if (Physics.Raycast(origin, direction, out var hit, m_missileRaycastDistance, m_targetLayer)
                && hit.Transform.GameObject.GetComponent<IHealth>() is { Health: > 0f })
            {
                m_targetTransform = hit.Transform;
                var collider = hit.Collider;
                m_targetCentre = m_targetTransform.InverseTransformPoint(collider.Transform.TransformPoint(collider.Center));
                return;
            }
        }
    }
}
