using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// A gun turret: bullets from its barrels in turn, each turned off the barrel's line by chance, up to its
/// spread either way within the plane of play, so that the further the plane the fewer rounds find it. A
/// turret built without barrels tracks the plane but never fires.
/// </summary>
public sealed class EnemyTurret : TurretBase
{
    /// <summary>How far off the barrel's line a round may leave, in degrees either way; 0 fires along it.</summary>
    internal float m_spread;

    /// <summary>Sets the gun's reach and rate of fire, the speed it leads the plane by (0: a fixed lead) and its spread.</summary>
    public void Wire(float attackRange, float fireRate, float roundSpeed, float spread)
    {
        m_attackRange = attackRange;
        m_inputFireRate = fireRate;
        m_roundSpeed = roundSpeed;
        m_spread = spread;
    }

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
        if (m_spread > 0f)
        {
            var off = Rotations.AngleAxis(GameRandom.Current.Range(-m_spread, m_spread), Vector3.UnitZ);
            bullet.Transform.Rotation = off * bullet.Transform.Rotation;
        }
        bullet.Config(m_damageAmount, returnToPool, null);
        AdvanceMuzzle();
    }
}
