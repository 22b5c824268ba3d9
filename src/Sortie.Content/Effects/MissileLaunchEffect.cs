/*
 * Builds a one-shot launch effect from a root flash and one smoke child. Both take their shared
 * defaults from EffectLayers and emit only through their bursts. The root's duration has to be set
 * before the child is created, because Child copies it.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>A missile's motor lighting as it leaves the rail: a hot flash and a puff of grey smoke left hanging behind it.</summary>
public static class MissileLaunchEffect
{
    public const string Name = "MissileLaunch";

    public static GameObject Build()
    {
        var flash = EffectLayers.Root(Name);
        // Covers the smoke, not the flash: an instance gets 1.2 + 0.12 = 1.32 seconds, and the
        // longest-lived puff ends at 1.2.
        flash.Duration = 1.2f;
        flash.RenderMode = ParticleRenderMode.Additive;
        flash.Shape = ParticleShape.Point;
        flash.StartLifetime = MinMaxFloat.Between(0.08f, 0.12f);
        flash.StartSize = MinMaxFloat.Between(1.6f, 2.2f);
        flash.StartColor = new Color(1f, 0.9f, 0.65f);
        flash.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.55f, 0.15f, 0f));
        flash.SetBursts(new ParticleBurst(0f, 2));
        flash.SortBias = -1f;

        var smoke = EffectLayers.Child(flash, "Smoke");
        smoke.Shape = ParticleShape.Sphere(0.5f);
        smoke.StartLifetime = MinMaxFloat.Between(0.8f, 1.2f);
        smoke.StartSpeed = MinMaxFloat.Between(0.5f, 2f);
        smoke.StartSize = MinMaxFloat.Between(1.2f, 1.8f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.72f, 0.72f, 0.72f), new Color(0.86f, 0.85f, 0.83f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.RotationSpeed = MinMaxFloat.Between(-30f, 30f);
        // Damping takes away the outward burst speed, leaving the slow upward drift set below to
        // move the cloud.
        smoke.VelocityDamping = 2f;
        smoke.VelocityOverLifetime = new Vector3(0f, 0.6f, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.6f, 2f);
        // Starts at 0.7 alpha with no fade-in, so the smoke is already there when the flash dies
        // after about 0.1 seconds.
        smoke.ColorOverLifetime = LifetimeCurve<Color>.Linear(new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f));
        smoke.SetBursts(new ParticleBurst(0f, 5, 7));
        return flash.GameObject;
    }
}
