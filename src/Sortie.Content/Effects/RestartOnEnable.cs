using Sortie.Engine.Objects;
using Sortie.Engine.Particles;

namespace Sortie.Content.Effects;

/// <summary>
/// Clears and replays the particle effects of its object whenever it wakes, so a pooled projectile's trail
/// starts at its new launch instead of showing the smoke of its last flight.
/// </summary>
public sealed class RestartOnEnable : Behaviour
{
    protected override void OnEnable()
    {
        var effect = GetComponent<ParticleSystem>();
        if (effect is not null)
        {
            effect.Stop(true, true);
            effect.Play(true);
        }
    }
}
