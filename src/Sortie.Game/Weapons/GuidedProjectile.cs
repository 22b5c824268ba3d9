using System.Numerics;
using Sortie.Engine.Loop;

namespace Sortie.Game.Weapons;

/// <summary>
/// A missile that steers itself: launched with a target or none, it speeds up over its first second, turns
/// towards its target within the plane of play if it was given one, and is drawn onto that plane; one that
/// meets nothing bursts in the air when its lifetime runs out. Paused, it hangs where it is, spent or not.
/// How fast it goes and how it turns are each kind's own.
/// </summary>
public abstract class GuidedProjectile : ProjectileBase
{
    public const float MISSILE_SPEED_DURATION = 1f;

    internal float m_turnSpeed = 20f;
    protected Transform? m_target;
    protected float m_timer;

    public Transform? Target => IsLive(m_target) ? m_target : null;

    public float TurnSpeed => m_turnSpeed;

    /// <summary>Flight time, counted up to a second.</summary>
    public float FlightTime => m_timer;

    /// <summary>The launch every kind shares: its sound and effect, the damage and turn rate, a still body, and the flight begun.</summary>
    protected void Launch(Transform? target, float damageAmount, float turnSpeed, Action? returnBombCallback, Action<Vector3>? onHitCallback)
    {
        PlayLaunch();
        m_damageAmount = damageAmount;
        m_turnSpeed = turnSpeed;
        ResetMotion();
        StoreCallbacks(returnBombCallback, onHitCallback);
        m_timer = 0f;
        m_target = target;
        Initialize();
    }

    protected override void OnPhysicsStep()
    {
        if (HangWhilePaused() || !m_isInitialized)
        {
            return;
        }
        RotateTowardsTarget();
        MissileVelocity();
        FlattenZPosition();
    }

    protected override void ReturnProjectileToPool(bool didHit)
    {
        if (!didHit)
        {
            // out of time: it bursts where it is, harming nothing
            PlayBurst();
        }
        base.ReturnProjectileToPool(didHit);
    }

    /// <summary>One physics step of the turn towards the target, by at most <see cref="m_turnSpeed"/> a second.</summary>
    protected abstract void RotateTowardsTarget();

    /// <summary>The speed after <paramref name="flightTime"/> seconds, from 0 to <see cref="MISSILE_SPEED_DURATION"/>.</summary>
    protected abstract float Speed(float flightTime);

    private void MissileVelocity()
    {
        if (m_timer < MISSILE_SPEED_DURATION)
        {
            m_timer += Time.FixedDeltaTime;
        }
        Body.Velocity = Transform.Forward * Speed(Math.Clamp(m_timer, 0f, 1f));
    }
}
