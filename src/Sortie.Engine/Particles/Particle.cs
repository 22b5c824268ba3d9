using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Particles;

/// <summary>
/// One live particle as the renderer reads it: position and velocity in the system's simulation
/// space, current size and colour (start values times the lifetime curves), rotation in degrees.
/// </summary>
public struct Particle
{
    public Vector3 Position { readonly get; internal set; }

    public Vector3 Velocity { readonly get; internal set; }

    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }

    public float Size { readonly get; internal set; }

    public Color Color { readonly get; internal set; }

    public float Rotation { readonly get; internal set; }

    internal float StartSize { readonly get; set; }

    internal Color StartColor { readonly get; set; }

    internal float RotationSpeed { readonly get; set; }

    /// <summary>Age over lifetime, in [0, 1].</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
