namespace Sortie.Game.Weapons;

/// <summary>Everything that can be damaged; the only way any code deals damage.</summary>
public interface IHealth
{
    float Health { get; }

    float MaxHealth { get; }

    void ApplyDamage(float damage);
}
