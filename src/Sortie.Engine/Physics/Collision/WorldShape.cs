using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// A collider's shape placed in the world for one physics step. Spheres use Center and Radius,
/// capsules the segment P0-P1 and Radius, boxes Center, the three unit axes and HalfExtents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public float Radius;
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    public static WorldShape Sphere(Vector3 center, float radius)
        => new() { Kind = ShapeKind.Sphere, Center = center, Radius = radius, P0 = center, P1 = center };

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
        => new() { Kind = ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, Radius = radius, P0 = p0, P1 = p1 };

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
        => new()
        {
            Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ,
            HalfExtents = halfExtents,
        };

    public readonly Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>A point in the box's own frame, relative to its center.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The radius of the thinnest part, used to sweep a fast shape along its path.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    public readonly Aabb Bounds()
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var extent = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y
                             + Vector3.Abs(AxisZ) * HalfExtents.Z;
                return new Aabb(Center - extent, Center + extent);
            default:
                var r = new Vector3(Radius);
                return new Aabb(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
        }
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.P0 += offset;
        moved.P1 += offset;
        return moved;
    }
}
