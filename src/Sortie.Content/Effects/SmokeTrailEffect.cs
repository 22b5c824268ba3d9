/*
 * Builds a two-layer trail template: dark smoke at the root and additive embers on a child object.
 * Both systems go through Stream, which gives them the same looping, world-space, wait-for-play
 * setup, and then receive their own rates, sizes and colours. The root's game object is returned
 * with the embers under it.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// The smoke a burning part trails while it falls: a looping, world-space stream of dark puffs that
/// grow and drift up behind the part, with flickering embers at its source. Waits to be played.
/// </summary>
public static class SmokeTrailEffect
{
    public const string Name = "SmokeTrail";

    public static GameObject Build()
    {
        var smoke = GameObject.CreateTemplate(Name).AddComponent<ParticleSystem>();
        Stream(smoke);
        // Leaves headroom for a fast fall, since distance adds to the time rate: at 20 units per
        // second, 22 + 1.5 × 20 gives 52 puffs a second, and with lifetimes up to 2 seconds no
        // more than about 104 live at once.
        smoke.MaxParticles = 160;
        smoke.EmissionRateOverTime = 22f;
        smoke.EmissionRateOverDistance = 1.5f;
        smoke.Shape = ParticleShape.Sphere(0.3f);
        smoke.StartLifetime = MinMaxFloat.Between(1.2f, 2f);
        smoke.StartSpeed = MinMaxFloat.Between(0.2f, 0.8f);
        smoke.StartSize = MinMaxFloat.Between(1.5f, 2.1f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.18f, 0.18f, 0.18f), new Color(0.32f, 0.31f, 0.3f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.RotationSpeed = MinMaxFloat.Between(-45f, 45f);
        smoke.VelocityOverLifetime = new Vector3(0f, 0.9f, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.5f, 2.6f);
        // White keys leave the dark start colour as it is and change only its alpha, so a puff
        // thins to nothing before it expires.
        smoke.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0.85f)),
            new CurveKey<Color>(0.5f, new Color(1f, 1f, 1f, 0.5f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));

        var embers = new GameObject("Embers", smoke.Transform).AddComponent<ParticleSystem>();
        Stream(embers);
        embers.MaxParticles = 32;
        embers.EmissionRateOverTime = 18f;
        embers.RenderMode = ParticleRenderMode.Additive;
        embers.Shape = ParticleShape.Sphere(0.25f);
        embers.StartLifetime = MinMaxFloat.Between(0.15f, 0.35f);
        embers.StartSpeed = MinMaxFloat.Between(0.5f, 1.5f);
        embers.StartSize = MinMaxFloat.Between(0.5f, 0.9f);
        embers.StartColor = new Color(1f, 0.62f, 0.2f);
        embers.SizeOverLifetime = LifetimeCurve<float>.Linear(1f, 0.3f);
        embers.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, new Color(1f, 0.3f, 0.05f, 0f));
        embers.SortBias = -1f;
        return smoke.GameObject;
    }

    /// <summary>
    /// Shared by both layers so that neither starts by itself. World space leaves particles where
    /// they were born as the part moves on, which is what draws the trail.
    /// </summary>
    private static void Stream(ParticleSystem system)
    {
        system.PlayOnAwake = false;
        system.Looping = true;
        system.Duration = 1f;
        system.SimulationSpace = SimulationSpace.World;
    }
}
