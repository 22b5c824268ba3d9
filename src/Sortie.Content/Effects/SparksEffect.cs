/*
 * Builds the metal-hit template from two additive burst layers: a root that sprays streaks and a
 * child that shows one brief flash. The streaks' burst fires at time zero, and the child is made
 * from the root system, so the root is configured first and its game object is returned.
 */
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>A bullet striking metal: bright streaks sprayed back along +Z that arc down, over a small white flash.</summary>
public static class SparksEffect
{
    public const string Name = "Sparks";

    public static GameObject Build()
    {
        var sparks = EffectLayers.Root(Name);
        sparks.Duration = 0.4f;
        sparks.RenderMode = ParticleRenderMode.Additive;
        sparks.Shape = ParticleShape.Hemisphere(0.1f);
        sparks.StartLifetime = MinMaxFloat.Between(0.2f, 0.45f);
        sparks.StartSpeed = MinMaxFloat.Between(7f, 15f);
        sparks.StartSize = MinMaxFloat.Between(0.15f, 0.26f);
        sparks.StartColor = new Color(1f, 0.88f, 0.55f);
        sparks.GravityModifier = 1.5f;
        // Stretches particles by their speed, so the fastest, launched at 15, draw the longest
        // streaks.
        sparks.VelocityStretch = 0.04f;
        sparks.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, Color.White),
            new CurveKey<Color>(0.5f, new Color(1f, 0.65f, 0.25f)),
            new CurveKey<Color>(1f, new Color(1f, 0.3f, 0.05f, 0f)));
        sparks.SetBursts(new ParticleBurst(0f, 12, 18));

        var flash = EffectLayers.Child(sparks, "Flash");
        flash.RenderMode = ParticleRenderMode.Additive;
        flash.Shape = ParticleShape.Point;
        // Far shorter than the 0.2 to 0.45 seconds of the streaks, so the flash marks the moment
        // of impact and is gone while they still fly.
        flash.StartLifetime = 0.07f;
        flash.StartSize = MinMaxFloat.Between(0.9f, 1.2f);
        flash.StartColor = new Color(1f, 0.95f, 0.8f);
        flash.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.7f, 0.3f, 0f));
        flash.SetBursts(new ParticleBurst(0f, 1));
        return sparks.GameObject;
    }
}
