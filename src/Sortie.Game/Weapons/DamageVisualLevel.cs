namespace Sortie.Game.Weapons;

/// <summary>One look of a projectile: the model shown when the shot deals at least <see cref="minDamage"/>.</summary>
public sealed record DamageVisualLevel
{
    public float minDamage;
    public GameObject? visualObject;
}
