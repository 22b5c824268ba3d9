using Sortie.Engine.Objects;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

/// <summary>Something to shoot at: it takes damage through the health interface and remembers every hit.</summary>
public sealed class TestTarget : Behaviour, IHealth
{
    public float Health { get; set; } = 100f;

    public float MaxHealth => 100f;

    public List<float> Hits { get; } = new();

    public void ApplyDamage(float damage)
    {
        Hits.Add(damage);
        Health -= damage;
    }
}
