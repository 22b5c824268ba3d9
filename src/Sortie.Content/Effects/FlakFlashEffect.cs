/*
 * Builds a one-shot gun flash from three layers: the root flash, a flame and a smoke puff parented
 * to it. EffectLayers supplies the common defaults, including no continuous emission, so the
 * bursts alone decide how much appears. The root is configured first because its duration is
 * copied to the children and also sets how long a pooled instance may run.
 */
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>An anti-aircraft gun's shot: a big orange flash at the muzzle, a tongue of flame along +Z and a dark puff of smoke left hanging.</summary>
public static class FlakFlashEffect
{
    public const string Name = "FlakFlash";

    public static GameObject Build()
    {
        var flash = EffectLayers.Root(Name);
        // The flash itself is gone in 0.1 seconds; the length is for the smoke. An instance gets 1
        // + 0.1 = 1.1 seconds, and the last puff ends by 0.02 + 0.9 = 0.92.
        flash.Duration = 1f;
        flash.RenderMode = ParticleRenderMode.Additive;
        flash.Shape = ParticleShape.Point;
        flash.StartLifetime = MinMaxFloat.Between(0.06f, 0.1f);
        flash.StartSize = MinMaxFloat.Between(1.8f, 2.4f);
        // A random turn keeps repeated shots from showing an identical flash.
        flash.StartRotation = MinMaxFloat.Between(0f, 360f);
        flash.StartColor = new Color(1f, 0.78f, 0.4f);
        flash.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.45f, 0.1f, 0f));
        flash.SetBursts(new ParticleBurst(0f, 2));
        flash.SortBias = -1f;

        var flame = EffectLayers.Child(flash, "Flame");
        flame.RenderMode = ParticleRenderMode.Additive;
        flame.Shape = ParticleShape.Cone(8f, 0f);
        flame.StartLifetime = MinMaxFloat.Between(0.05f, 0.09f);
        // Speed times lifetime sets the tongue's length, as nothing damps it: from 14 × 0.05 = 0.7
        // to 22 × 0.09, about 2 units.
        flame.StartSpeed = MinMaxFloat.Between(14f, 22f);
        flame.StartSize = MinMaxFloat.Between(0.6f, 0.9f);
        flame.StartColor = new Color(1f, 0.7f, 0.3f);
        flame.VelocityStretch = 0.05f;
        flame.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.35f, 0.05f, 0f));
        flame.SetBursts(new ParticleBurst(0f, 3, 4));
        flame.SortBias = -1f;

        // Stays alpha-blended, unlike the two layers above, so that the dark grey can darken what
        // lies behind it.
        var smoke = EffectLayers.Child(flash, "Smoke");
        smoke.Shape = ParticleShape.Cone(25f, 0.1f);
        smoke.StartLifetime = MinMaxFloat.Between(0.6f, 0.9f);
        smoke.StartSpeed = MinMaxFloat.Between(1.5f, 3.5f);
        smoke.StartSize = MinMaxFloat.Between(0.8f, 1.2f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.3f, 0.3f, 0.3f), new Color(0.45f, 0.44f, 0.42f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.RotationSpeed = MinMaxFloat.Between(-40f, 40f);
        // Brakes the puffs soon after they leave the muzzle, which is what makes the smoke hang
        // instead of flying on with the flame.
        smoke.VelocityDamping = 2.5f;
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.7f, 2.2f);
        smoke.ColorOverLifetime = LifetimeCurve<Color>.Linear(new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f));
        smoke.SetBursts(new ParticleBurst(0.02f, 2, 3));
        return flash.GameObject;
    }
}
