/*
 * Builds the heavy water hit as three layers: a plume at the root, then droplets and mist added as
 * its children. Build sets up the plume first and passes it to AddDroplets and AddMist, which
 * attach their layers to it and return nothing. The plume's game object is the finished template.
 * The layers differ mainly in speed and lifetime, so fast drops scatter while slow mist lingers.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// Something hitting the water: a white plume that shoots out along +Z (up when the effect faces
/// up) and falls back, thrown droplets, and mist that hangs over the spot.
/// </summary>
public static class SplashEffect
{
    public const string Name = "Splash";

    /// <summary>
    /// Shared start colour of all three layers; the curves over lifetime only vary its alpha.
    /// </summary>
    private static readonly Color Foam = new(0.96f, 0.98f, 1f);

    public static GameObject Build()
    {
        var plume = EffectLayers.Root(Name);
        plume.Duration = 0.6f;
        plume.Shape = ParticleShape.Cone(12f, 0.5f);
        plume.StartLifetime = MinMaxFloat.Between(1f, 1.6f);
        // spread speeds stack the particles into a column; the added lift keeps it rising when the effect faces sideways
        plume.StartSpeed = MinMaxFloat.Between(2f, 9f);
        plume.StartSize = MinMaxFloat.Between(1.1f, 1.8f);
        plume.StartColor = Foam;
        plume.StartRotation = MinMaxFloat.Between(0f, 360f);
        plume.VelocityOverLifetime = new Vector3(0f, 2f, 0f);
        plume.GravityModifier = 1f;
        plume.SizeOverLifetime = LifetimeCurve<float>.Linear(0.7f, 1.8f);
        plume.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0.95f)),
            new CurveKey<Color>(0.55f, new Color(1f, 1f, 1f, 0.75f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));
        // The first burst gives 14 to 18 particles, then three cycles at 0.06, 0.12 and 0.18
        // seconds add 6 to 8 each, 32 to 42 in all. The last cycle falls well inside the 0.6
        // second duration.
        plume.SetBursts(new ParticleBurst(0f, 14, 18), new ParticleBurst(0.06f, 6, 8, Cycles: 3, Interval: 0.06f));

        AddDroplets(plume);
        AddMist(plume);
        return plume.GameObject;
    }

    /// <summary>
    /// A wider cone than the plume's, 35 against 12, throws the drops clear of the column, and
    /// stronger gravity brings them down sooner.
    /// </summary>
    private static void AddDroplets(ParticleSystem root)
    {
        var drops = EffectLayers.Child(root, "Droplets");
        drops.Shape = ParticleShape.Cone(35f, 0.4f);
        drops.StartLifetime = MinMaxFloat.Between(0.8f, 1.4f);
        drops.StartSpeed = MinMaxFloat.Between(4f, 10f);
        drops.StartSize = MinMaxFloat.Between(0.2f, 0.38f);
        drops.StartColor = Foam;
        drops.VelocityOverLifetime = new Vector3(0f, 2f, 0f);
        drops.GravityModifier = 1.4f;
        drops.VelocityStretch = 0.03f;
        drops.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        drops.SetBursts(new ParticleBurst(0f, 24, 32));
    }

    private static void AddMist(ParticleSystem root)
    {
        var mist = EffectLayers.Child(root, "Mist");
        mist.Shape = ParticleShape.Sphere(1.2f);
        mist.StartLifetime = MinMaxFloat.Between(1.2f, 1.8f);
        mist.StartSpeed = MinMaxFloat.Between(0.3f, 1.2f);
        mist.StartSize = MinMaxFloat.Between(2.5f, 3.5f);
        mist.StartColor = Foam;
        mist.StartRotation = MinMaxFloat.Between(0f, 360f);
        mist.RotationSpeed = MinMaxFloat.Between(-20f, 20f);
        mist.VelocityOverLifetime = new Vector3(0f, 0.8f, 0f);
        mist.SizeOverLifetime = LifetimeCurve<float>.Linear(0.8f, 2f);
        // Starts invisible and peaks at a fifth of its life, 0.24 to 0.36 seconds after birth, so
        // the large puffs do not pop in over the young plume.
        mist.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0f)),
            new CurveKey<Color>(0.2f, new Color(1f, 1f, 1f, 0.45f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));
        mist.SetBursts(new ParticleBurst(0.05f, 5, 7));
        mist.SortBias = 1f;
    }
}
