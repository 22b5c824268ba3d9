using System.Numerics;

namespace Sortie.Game.Weapons;

/// <summary>A decoy flare: thrown out with an impulse, it burns as it falls until it meets the water or its time runs out.</summary>
public sealed class Flare : ProjectileBase
{
    public void Config(Vector3 force, Action? returnBombCallback, Action<Vector3>? onHitCallback)
    {
        PlaySound(m_shootSFX, Transform.Position);
        ResetMotion();
        Body.AddImpulse(force);
        StoreCallbacks(returnBombCallback, onHitCallback);
        Initialize();
    }

    protected override void OnPhysicsStep() => HangWhilePaused();
}
