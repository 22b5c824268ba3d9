using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;

namespace Sortie.Game.Weapons;

/// <summary>A free-falling bomb: released with an impulse, it noses over along its fall and bursts with splash damage.</summary>
public sealed class Bomb : ProjectileBase
{
    internal float m_rotationSmoothSpeed = 5f;
    private float m_damageRadius;

    public float DamageRadius => m_damageRadius;

    /// <summary>Sets how fast, in degrees a second, the bomb turns its nose along its fall.</summary>
    public void Wire(float rotationSmoothSpeed) => m_rotationSmoothSpeed = rotationSmoothSpeed;

    public void Config(Vector3 force, float damageAmount, float damageRadius, Action? returnBombCallback,
        Action<Vector3>? onHitCallback)
    {
        PlayLaunch();
        m_damageRadius = damageRadius;
        m_damageAmount = damageAmount;
        ResetMotion();
        Body.AddImpulse(force);
        StoreCallbacks(returnBombCallback, onHitCallback);
        // Comes last because it picks the visual from m_damageAmount and starts the lifetime.
        Initialize();
    }

    protected override void OnPhysicsStep()
    {
        if (HangWhilePaused())
        {
            return;
        }
        var velocity = Body.Velocity;
        if (!m_isInitialized || velocity.LengthSquared() <= 0.01f)
        {
            return;
        }
        var along = Rotations.LookRotation(velocity, Vector3.UnitY);
        Body.MoveRotation(Rotations.RotateTowards(Body.Rotation, along, m_rotationSmoothSpeed * Time.FixedDeltaTime));
    }

    protected override void Hit(Collider collider)
    {
        base.Hit(collider);
        ApplySplashDamage(m_damageRadius);
        FinishHit();
    }
}
