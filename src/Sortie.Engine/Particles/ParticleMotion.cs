using System.Numerics;

namespace Sortie.Engine.Particles;

/// <summary>What moves and changes a system's particles in one step, with vectors already in its simulation space.</summary>
internal readonly struct ParticleMotion
{
    public ParticleMotion(Vector3 gravity, Vector3 extraVelocity, float damping, LifetimeCurve<Rendering.Color>? colorOverLifetime,
        LifetimeCurve<float>? sizeOverLifetime)
    {
        Gravity = gravity;
        ExtraVelocity = extraVelocity;
        Damping = damping;
        ColorOverLifetime = colorOverLifetime;
        SizeOverLifetime = sizeOverLifetime;
    }

    public Vector3 Gravity { get; }

    /// <summary>Velocity added to every particle's own without changing it (drift, rising plumes).</summary>
    public Vector3 ExtraVelocity { get; }

    /// <summary>Exponential loss of speed per second.</summary>
    public float Damping { get; }

    public LifetimeCurve<Rendering.Color>? ColorOverLifetime { get; }

    public LifetimeCurve<float>? SizeOverLifetime { get; }

    public void ApplyLifetimeCurves(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
        p.Size = SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(t);
    }
}
