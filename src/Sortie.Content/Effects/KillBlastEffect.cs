/*
 * Builds the template for a destroyed enemy from a scaled-up explosion, with two additive layers
 * hung under its root particle system. AddAfterblast and AddEmbers each attach their layer through
 * EffectLayers.Child, which copies the root's duration at that moment. The explosion must
 * therefore be complete before they run.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// An enemy destroyed: the big explosion at well over its full size, a second fireball rolling up out of
/// it a moment later, and embers drifting up from the wreck.
/// </summary>
public static class KillBlastEffect
{
    public const string Name = "KillBlast";
    /// <summary>
    /// Goes only to ExplosionEffect.Build; the sizes and speeds of the two added layers are written
    /// out and do not follow it.
    /// </summary>
    private const float Scale = 1.7f;

    public static GameObject Build()
    {
        // Calls the builder instead of reading EffectTemplates.Explosion, because the layers added
        // below would otherwise end up in that shared template.
        var blast = ExplosionEffect.Build(Name, Scale);
        var root = blast.GetComponent<ParticleSystem>()!;
        AddAfterblast(root);
        AddEmbers(root);
        return blast;
    }

    private static void AddAfterblast(ParticleSystem root)
    {
        var fire = EffectLayers.Child(root, "Afterblast");
        fire.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        fire.RenderMode = ParticleRenderMode.Additive;
        fire.Shape = ParticleShape.Sphere(1.4f);
        fire.StartLifetime = MinMaxFloat.Between(0.45f, 0.8f);
        fire.StartSpeed = MinMaxFloat.Between(2f, 5f);
        fire.StartSize = MinMaxFloat.Between(3.5f, 5.5f);
        fire.StartRotation = MinMaxFloat.Between(0f, 360f);
        fire.RotationSpeed = MinMaxFloat.Between(-60f, 60f);
        fire.VelocityDamping = 2.5f;
        fire.VelocityOverLifetime = new Vector3(0f, 4f, 0f);
        fire.SizeOverLifetime = LifetimeCurve<float>.Linear(0.6f, 1.4f);
        fire.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 0.85f, 0.5f)),
            new CurveKey<Color>(0.4f, new Color(1f, 0.45f, 0.1f, 0.85f)),
            new CurveKey<Color>(1f, new Color(0.5f, 0.08f, 0.02f, 0f)));
        // The latest of these particles is gone by 0.94 seconds: the burst at 0.14 plus the
        // longest lifetime of 0.8.
        fire.SetBursts(new ParticleBurst(0.14f, 8, 11));
        fire.SortBias = -1f;
    }

    private static void AddEmbers(ParticleSystem root)
    {
        var embers = EffectLayers.Child(root, "Embers");
        embers.RenderMode = ParticleRenderMode.Additive;
        embers.Shape = ParticleShape.Hemisphere(1.6f);
        embers.StartLifetime = MinMaxFloat.Between(0.9f, 1.6f);
        embers.StartSpeed = MinMaxFloat.Between(3f, 9f);
        embers.StartSize = MinMaxFloat.Between(0.18f, 0.32f);
        embers.StartColor = new Color(1f, 0.7f, 0.3f);
        // Negative gravity lifts the embers instead of pulling them down.
        embers.GravityModifier = -0.15f;
        embers.VelocityDamping = 1.5f;
        embers.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 0.9f, 0.6f)),
            new CurveKey<Color>(0.6f, new Color(1f, 0.5f, 0.15f)),
            new CurveKey<Color>(1f, new Color(0.8f, 0.2f, 0.05f, 0f)));
        // These outlast the afterblast, ending by 1.65 seconds (0.05 plus 1.6), so the root must
        // run at least that long.
        embers.SetBursts(new ParticleBurst(0.05f, 22, 30));
        embers.SortBias = -3f;
    }
}
