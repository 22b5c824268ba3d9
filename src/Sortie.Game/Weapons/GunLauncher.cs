using System.Numerics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Hud;

namespace Sortie.Game.Weapons;

/// <summary>The player's gun: a stream of bullets along the nose while the gun button is held, and a fixed aim line ahead.</summary>
public sealed class GunLauncher : PlayerLauncher
{
    public const int TRAJECTORY_POINTS = 15;
    public const float TRAJECTORY_SPACING = 2f;

    internal LineRenderer m_trajectoryLine = null!;

    public GunLauncher()
        : base(WeaponSlot.Gun, PlaneComponentEnum.Gun)
    {
    }

    /// <summary>Wires the gun to its rounds, its muzzle and the line that shows where they go.</summary>
    public void Wire(ProjectileBase projectile, Transform spawnPoint, LineRenderer trajectoryLine)
    {
        WireLauncher(projectile, spawnPoint);
        m_trajectoryLine = trajectoryLine;
    }

    public override void Configure(PlaneUIController? planeUIController, PlaneComponentData data, int level)
        => Config(planeUIController, data.GetStatValue(PlaneComponentStatEnum.FireRate, level), data.GetStatValue(PlaneComponentStatEnum.Damage, level));

    public void Config(PlaneUIController? planeUIController, float gunFireRate, float damageAmount)
    {
        ProjectileAs<Bullet>();
        m_damageAmount = damageAmount;
        m_planeUIController = planeUIController;
        SetFireRate(gunFireRate);
        CreatePool();
        RegisterEffects(m_projectile.WaterHitVFX, m_projectile.HitVFX, m_projectile.ShootVFX);
        CreateGunTrajectory();
        m_launcherConfigured = true;
    }

    protected override void LaunchProjectile()
    {
        var bullet = TakeProjectile<Bullet>(m_spawnPoint!, out var returnToPool);
        bullet.Config(m_damageAmount, returnToPool, null);
    }

    // a straight line along the gun from the muzzle, worked out once: it follows the plane in the line's own space
    private void CreateGunTrajectory()
    {
        var start = m_spawnPoint!.LocalPosition;
        var along = Transform.Right;
        for (int i = 0; i < TRAJECTORY_POINTS; i++)
        {
            UpdateLineRender(TRAJECTORY_POINTS, (i, start + along * (i * TRAJECTORY_SPACING)));
        }
    }

    private void UpdateLineRender(int count, (int Index, Vector3 Point) pointPos)
    {
        m_trajectoryLine.PositionCount = count;
        m_trajectoryLine.SetPosition(pointPos.Index, pointPos.Point);
    }
}
