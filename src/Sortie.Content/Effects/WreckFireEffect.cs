/*
 * Builds a fire that keeps burning until something stops it: a smoke column at the root and
 * additive flames on a child object. Looping gives both systems the same setup, including playing
 * on awake, so no caller has to start them. EnemyLooks.Wreck places copies of this template under
 * the destroyed look.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>A wreck burning: looping flames licking up at its heart under a thick column of black smoke.</summary>
public static class WreckFireEffect
{
    public const string Name = "WreckFire";

    public static GameObject Build()
    {
        var smoke = Looping(GameObject.CreateTemplate(Name).AddComponent<ParticleSystem>());
        // Above what the rate can fill: 12 puffs a second living at most 3.4 seconds keep about 41
        // alive. Raising the rate or lifetime much further would reach this cap.
        smoke.MaxParticles = 60;
        smoke.EmissionRateOverTime = 12f;
        smoke.Shape = ParticleShape.Sphere(0.7f);
        smoke.StartLifetime = MinMaxFloat.Between(2.4f, 3.4f);
        smoke.StartSpeed = MinMaxFloat.Between(0.3f, 0.8f);
        smoke.StartSize = MinMaxFloat.Between(1.6f, 2.4f);
        smoke.StartColor = MinMaxColor.Between(new Color(0.09f, 0.09f, 0.09f), new Color(0.2f, 0.19f, 0.18f));
        smoke.StartRotation = MinMaxFloat.Between(0f, 360f);
        smoke.RotationSpeed = MinMaxFloat.Between(-25f, 25f);
        // The sideways 0.6 leans the column: a puff that lives 3 seconds is carried about 1.8
        // units along X while rising 8.4.
        smoke.VelocityOverLifetime = new Vector3(0.6f, 2.8f, 0f);
        smoke.SizeOverLifetime = LifetimeCurve<float>.Linear(0.7f, 3.4f);
        // Fades in over the first tenth of life, roughly 0.24 to 0.34 seconds, so new puffs do not
        // appear abruptly over the flames.
        smoke.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0f)),
            new CurveKey<Color>(0.1f, new Color(1f, 1f, 1f, 0.85f)),
            new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f)));

        var flames = Looping(new GameObject("Flames", smoke.Transform).AddComponent<ParticleSystem>());
        flames.MaxParticles = 32;
        flames.EmissionRateOverTime = 16f;
        flames.RenderMode = ParticleRenderMode.Additive;
        flames.Shape = ParticleShape.Sphere(0.6f);
        flames.StartLifetime = MinMaxFloat.Between(0.35f, 0.7f);
        flames.StartSpeed = MinMaxFloat.Between(0.5f, 1.4f);
        flames.StartSize = MinMaxFloat.Between(0.9f, 1.6f);
        flames.StartColor = new Color(1f, 0.7f, 0.3f);
        flames.VelocityOverLifetime = new Vector3(0f, 2f, 0f);
        flames.SizeOverLifetime = LifetimeCurve<float>.Linear(1f, 0.4f);
        flames.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 0.95f, 0.7f)),
            new CurveKey<Color>(0.5f, new Color(1f, 0.5f, 0.12f, 0.8f)),
            new CurveKey<Color>(1f, new Color(0.8f, 0.15f, 0.03f, 0f)));
        flames.SortBias = -1f;
        return smoke.GameObject;
    }

    /// <summary>
    /// Applies the settings both layers share and returns the same system, so the call can wrap
    /// AddComponent. World space lets smoke and flames already emitted stay put if the wreck moves.
    /// </summary>
    private static ParticleSystem Looping(ParticleSystem system)
    {
        system.PlayOnAwake = true;
        system.Looping = true;
        system.Duration = 1f;
        system.SimulationSpace = SimulationSpace.World;
        return system;
    }
}
