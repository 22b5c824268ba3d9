/*
 * Turns a radius, a full height and a choice of axis into the world-space segment and radius that
 * collision tests use. Each setter stores its value before calling ShapeChanged, because that call
 * refreshes the shape in the physics world from the current fields and marks the body's mass terms
 * dirty.
 */
using System.Numerics;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics;

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>
/// A cylinder with hemispherical ends. <see cref="Height"/> is the full length, ends included, and scales with
/// the object's scale along the capsule's axis; the radius scales with the larger of the other two axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = NonNegative(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = NonNegative(value, nameof(Height));
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation)
    {
        var scale = AxisScale(localToWorld);
        Vector3 localAxis;
        float along, across;
        switch (_direction)
        {
            case CapsuleDirection.X:
                localAxis = Vector3.UnitX;
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case CapsuleDirection.Z:
                localAxis = Vector3.UnitZ;
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            // Y and any undefined enum value land here, since the Direction setter accepts
            // whatever it is given.
            default:
                localAxis = Vector3.UnitY;
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }
        float radius = _radius * across;
        // The height includes both caps, so radius 0.5, height 2 and unit scale leave 1 - 0.5 =
        // 0.5. Clamping at zero turns a capsule shorter than its diameter into a sphere.
        float halfSegment = MathF.Max(_height * along * 0.5f - radius, 0f);
        var center = Vector3.Transform(Center, localToWorld);
        // Only the rotation is applied here, because halfSegment already carries the scale.
        var axis = Vector3.Transform(localAxis, rotation) * halfSegment;
        return WorldShape.Capsule(center - axis, center + axis, radius);
    }

    private float NonNegative(float value, string property)
    {
        // Written as a negated comparison so that NaN is refused too; the throw comes before the
        // caller's assignment, so the old value stays.
        if (!(value >= 0f))
        {
            throw new ArgumentOutOfRangeException(property, value, $"the {property} of {Name} cannot be negative");
        }
        return value;
    }
}
