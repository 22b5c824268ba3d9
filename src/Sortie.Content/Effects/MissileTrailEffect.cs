/*
 * Builds a looping two-layer trail with the flame as root and the smoke as its child. Both start
 * when their object wakes and run until stopped. They differ in simulation space: the flame's
 * particles move with the missile, while the smoke's stay where they were emitted. The smoke
 * therefore needs a far larger particle cap, because it emits by distance flown as well as by
 * time.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// A missile's motor in flight: a short bright flame along +Z (point it out of the tail) in the missile's
/// own space, over a world-space stream of pale smoke that stays hanging where the missile flew.
/// </summary>
public static class MissileTrailEffect
{
    public const string Name = "MissileTrail";

    public static GameObject Build()
    {
        var flame = GameObject.CreateTemplate(Name).AddComponent<ParticleSystem>();
        EffectLayers.Looping(flame, SimulationSpace.Local);
        flame.MaxParticles = 32;
        flame.EmissionRateOverTime = 45f;
        flame.RenderMode = ParticleRenderMode.Additive;
        flame.Shape = ParticleShape.Cone(5f, 0.06f);
        // Lifetime times speed gives the flame's length: 0.08 × 6 is about 0.5 units, 0.13 × 9
        // about 1.2. Change either and the flame grows or shrinks.
        flame.StartLifetime = MinMaxFloat.Between(0.08f, 0.13f);
        flame.StartSpeed = MinMaxFloat.Between(6f, 9f);
        flame.StartSize = MinMaxFloat.Between(0.55f, 0.75f);
        // Stretches the particles along their motion, so the few alive at once, about six at most,
        // join into one flame.
        flame.VelocityStretch = 0.08f;
        flame.StartColor = Color.White;
        flame.SizeOverLifetime = LifetimeCurve<float>.Linear(1f, 0.4f);
        flame.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 0.97f, 0.85f)),
            new CurveKey<Color>(0.5f, new Color(1f, 0.62f, 0.2f, 0.9f)),
            new CurveKey<Color>(1f, new Color(1f, 0.3f, 0.05f, 0f)));
        flame.SortBias = -1f;

        // Built by hand because EffectLayers.Child would switch off looping and continuous
        // emission.
        var smoke = new GameObject("Smoke", flame.Transform).AddComponent<ParticleSystem>();
        EffectLayers.Looping(smoke, SimulationSpace.World);
        // At the longest lifetime of 1.4 seconds, (10 + 1.2 × speed) × 1.4 reaches 160 near 87
        // units a second. A faster missile, longer lifetimes or higher rates need a larger cap.
        smoke.MaxParticles = 160;
        smoke.EmissionRateOverTime = 10f;
        // One puff for about every 0.8 units flown, so the spacing holds at speed; the time-based
        // rate alone would leave gaps.
        smoke.EmissionRateOverDistance = 1.2f;
        smoke.Shape = ParticleShape.Sphere(0.12f);
        smoke.StartLifetime = MinMaxFloat.Between(0.9f, 1.4f);
        smoke.StartSpeed = MinMaxFloat.Between(0.1f, 0.4f);
        smoke.StartSize = MinMaxFloat.Between(0.6f, 0.9f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.8f, 0.8f, 0.8f), new Color(0.92f, 0.91f, 0.9f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.VelocityOverLifetime = new Vector3(0f, 0.4f, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.5f, 2.4f);
        smoke.ColorOverLifetime = LifetimeCurve<Color>.Linear(new Color(1f, 1f, 1f, 0.65f), new Color(1f, 1f, 1f, 0f));
        return flame.GameObject;
    }
}
