/*
 * Builds a one-shot launch effect from a root flash with a flame blast and a smoke cloud as its
 * children. Both children come from EffectLayers.Child, which copies the root's duration, so that
 * must be set first. The root's +Z is the launch direction; just the blast is turned round to face
 * backwards. Bursts are the only source of particles, as EffectLayers sets the continuous rate to
 * zero.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// A surface-to-air missile's booster lighting on the rail: a hot flash, a blast of flame thrown back
/// out of the tail (against +Z) and a billow of pale smoke and dust rolling out over the launcher.
/// </summary>
public static class SamLaunchEffect
{
    public const string Name = "SamLaunch";

    public static GameObject Build()
    {
        var flash = EffectLayers.Root(Name);
        flash.Duration = 2f;
        flash.RenderMode = ParticleRenderMode.Additive;
        flash.Shape = ParticleShape.Point;
        flash.StartLifetime = MinMaxFloat.Between(0.1f, 0.16f);
        flash.StartSize = MinMaxFloat.Between(2.6f, 3.4f);
        flash.StartColor = new Color(1f, 0.88f, 0.6f);
        flash.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.5f, 0.12f, 0f));
        flash.SetBursts(new ParticleBurst(0f, 2));
        flash.SortBias = -1f;

        var blast = EffectLayers.Child(flash, "Blast");
        // The cone emits along its own +Z, so the layer is turned to look down -Z. Rotating this
        // child alone leaves the root's orientation to the caller and does not affect the smoke,
        // which is its sibling.
        blast.Transform.LocalRotation = Engine.Maths.Rotations.LookRotation(-Vector3.UnitZ);
        blast.RenderMode = ParticleRenderMode.Additive;
        blast.Shape = ParticleShape.Cone(18f, 0.15f);
        blast.StartLifetime = MinMaxFloat.Between(0.12f, 0.22f);
        // The flame reaches from 10 × 0.12 = 1.2 to 16 × 0.22, about 3.5 units behind the tail.
        blast.StartSpeed = MinMaxFloat.Between(10f, 16f);
        blast.StartSize = MinMaxFloat.Between(0.9f, 1.4f);
        blast.StartColor = new Color(1f, 0.75f, 0.35f);
        blast.VelocityStretch = 0.04f;
        blast.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.3f, 0.05f, 0f));
        blast.SetBursts(new ParticleBurst(0f, 6, 8));
        blast.SortBias = -1f;

        var smoke = EffectLayers.Child(flash, "Smoke");
        // A sphere sends the smoke out to all sides, giving a cloud around the launcher instead of
        // a jet like the blast.
        smoke.Shape = ParticleShape.Sphere(1f);
        smoke.StartLifetime = MinMaxFloat.Between(1.4f, 2.2f);
        smoke.StartSpeed = MinMaxFloat.Between(1.5f, 4f);
        smoke.StartSize = MinMaxFloat.Between(1.6f, 2.4f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.74f, 0.72f, 0.68f), new Color(0.88f, 0.86f, 0.82f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.RotationSpeed = MinMaxFloat.Between(-25f, 25f);
        // Slows the outward roll, after which the upward velocity below carries the cloud.
        smoke.VelocityDamping = 1.6f;
        smoke.VelocityOverLifetime = new Vector3(0f, 0.8f, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.6f, 2.6f);
        // Begins at 0.8 alpha so the dust is thick at ignition; the middle key holds it at 0.5
        // halfway through, before it fades to nothing.
        smoke.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0.8f)),
            new CurveKey<Color>(0.5f, new Color(1f, 1f, 1f, 0.5f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));
        smoke.SetBursts(new ParticleBurst(0f, 10, 14));
        return flash.GameObject;
    }
}
