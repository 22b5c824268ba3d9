/*
 * Builds the template for a light water hit from two burst emitters, a spout at the root and a
 * droplet layer hung beneath it. The root has to come first, because EffectLayers attaches the
 * child to it, and its game object is what Build returns, so one template carries both layers.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>A round or a flare meeting the water: a thin white spout along +Z with a few droplets, gone in a second.</summary>
public static class SmallSplashEffect
{
    public const string Name = "SmallSplash";

    private static readonly Color Foam = new(0.96f, 0.98f, 1f);

    public static GameObject Build()
    {
        var spout = EffectLayers.Root(Name);
        spout.Duration = 0.5f;
        spout.Shape = ParticleShape.Cone(8f, 0.15f);
        spout.StartLifetime = MinMaxFloat.Between(0.45f, 0.7f);
        spout.StartSpeed = MinMaxFloat.Between(2f, 6f);
        spout.StartSize = MinMaxFloat.Between(0.4f, 0.7f);
        spout.StartColor = Foam;
        spout.StartRotation = MinMaxFloat.Between(0f, 360f);
        // Lift along +Y is added to the launch speed and works against GravityModifier, so
        // changing either one alters how high the spout climbs.
        spout.VelocityOverLifetime = new Vector3(0f, 2.5f, 0f);
        spout.GravityModifier = 1.2f;
        // Scales each particle's own start size: one born at 0.7 begins at 0.56 and ends at 1.05,
        // widening as its alpha fades out.
        spout.SizeOverLifetime = LifetimeCurve<float>.Linear(0.8f, 1.5f);
        spout.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0.95f)),
            new CurveKey<Color>(0.6f, new Color(1f, 1f, 1f, 0.6f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));
        spout.SetBursts(new ParticleBurst(0f, 6, 8));

        var drops = EffectLayers.Child(spout, "Droplets");
        drops.Shape = ParticleShape.Cone(30f, 0.1f);
        drops.StartLifetime = MinMaxFloat.Between(0.4f, 0.7f);
        drops.StartSpeed = MinMaxFloat.Between(3f, 6f);
        drops.StartSize = MinMaxFloat.Between(0.1f, 0.18f);
        drops.StartColor = Foam;
        drops.VelocityOverLifetime = new Vector3(0f, 1.5f, 0f);
        drops.GravityModifier = 1.4f;
        drops.VelocityStretch = 0.03f;
        drops.SetBursts(new ParticleBurst(0f, 6, 10));
        return spout.GameObject;
    }
}
