using Sortie.Engine.Particles;

namespace Sortie.Game.Weapons;

/// <summary>One strike effect of a projectile: the effect played when the shot deals at least <see cref="minDamage"/>.</summary>
public sealed record DamageEffectLevel
{
    public float minDamage;
    public ParticleSystem? effect;
}
