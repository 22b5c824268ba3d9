using Sortie.Engine.Objects;
using Sortie.Engine.Particles;

namespace Sortie.Content.Effects;

/// <summary>
/// The layers effect templates are stacked from: one-shot, world-space systems that play when their
/// object wakes up and emit only what their bursts say. The root's duration plus its longest start
/// lifetime is how long the effects pool lets an instance run, so every root's duration is chosen
/// to outlast its children's particles; the children play for the same duration, so the whole
/// effect reports itself finished by then.
/// </summary>
internal static class EffectLayers
{
    public static ParticleSystem Root(string name) => OneShot(GameObject.CreateTemplate(name).AddComponent<ParticleSystem>());

    /// <summary>A layer under <paramref name="parent"/>, playing for the parent's duration (set the parent's first).</summary>
    public static ParticleSystem Child(ParticleSystem parent, string name)
    {
        var child = OneShot(new GameObject(name, parent.Transform).AddComponent<ParticleSystem>());
        child.Duration = parent.Duration;
        return child;
    }

    /// <summary>A continuous stream that starts whenever its object wakes, for effects that ride along with something.</summary>
    public static void Looping(ParticleSystem system, SimulationSpace space)
    {
        system.PlayOnAwake = true;
        system.Looping = true;
        system.Duration = 1f;
        system.SimulationSpace = space;
    }

    private static ParticleSystem OneShot(ParticleSystem system)
    {
        system.Looping = false;
        system.PlayOnAwake = true;
        system.EmissionRateOverTime = 0f;
        system.StartSpeed = 0f;
        system.SimulationSpace = SimulationSpace.World;
        system.MaxParticles = 64;
        return system;
    }
}
