/*
 * Builds a very short one-shot from a root flash, a spark layer and a smoke layer. The root is
 * configured first, since EffectLayers.Child copies its duration to the other two. EffectLayers
 * turns continuous emission off, so the bursts fix the particle count of each shot: 2 for the
 * flash, 3 to 5 sparks and 2 to 3 puffs.
 */
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>A gun's shot: a brief star of light at the muzzle, a few sparks along +Z and a wisp of smoke.</summary>
public static class MuzzleFlashEffect
{
    public const string Name = "MuzzleFlash";

    public static GameObject Build()
    {
        var flash = EffectLayers.Root(Name);
        // Kept short so that pooled instances come free quickly under rapid fire. An instance gets
        // 0.4 + 0.08 = 0.48 seconds, and the last smoke ends by 0.02 + 0.4 = 0.42, so there is
        // little room to lengthen it.
        flash.Duration = 0.4f;
        flash.RenderMode = ParticleRenderMode.Additive;
        flash.Shape = ParticleShape.Point;
        flash.StartLifetime = MinMaxFloat.Between(0.05f, 0.08f);
        flash.StartSize = MinMaxFloat.Between(1.1f, 1.6f);
        flash.StartRotation = MinMaxFloat.Between(0f, 360f);
        flash.StartColor = new Color(1f, 0.9f, 0.62f);
        flash.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.6f, 0.2f, 0f));
        flash.SetBursts(new ParticleBurst(0f, 2));
        flash.SortBias = -1f;

        var sparks = EffectLayers.Child(flash, "Sparks");
        sparks.RenderMode = ParticleRenderMode.Additive;
        sparks.Shape = ParticleShape.Cone(14f, 0f);
        sparks.StartLifetime = MinMaxFloat.Between(0.06f, 0.14f);
        // The sparks fly undamped, so they reach from 18 × 0.06, about 1.1 units, to 30 × 0.14 =
        // 4.2 units ahead of the muzzle.
        sparks.StartSpeed = MinMaxFloat.Between(18f, 30f);
        sparks.StartSize = MinMaxFloat.Between(0.12f, 0.2f);
        sparks.StartColor = new Color(1f, 0.85f, 0.5f);
        // Draws the fast sparks as streaks along their path instead of dots.
        sparks.VelocityStretch = 0.03f;
        sparks.SetBursts(new ParticleBurst(0f, 3, 5));
        sparks.SortBias = -1f;

        var smoke = EffectLayers.Child(flash, "Smoke");
        smoke.Shape = ParticleShape.Cone(20f, 0f);
        smoke.StartLifetime = MinMaxFloat.Between(0.25f, 0.4f);
        smoke.StartSpeed = MinMaxFloat.Between(1.5f, 3f);
        smoke.StartSize = MinMaxFloat.Between(0.5f, 0.8f);
        smoke.StartColor = new Color(0.75f, 0.74f, 0.72f);
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        // Strong damping stops the wisp close to the muzzle, while the sparks race on.
        smoke.VelocityDamping = 3f;
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.6f, 1.6f);
        smoke.ColorOverLifetime = LifetimeCurve<Color>.Linear(new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0f));
        // The 0.02 second delay lets the flash appear before the smoke.
        smoke.SetBursts(new ParticleBurst(0.02f, 2, 3));
        return flash.GameObject;
    }
}
