/*
 * Makes a world-space ball from the radius and the inherited centre; setting the radius calls
 * ShapeChanged, and BuildShape works out the ball for the matrix it is given.
 */
using System.Numerics;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Negating >= also rejects NaN; zero is accepted.
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the radius of {Name} cannot be negative");
            }
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation)
    {
        var scale = AxisScale(localToWorld);
        // A scale of (1, 3, 2) turns radius 0.5 into 1.5.
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Vector3.Transform(Center, localToWorld), _radius * largest);
    }
}
