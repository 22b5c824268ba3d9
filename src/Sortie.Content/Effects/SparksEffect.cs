/*
 * Builds the particle effect for a round striking metal. The parameterless Build makes the
 * standard size, while the scaled overload does the work and lets a caller pick its own name and
 * strength. The streaks sit on the root system, with the flash, and from scale 2 the puff, as
 * child layers under it. Each layer emits from a burst at time zero. The root's GameObject is
 * returned as the finished effect.
 */
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// A bullet striking metal: bright streaks sprayed back along +Z that arc down, over a small white flash.
/// Heavier rounds strike with bigger sprays (see <see cref="EffectTemplates"/>); the heaviest add a puff of fire.
/// </summary>
public static class SparksEffect
{
    public const string Name = "Sparks";

    public static GameObject Build() => Build(Name, 1f);

    /// <summary>The spray at <paramref name="scale"/> times its size, with as many more streaks.</summary>
    internal static GameObject Build(string name, float scale)
    {
        // Speed and lifetime both grow with the square root, so the distance flown, their product,
        // grows with the scale itself before gravity: at scale 4 both double and a streak flies
        // four times as far.
        float reach = MathF.Sqrt(scale);
        var sparks = EffectLayers.Root(name);
        sparks.Duration = 0.4f;
        sparks.RenderMode = ParticleRenderMode.Additive;
        sparks.Shape = ParticleShape.Hemisphere(0.1f * scale);
        sparks.StartLifetime = MinMaxFloat.Between(0.2f * reach, 0.45f * reach);
        sparks.StartSpeed = MinMaxFloat.Between(7f * reach, 15f * reach);
        sparks.StartSize = MinMaxFloat.Between(0.15f * reach, 0.26f * reach);
        sparks.StartColor = new Color(1f, 0.88f, 0.55f);
        sparks.GravityModifier = 1.5f;
        sparks.VelocityStretch = 0.04f;
        sparks.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, Color.White),
            new CurveKey<Color>(0.5f, new Color(1f, 0.65f, 0.25f)),
            new CurveKey<Color>(1f, new Color(1f, 0.3f, 0.05f, 0f)));
        // The casts drop fractions: scale 1 gives 12 to 18 streaks, and a scale under 1/12 would
        // give a minimum of none.
        sparks.SetBursts(new ParticleBurst(0f, (int)(12 * scale), (int)(18 * scale)));

        var flash = EffectLayers.Child(sparks, "Flash");
        flash.RenderMode = ParticleRenderMode.Additive;
        flash.Shape = ParticleShape.Point;
        flash.StartLifetime = 0.07f * reach;
        flash.StartSize = MinMaxFloat.Between(0.9f * scale, 1.2f * scale);
        flash.StartColor = new Color(1f, 0.95f, 0.8f);
        flash.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.7f, 0.3f, 0f));
        flash.SetBursts(new ParticleBurst(0f, 1));
        if (scale >= 2f)
        {
            AddPuff(sparks, scale);
        }
        return sparks.GameObject;
    }

    /// <summary>
    /// Only sizes follow the scale here. At scale 2 the particles are 1.2 to 2 across, while their
    /// count, speed and lifetime stay fixed.
    /// </summary>
    private static void AddPuff(ParticleSystem root, float scale)
    {
        var puff = EffectLayers.Child(root, "Puff");
        puff.RenderMode = ParticleRenderMode.Additive;
        puff.Shape = ParticleShape.Sphere(0.2f * scale);
        puff.StartLifetime = MinMaxFloat.Between(0.18f, 0.32f);
        puff.StartSpeed = MinMaxFloat.Between(0.5f, 2f);
        puff.StartSize = MinMaxFloat.Between(0.6f * scale, 1f * scale);
        puff.StartRotation = MinMaxFloat.Between(0f, 360f);
        puff.SizeOverLifetime = LifetimeCurve<float>.Linear(0.7f, 1.4f);
        puff.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 0.9f, 0.6f)),
            new CurveKey<Color>(0.4f, new Color(1f, 0.5f, 0.12f, 0.85f)),
            new CurveKey<Color>(1f, new Color(0.5f, 0.1f, 0.02f, 0f)));
        puff.SetBursts(new ParticleBurst(0f, 3, 4));
    }
}
