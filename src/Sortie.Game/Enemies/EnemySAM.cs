using Sortie.Game.Core;

namespace Sortie.Game.Enemies;

/// <summary>
/// A missile battery on the turret frame: it fires SAM missiles from its rails in turn, and shows a
/// missile resting on each rail. When homing it guides its missiles at the plane and fires even while its
/// launcher is still pitching; otherwise its missiles fly straight and it waits until it is aligned.
/// </summary>
public sealed class EnemySAM : TurretBase
{
    private const float FakeProjectileDelay = 0.5f;

    internal float m_projectileSizeMultiplier = 0.8f;

    /// <summary>Sets the battery's reach, rate of fire, missiles and whether they home, and the size of the missiles on its rails.</summary>
    public void Wire(float attackRange, float fireRate, float damageAmount, float turnSpeed, bool homing, float projectileSizeMultiplier)
    {
        m_attackRange = attackRange;
        m_inputFireRate = fireRate;
        m_inputDamageAmount = damageAmount;
        m_inputTurnSpeed = turnSpeed;
        m_homing = homing;
        m_projectileSizeMultiplier = projectileSizeMultiplier;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ProjectileAs<SAMissile>();
        // after the start hook, so the rails show missiles of the damage the battery fires
        CoroutineRunner.Instance?.RunDelayedAction(SetupFakeProjectilesWhileAlive, FakeProjectileDelay);
    }

    /// <summary>Puts a still copy of the missile on every rail, in place of whatever rested there.</summary>
    public void SetupFakeProjectiles()
    {
        foreach (var rail in m_projectileSpawnPoints)
        {
            for (int i = rail.ChildCount - 1; i >= 0; i--)
            {
                Destroy(rail.GetChild(i).GameObject);
            }
            PlaceDisplayModel(rail, m_projectileSizeMultiplier, m_damageAmount);
        }
    }

    protected override void LaunchProjectile()
    {
        if (m_projectileSpawnPoints.Count == 0)
        {
            return;
        }
        var missile = TakeProjectile<SAMissile>(m_projectileSpawnPoints[m_spawnPointIndex], out var returnToPool);
        missile.Config(m_homing ? m_targetTransform : null, m_damageAmount, m_turnSpeed, returnToPool, null);
        AdvanceMuzzle();
    }

    private void SetupFakeProjectilesWhileAlive()
    {
        if (IsAlive)
        {
            SetupFakeProjectiles();
        }
    }
}
