using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>A gun turret: bullets from its barrels in turn. A turret built without barrels tracks the plane but never fires.</summary>
public sealed class EnemyTurret : TurretBase
{
    protected override void OnCreate()
    {
        base.OnCreate();
        ProjectileAs<Bullet>();
    }

    protected override void LaunchProjectile()
    {
        if (m_projectileSpawnPoints.Count == 0)
        {
            return;
        }
        var bullet = TakeProjectile<Bullet>(m_projectileSpawnPoints[m_spawnPointIndex], out var returnToPool);
        bullet.Config(m_damageAmount, returnToPool, null);
        AdvanceMuzzle();
    }
}
