using Sortie.Engine.Input;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Effects;
using Sortie.Game.Hud;

namespace Sortie.Game.Weapons;

/// <summary>
/// The bomb bay: drops a bomb with an impulse along its spawn point while the bomb button is held and
/// the bay has reloaded, draws the bomb's predicted fall every frame, and hangs display bombs under the wings.
/// </summary>
public sealed class BombLauncher : WingStoresLauncher
{
    internal float m_bombForce = 20f;
    private TrajectoryPredictor? m_trajectoryPredictor;
    private float m_bombMass;
    private float m_bombDrag;
    private float m_damageRadius;

    public BombLauncher()
        : base(WeaponSlot.Bomb, PlaneComponentEnum.Bomb)
    {
    }

    public float DamageRadius => m_damageRadius;

    /// <summary>Wires the bay to its bombs, the point they drop from and the wing mounts that show the bombs it carries.</summary>
    public void Wire(ProjectileBase projectile, Transform spawnPoint, IEnumerable<Transform> fakeProjectileParents)
        => WireStores(projectile, spawnPoint, fakeProjectileParents);

    /// <summary>The speed a bomb leaves the bay with, along the release point's forward axis.</summary>
    public float ReleaseSpeed => m_bombMass > 0f ? m_bombForce / m_bombMass : 0f;

    /// <summary>The fall of a bomb released now, to be stepped at the physics step.</summary>
    public BombFall FallFromRelease() => new(m_spawnPoint!.Position, m_spawnPoint.Forward * ReleaseSpeed, m_bombDrag);

    public TrajectoryPredictor? TrajectoryPredictor => m_trajectoryPredictor;

    public override void Configure(PlaneUIController? planeUIController, PlaneComponentData data, int level)
        => Config(planeUIController, data.GetStatValue(PlaneComponentStatEnum.FireRate, level),
            data.GetStatValue(PlaneComponentStatEnum.Damage, level), data.GetStatValue(PlaneComponentStatEnum.DamageRadius, level));

    public void Config(PlaneUIController? planeUIController, float bombFireRate, float damageAmount, float damageRadius)
    {
        ProjectileAs<Bomb>();
        m_damageRadius = damageRadius;
        m_damageAmount = damageAmount;
        m_planeUIController = planeUIController;
        SetFireRate(bombFireRate);
        CreatePool();
        RegisterEffects(m_projectile.WaterHitVFX, m_projectile.HitVFX, m_projectile.ShootVFX);
        SetupFakeProjectiles(m_damageAmount);
        CacheComponents();
        m_launcherConfigured = true;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // the predicted fall is only ever drawn
        if (m_launcherConfigured && !Screen.IsHeadless)
        {
            Predict();
        }
    }

    protected override void LaunchProjectile()
    {
        var bomb = TakeProjectile<Bomb>(m_spawnPoint!, out var returnToPool);
        bomb.Config(m_spawnPoint!.Forward * m_bombForce, m_damageAmount, m_damageRadius, returnToPool, null);
        ImpactFeedback.BombRelease();
    }

    private void CacheComponents()
    {
        m_trajectoryPredictor = GetComponent<TrajectoryPredictor>();
        if (m_spawnPoint is null)
        {
            m_spawnPoint = Transform;
        }
        var body = m_projectile.m_rigidbody;
        m_bombMass = body.Mass;
        m_bombDrag = body.LinearDamping;
        m_trajectoryPredictor?.SeeWhatStrikes(m_projectile);
    }

    private void Predict()
    {
        if (m_trajectoryPredictor is not null)
        {
            m_trajectoryPredictor.PredictTrajectory(m_spawnPoint!.Forward, m_spawnPoint.Position, m_bombForce, m_bombMass, m_bombDrag);
        }
    }
}
