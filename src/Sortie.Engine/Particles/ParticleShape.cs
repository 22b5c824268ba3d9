using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Particles;

/// <summary>The volume particles start in, and the direction they leave in.</summary>
public enum ShapeKind
{
    /// <summary>From the centre, straight along +Z.</summary>
    Point,
    /// <summary>Inside a ball, outwards from its centre.</summary>
    Sphere,
    /// <summary>The +Z half of a ball, outwards from its centre.</summary>
    Hemisphere,
    /// <summary>From a disc across +Z, spreading up to the cone's angle from +Z (wider towards the rim).</summary>
    Cone,
    /// <summary>Inside a disc in the XY plane, outwards within that plane.</summary>
    Circle,
    /// <summary>Inside a box, along +Z.</summary>
    Box,
}

/// <summary>
/// An emitter shape in the system's own axes; emission runs along the system's forward (+Z) axis.
/// Angles are degrees; a cone of radius 0 sprays from a point, evenly within its angle.
/// </summary>
public readonly record struct ParticleShape(ShapeKind Kind, float Radius = 0f, float Angle = 0f, Vector3 BoxSize = default)
{
    public static ParticleShape Point => new(ShapeKind.Point);

    public static ParticleShape Sphere(float radius) => new(ShapeKind.Sphere, radius);

    public static ParticleShape Hemisphere(float radius) => new(ShapeKind.Hemisphere, radius);

    public static ParticleShape Cone(float angle, float radius) => new(ShapeKind.Cone, radius, angle);

    public static ParticleShape Circle(float radius) => new(ShapeKind.Circle, radius);

    public static ParticleShape Box(Vector3 size) => new(ShapeKind.Box, BoxSize: size);

    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Hemisphere:
                direction = random.OnUnitSphere();
                if (Kind == ShapeKind.Hemisphere)
                {
                    direction.Z = MathF.Abs(direction.Z);
                }
                position = direction * (Radius * MathF.Cbrt(random.Next()));
                return;
            case ShapeKind.Cone:
                SampleCone(ref random, out position, out direction);
                return;
            case ShapeKind.Circle:
            {
                float angle = random.Next() * MathF.Tau;
                direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                position = direction * (Radius * MathF.Sqrt(random.Next()));
                return;
            }
            case ShapeKind.Box:
                position = new Vector3(random.Next() - 0.5f, random.Next() - 0.5f, random.Next() - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                return;
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                return;
        }
    }

    private void SampleCone(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        float angle = Math.Clamp(Angle, 0f, 90f) * Angles.Deg2Rad;
        float around = random.Next() * MathF.Tau;
        float cos = MathF.Cos(around);
        float sin = MathF.Sin(around);
        float tilt;
        if (Radius > 0f)
        {
            // the farther out a particle starts, the more it leans, as through a nozzle
            float fraction = MathF.Sqrt(random.Next());
            position = new Vector3(cos, sin, 0f) * (Radius * fraction);
            tilt = angle * fraction;
        }
        else
        {
            position = Vector3.Zero;
            tilt = MathF.Acos(1f - random.Next() * (1f - MathF.Cos(angle)));
        }
        float s = MathF.Sin(tilt);
        direction = new Vector3(cos * s, sin * s, MathF.Cos(tilt));
    }
}
