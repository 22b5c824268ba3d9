/*
 * Assembles one explosion template from a flash at the root and three child layers, at a size the
 * caller picks. The public Build gives the full size, while the internal one also serves the
 * missile and fuel explosions under other names. It sets up the root first, then passes it with
 * two factors to the Add methods: scale for distances, speeds and most sizes, countScale for burst
 * counts. Lifetimes and the duration are not scaled, so the effect takes the same time at each
 * size.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// A big blast (bombs, destroyed enemies, the player's plane): a white-hot flash, a rolling
/// fireball, dark smoke that rises and spreads, and sparks thrown out and falling.
/// </summary>
public static class ExplosionEffect
{
    public const string Name = "Explosion";

    public static GameObject Build() => Build(Name, 1f);

    /// <summary>The blast at <paramref name="scale"/> times its full size, with particle counts to match.</summary>
    internal static GameObject Build(string name, float scale)
    {
        // Counts stop shrinking at 0.35, so a very small blast still has enough particles to read
        // as one. At scale 0.2 sizes fall to a fifth but counts only to 0.35.
        float countScale = MathF.Max(0.35f, scale);
        var flash = EffectLayers.Root(name);
        // Must be set before the Add methods run, since Child copies it. With the longest flash
        // lifetime an instance gets 2 + 0.26 = 2.26 seconds, enough for the last smoke, which can
        // end at 0.04 + 2.1 = 2.14. Lengthening the smoke means raising this too.
        flash.Duration = 2f;
        flash.RenderMode = ParticleRenderMode.Additive;
        flash.Shape = ParticleShape.Point;
        flash.StartLifetime = MinMaxFloat.Between(0.18f, 0.26f);
        flash.StartSize = MinMaxFloat.Between(7f * scale, 9f * scale);
        flash.StartColor = new Color(1f, 0.96f, 0.82f);
        // Swells quickly from 0.5 to 1.1 in the first 30% of life, then only creeps to 1.3 while
        // the colour fades out.
        flash.SizeOverLifetime = new LifetimeCurve<float>(new CurveKey<float>(0f, 0.5f), new CurveKey<float>(0.3f, 1.1f), new CurveKey<float>(1f, 1.3f));
        flash.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, Color.White),
            new CurveKey<Color>(0.4f, new Color(1f, 0.8f, 0.45f, 0.8f)),
            new CurveKey<Color>(1f, new Color(1f, 0.45f, 0.1f, 0f)));
        // Root turns off continuous emission, so without a burst the layer would show nothing.
        // Start speed is zero as well, which keeps both particles at the centre.
        flash.SetBursts(new ParticleBurst(0f, 2));
        flash.SortBias = -2f;

        AddFireball(flash, scale, countScale);
        AddSmoke(flash, scale, countScale);
        AddSparks(flash, scale, countScale);
        return flash.GameObject;
    }

    /// <summary>
    /// The fireball's particles shoot outward, and damping soon brakes them so that the steady
    /// upward velocity, scaled with the blast, takes over.
    /// </summary>
    private static void AddFireball(ParticleSystem root, float scale, float countScale)
    {
        var fire = EffectLayers.Child(root, "Fireball");
        fire.RenderMode = ParticleRenderMode.Additive;
        fire.Shape = ParticleShape.Sphere(0.9f * scale);
        fire.StartLifetime = MinMaxFloat.Between(0.35f, 0.7f);
        fire.StartSpeed = MinMaxFloat.Between(2f * scale, 6f * scale);
        fire.StartSize = MinMaxFloat.Between(2.6f * scale, 4.4f * scale);
        fire.StartRotation = MinMaxFloat.Between(0f, 360f);
        fire.RotationSpeed = MinMaxFloat.Between(-90f, 90f);
        fire.VelocityDamping = 3f;
        fire.VelocityOverLifetime = new Vector3(0f, 1.5f * scale, 0f);
        fire.SizeOverLifetime = LifetimeCurve<float>.Linear(0.7f, 1.5f);
        fire.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 0.92f, 0.65f)),
            new CurveKey<Color>(0.35f, new Color(1f, 0.55f, 0.14f, 0.9f)),
            new CurveKey<Color>(1f, new Color(0.7f, 0.12f, 0.02f, 0f)));
        fire.SetBursts(new ParticleBurst(0f, Count(10, countScale), Count(14, countScale)));
        fire.SortBias = -1f;
    }

    /// <summary>
    /// Leaves the render mode at its alpha-blended default, because additive drawing can only
    /// brighten and could not show dark smoke.
    /// </summary>
    private static void AddSmoke(ParticleSystem root, float scale, float countScale)
    {
        var smoke = EffectLayers.Child(root, "Smoke");
        smoke.Shape = ParticleShape.Sphere(1.4f * scale);
        smoke.StartLifetime = MinMaxFloat.Between(1.3f, 2.1f);
        smoke.StartSpeed = MinMaxFloat.Between(1f * scale, 3.5f * scale);
        smoke.StartSize = MinMaxFloat.Between(2.8f * scale, 4.2f * scale);
        smoke.StartColor = MinMaxColor.Between(new Color(0.2f, 0.19f, 0.18f), new Color(0.34f, 0.32f, 0.3f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.RotationSpeed = MinMaxFloat.Between(-30f, 30f);
        smoke.VelocityDamping = 1.6f;
        smoke.VelocityOverLifetime = new Vector3(0f, 1.6f * scale, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.6f, 2.2f);
        // Fades in over the first 12% of life, so the smoke emerges from the fireball instead of
        // covering it at once.
        smoke.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0f)),
            new CurveKey<Color>(0.12f, new Color(1f, 1f, 1f, 0.85f)),
            new CurveKey<Color>(0.6f, new Color(1f, 1f, 1f, 0.55f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));
        // Starts 0.04 seconds late to let the flash show first; this delay counts towards the time
        // the root's duration must cover.
        smoke.SetBursts(new ParticleBurst(0.04f, Count(9, countScale), Count(12, countScale)));
    }

    /// <summary>
    /// Scales the sparks' speed but not their size, lifetime or gravity, so a larger blast throws
    /// equally small sparks farther.
    /// </summary>
    private static void AddSparks(ParticleSystem root, float scale, float countScale)
    {
        var sparks = EffectLayers.Child(root, "Sparks");
        sparks.RenderMode = ParticleRenderMode.Additive;
        sparks.Shape = ParticleShape.Sphere(0.4f * scale);
        sparks.StartLifetime = MinMaxFloat.Between(0.4f, 0.9f);
        sparks.StartSpeed = MinMaxFloat.Between(10f * scale, 22f * scale);
        sparks.StartSize = MinMaxFloat.Between(0.22f, 0.36f);
        sparks.StartColor = new Color(1f, 0.86f, 0.5f);
        sparks.GravityModifier = 1.2f;
        sparks.VelocityDamping = 1.2f;
        sparks.VelocityStretch = 0.045f;
        sparks.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, Color.White),
            new CurveKey<Color>(0.6f, new Color(1f, 0.6f, 0.2f)),
            new CurveKey<Color>(1f, new Color(1f, 0.3f, 0.05f, 0f)));
        // At scale 1.5 this gives 27 to 39 sparks, under the cap of 64 that EffectLayers sets. A
        // scale above roughly 2.4 would push the upper count past that cap.
        sparks.SetBursts(new ParticleBurst(0f, Count(18, countScale), Count(26, countScale)));
        sparks.SortBias = -3f;
    }

    /// <summary>
    /// Rounds to the nearest whole number, with halves going to the even one: 9 at 1.5 is 13.5 and
    /// gives 14. The minimum of 1 keeps a burst from rounding away to nothing.
    /// </summary>
    private static int Count(int full, float countScale) => Math.Max(1, (int)MathF.Round(full * countScale));
}
