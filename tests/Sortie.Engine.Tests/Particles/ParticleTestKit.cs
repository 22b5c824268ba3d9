using Sortie.Engine.Objects;
using Sortie.Engine.Particles;

namespace Sortie.Engine.Tests.Particles;

/// <summary>Makes quiet particle systems: no play on awake, no emission, until a test configures them.</summary>
internal static class ParticleTestKit
{
    public static ParticleSystem Make(Action<ParticleSystem>? configure = null, Transform? parent = null, string name = "fx")
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.EmissionRateOverTime = 0f;
        system.StartSpeed = 0f;
        configure?.Invoke(system);
        go.SetActive(true);
        return system;
    }

    /// <summary>A system that bursts <paramref name="count"/> particles at the start of each play.</summary>
    public static ParticleSystem Burst(int count, float lifetime, Transform? parent = null, string name = "burst")
        => Make(s =>
        {
            s.StartLifetime = lifetime;
            s.Looping = false;
            s.Duration = 1f;
            s.SetBursts(new ParticleBurst(0f, count));
        }, parent, name);
}
