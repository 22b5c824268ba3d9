using System.Numerics;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics;

/// <summary>A box aligned with the object's axes, of <see cref="Size"/> in local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the size of {Name} cannot be negative");
            }
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation)
        => OrientedBox(Center, _size * 0.5f, localToWorld, rotation);

    /// <summary>A local box (centre, half extents along the object's axes) placed in the world.</summary>
    internal static WorldShape OrientedBox(Vector3 center, Vector3 halfExtents, in Matrix4x4 localToWorld,
        Quaternion rotation)
        => WorldShape.Box(
            Vector3.Transform(center, localToWorld),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            halfExtents * AxisScale(localToWorld));
}
