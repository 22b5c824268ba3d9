using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Effects;

/// <summary>
/// An engine's flame: a tight cone of hot particles along the effect's +Z (point it out of the
/// nozzle), simulated in the nozzle's space so it stays attached in turns. Alpha-blended, since
/// added light vanishes against a bright sky. One system, so setting its emission rate (40 per
/// second at full thrust) throttles all of it.
/// </summary>
public static class ExhaustEffect
{
    public const string Name = "Exhaust";

    public const float FullThrustRate = 40f;

    public static GameObject Build()
    {
        var flame = GameObject.CreateTemplate(Name).AddComponent<ParticleSystem>();
        flame.PlayOnAwake = false;
        flame.Looping = true;
        flame.Duration = 1f;
        flame.SimulationSpace = SimulationSpace.Local;
        flame.MaxParticles = 32;
        flame.EmissionRateOverTime = FullThrustRate;
        flame.Shape = ParticleShape.Cone(6f, 0.18f);
        flame.StartLifetime = MinMaxFloat.Between(0.2f, 0.28f);
        flame.StartSpeed = MinMaxFloat.Between(8f, 10f);
        flame.StartSize = MinMaxFloat.Between(1f, 1.25f);
        // streaks along the flow join 40 particles a second into one flame
        flame.VelocityStretch = 0.1f;
        flame.StartColor = Color.White;
        flame.SizeOverLifetime = LifetimeCurve<float>.Linear(1f, 0.35f);
        flame.ColorOverLifetime = new LifetimeCurve<Color>(
            new CurveKey<Color>(0f, new Color(1f, 0.97f, 0.85f)),
            new CurveKey<Color>(0.35f, new Color(1f, 0.72f, 0.25f, 0.95f)),
            new CurveKey<Color>(0.7f, new Color(1f, 0.45f, 0.1f, 0.6f)),
            new CurveKey<Color>(1f, new Color(1f, 0.3f, 0.05f, 0f)));
        return flame.GameObject;
    }
}
