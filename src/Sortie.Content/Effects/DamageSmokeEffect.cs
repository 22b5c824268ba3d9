/*
 * Builds the template for a continuous smoke stream as a single particle system, configured
 * directly because the one-shot defaults in EffectLayers would not suit it. It starts by itself
 * when its object wakes and keeps emitting until something stops it.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>The thin grey smoke a damaged enemy trails: a looping column of puffs that rise, widen and fade.</summary>
public static class DamageSmokeEffect
{
    public const string Name = "DamageSmoke";

    public static GameObject Build()
    {
        var smoke = GameObject.CreateTemplate(Name).AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = true;
        smoke.Looping = true;
        smoke.Duration = 1f;
        // World space leaves each puff where it was emitted, so a moving enemy draws a trail
        // instead of carrying a cloud along.
        smoke.SimulationSpace = SimulationSpace.World;
        // Leaves headroom: 9 puffs a second living at most 3 seconds is about 27 alive at once.
        smoke.MaxParticles = 48;
        smoke.EmissionRateOverTime = 9f;
        smoke.Shape = ParticleShape.Sphere(0.4f);
        smoke.StartLifetime = MinMaxFloat.Between(2f, 3f);
        smoke.StartSpeed = MinMaxFloat.Between(0.2f, 0.6f);
        smoke.StartSize = MinMaxFloat.Between(1f, 1.6f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.42f, 0.42f, 0.42f), new Color(0.58f, 0.57f, 0.55f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.RotationSpeed = MinMaxFloat.Between(-30f, 30f);
        smoke.VelocityOverLifetime = new Vector3(0.4f, 2.2f, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.6f, 3f);
        // The keys stay white and change only alpha, leaving the grey to StartColor. Starting and
        // ending at zero alpha keeps puffs from popping in or out.
        smoke.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0f)),
            new CurveKey<Color>(0.15f, new Color(1f, 1f, 1f, 0.6f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));
        return smoke.GameObject;
    }
}
