/*
 * Builds a looping effect of three systems, with the glow as root and the sparks and smoke as its
 * children. Each goes through EffectLayers.Looping, which makes it start on waking and repeat, so
 * the effect has no end of its own. The glow is simulated locally and moves with the flare, while
 * the other two live in world space and fall behind. Looping leaves rates and particle caps alone,
 * so each system sets its own.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// A burning decoy flare: a flickering white-hot glow with spitting sparks, and a stream of white smoke
/// left in the air behind it as it falls.
/// </summary>
public static class FlareBurnEffect
{
    public const string Name = "FlareBurn";

    public static GameObject Build()
    {
        var glow = GameObject.CreateTemplate(Name).AddComponent<ParticleSystem>();
        EffectLayers.Looping(glow, SimulationSpace.Local);
        glow.MaxParticles = 24;
        // With lives of at most 0.14 seconds only five or six glow particles exist at once. That
        // quick turnover, with random sizes and angles, makes the flicker.
        glow.EmissionRateOverTime = 40f;
        glow.RenderMode = ParticleRenderMode.Additive;
        glow.Shape = ParticleShape.Sphere(0.05f);
        glow.StartLifetime = MinMaxFloat.Between(0.08f, 0.14f);
        glow.StartSize = MinMaxFloat.Between(1.3f, 2f);
        glow.StartRotation = MinMaxFloat.Between(0f, 360f);
        glow.StartColor = MinMaxColor.Between(new Color(1f, 0.97f, 0.88f), new Color(1f, 0.85f, 0.55f));
        glow.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.6f, 0.2f, 0f));
        glow.SortBias = -2f;

        // Created directly instead of through EffectLayers.Child, which would set it up as a
        // one-shot with no continuous emission.
        var sparks = new GameObject("Sparks", glow.Transform).AddComponent<ParticleSystem>();
        EffectLayers.Looping(sparks, SimulationSpace.World);
        sparks.MaxParticles = 48;
        sparks.EmissionRateOverTime = 25f;
        sparks.RenderMode = ParticleRenderMode.Additive;
        sparks.Shape = ParticleShape.Sphere(0.1f);
        sparks.StartLifetime = MinMaxFloat.Between(0.2f, 0.4f);
        sparks.StartSpeed = MinMaxFloat.Between(2f, 5f);
        sparks.StartSize = MinMaxFloat.Between(0.12f, 0.2f);
        sparks.StartColor = new Color(1f, 0.85f, 0.5f);
        // Pulls the sparks down, so they arc away from the flare instead of flying straight.
        sparks.GravityModifier = 1f;
        sparks.VelocityStretch = 0.04f;
        sparks.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.4f, 0.1f, 0f));
        sparks.SortBias = -1f;

        var smoke = new GameObject("Smoke", glow.Transform).AddComponent<ParticleSystem>();
        EffectLayers.Looping(smoke, SimulationSpace.World);
        // Emission by time alone needs about 14 × 1.7 = 24 particles; the rest of the cap is for
        // emission by distance. At the longest lifetime the cap is reached near 37 units a second,
        // so raise it along with the rates or lifetimes.
        smoke.MaxParticles = 120;
        smoke.EmissionRateOverTime = 14f;
        // Adds puffs per unit travelled, which keeps the trail from breaking into separate dots
        // when the flare moves fast. The rate over time still feeds smoke when it is nearly still.
        smoke.EmissionRateOverDistance = 1.5f;
        smoke.Shape = ParticleShape.Sphere(0.15f);
        smoke.StartLifetime = MinMaxFloat.Between(1.1f, 1.7f);
        smoke.StartSpeed = MinMaxFloat.Between(0.1f, 0.5f);
        smoke.StartSize = MinMaxFloat.Between(0.7f, 1.1f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.88f, 0.88f, 0.88f), new Color(0.98f, 0.97f, 0.96f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.VelocityOverLifetime = new Vector3(0f, 0.5f, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.5f, 2.6f);
        smoke.ColorOverLifetime = LifetimeCurve<Color>.Linear(new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f));
        // Puts the smoke at the opposite end of the sort bias from the glow at -2 and the sparks
        // at -1.
        smoke.SortBias = 1f;
        return glow.GameObject;
    }
}
