using System.Numerics;
using Sortie.Engine.Physics;

namespace Sortie.Game.Weapons;

/// <summary>A gun's round: it leaves at a fixed speed along its nose, slides onto the plane of play and damages what it strikes.</summary>
public sealed class Bullet : ProjectileBase
{
    public const float BULLET_SPEED = 100f;

    public void Config(float damageAmount, Action? returnBombCallback, Action<Vector3>? onHitCallback)
    {
        PlayLaunch();
        m_damageAmount = damageAmount;
        StoreCallbacks(returnBombCallback, onHitCallback);
        Body.Velocity = Transform.Forward * BULLET_SPEED;
        Initialize();
    }

    protected override void OnPhysicsStep()
    {
        if (!HangWhilePaused() && m_isInitialized)
        {
            FlattenZPosition();
        }
    }

    protected override void Hit(Collider collider)
    {
        base.Hit(collider);
        ApplyDirectDamage(collider);
        FinishHit();
    }
}
