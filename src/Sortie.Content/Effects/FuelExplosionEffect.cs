using Sortie.Engine.Objects;

namespace Sortie.Content.Effects;

/// <summary>A fuel store going up: the big explosion at half as large again.</summary>
public static class FuelExplosionEffect
{
    public const string Name = "FuelExplosion";

    public static GameObject Build() => ExplosionEffect.Build(Name, 1.5f);
}
