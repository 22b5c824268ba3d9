using Sortie.Engine.Objects;

namespace Sortie.Content.Effects;

/// <summary>A small blast (missile air bursts, bullets on structures): the big explosion at less than half its size.</summary>
public static class SmallExplosionEffect
{
    public const string Name = "SmallExplosion";

    public static GameObject Build() => ExplosionEffect.Build(Name, 0.45f);
}
