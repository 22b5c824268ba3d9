/*
 * Works out how a rigid body resists turning, from the shapes attached to it. Compute goes over
 * the shapes three times because each pass needs the last one's result: total volume, then centre
 * of mass, then inertia about that centre. It writes the centre and the inverse inertia into the
 * body's state in body axes, so they stay valid while the body turns. ToWorld turns that stored
 * inverse into world axes for a given rotation.
 */
using System.Numerics;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics.Dynamics;

/// <summary>
/// Centre of mass and inertia of a body from its solid colliders, with the mass spread by volume.
/// A body without solid colliders gets the inertia of a ball half a unit across, centred on its position.
/// </summary>
internal static class MassProperties
{
    private const float FallbackUnitInertia = 0.1f; // 2/5 r^2 for r = 0.5

    public static void Compute(float mass, Vector3 position, Quaternion rotation, ReadOnlySpan<WorldShape> shapes,
        BodyState state)
    {
        // Shapes come in world space; the inverse rotation brings their offsets and axes into body
        // axes.
        var toBody = Quaternion.Inverse(rotation);
        if (shapes.Length == 0)
        {
            state.LocalCenterOfMass = Vector3.Zero;
            // A mass of 2 gives 1 / (2 * 0.1) = 5 on each axis.
            state.LocalInverseInertia = Diagonal(new Vector3(1f / (mass * FallbackUnitInertia)));
            return;
        }

        float totalVolume = 0f;
        for (int i = 0; i < shapes.Length; i++)
        {
            totalVolume += Volume(shapes[i]);
        }
        var center = Vector3.Zero;
        for (int i = 0; i < shapes.Length; i++)
        {
            center += Vector3.Transform(shapes[i].Center - position, toBody) * Share(shapes[i], totalVolume, shapes.Length);
        }

        var inertia = new Matrix4x4();
        for (int i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            float shapeMass = mass * Share(shape, totalVolume, shapes.Length);
            AxesAndUnitInertia(shape, out var x, out var y, out var z, out var unit);
            // Summing each axis's outer product times its moment turns the shape's diagonal
            // inertia into body axes.
            var own = Outer(Vector3.Transform(x, toBody)) * unit.X
                      + Outer(Vector3.Transform(y, toBody)) * unit.Y
                      + Outer(Vector3.Transform(z, toBody)) * unit.Z;
            var offset = Vector3.Transform(shape.Center - position, toBody) - center;
            // Parallel axis theorem per unit mass: an offset of (2, 0, 0) adds (0, 4, 4) on the
            // diagonal, nothing about the offset's own line.
            var shift = Diagonal(new Vector3(offset.LengthSquared())) - Outer(offset);
            inertia += (own + shift) * shapeMass;
        }
        // The sums leave the fourth row and column zero, which would make the matrix singular; the
        // 1 lets it invert and is cleared again below.
        inertia.M44 = 1f;
        // Fails when the inertia is zero, as for a lone box of no size.
        if (!Matrix4x4.Invert(inertia, out var inverse))
        {
            inverse = Diagonal(new Vector3(1f / (mass * FallbackUnitInertia)));
        }
        inverse.M44 = 0f;
        state.LocalCenterOfMass = center;
        state.LocalInverseInertia = inverse;
    }

    /// <summary>The inverse inertia turned into world axes: R I⁻¹ Rᵀ.</summary>
    public static Matrix4x4 ToWorld(in Matrix4x4 localInverseInertia, Quaternion rotation)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        // System.Numerics multiplies row vectors, so the transpose stands on the left here.
        var world = Matrix4x4.Transpose(r) * localInverseInertia * r;
        world.M44 = 0f;
        return world;
    }

    /// <summary>
    /// Shapes with practically no volume share the mass equally, which avoids dividing by zero: two
    /// points get half each.
    /// </summary>
    private static float Share(in WorldShape shape, float totalVolume, int count)
        => totalVolume > 1e-12f ? Volume(shape) / totalVolume : 1f / count;

    private static float Volume(in WorldShape shape)
    {
        float r = shape.Radius;
        return shape.Kind switch
        {
            ShapeKind.Box => 8f * shape.HalfExtents.X * shape.HalfExtents.Y * shape.HalfExtents.Z,
            ShapeKind.Capsule => MathF.PI * r * r * (Vector3.Distance(shape.P0, shape.P1) + 4f / 3f * r),
            _ => 4f / 3f * MathF.PI * r * r * r,
        };
    }

    /// <summary>The shape's principal axes and its inertia about them per unit mass.</summary>
    private static void AxesAndUnitInertia(in WorldShape shape, out Vector3 x, out Vector3 y, out Vector3 z,
        out Vector3 unit)
    {
        float r = shape.Radius;
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                x = shape.AxisX;
                y = shape.AxisY;
                z = shape.AxisZ;
                var h = shape.HalfExtents * shape.HalfExtents;
                // Half extents (1, 2, 3) square to (1, 4, 9) and give (13, 10, 5) / 3.
                unit = new Vector3(h.Y + h.Z, h.X + h.Z, h.X + h.Y) / 3f;
                return;
            // Ends that coincide give no direction to normalize, so such a capsule falls through
            // to the ball below.
            case ShapeKind.Capsule when Vector3.DistanceSquared(shape.P0, shape.P1) > 1e-12f:
                // as a solid cylinder of the capsule's full length
                y = Vector3.Normalize(shape.P1 - shape.P0);
                x = Geometry.AnyPerpendicular(y);
                z = Vector3.Cross(x, y);
                float length = Vector3.Distance(shape.P0, shape.P1) + 2f * r;
                // With r = 0.5 and ends 1 apart, length is 2 and across is 4.75 / 12, about 0.396,
                // against 0.125 about the long axis.
                float across = (3f * r * r + length * length) / 12f;
                unit = new Vector3(across, 0.5f * r * r, across);
                return;
            default:
                x = Vector3.UnitX;
                y = Vector3.UnitY;
                z = Vector3.UnitZ;
                unit = new Vector3(0.4f * r * r);
                return;
        }
    }

    private static Matrix4x4 Outer(Vector3 v) => new(
        v.X * v.X, v.X * v.Y, v.X * v.Z, 0f,
        v.Y * v.X, v.Y * v.Y, v.Y * v.Z, 0f,
        v.Z * v.X, v.Z * v.Y, v.Z * v.Z, 0f,
        0f, 0f, 0f, 0f);

    private static Matrix4x4 Diagonal(Vector3 d) => new(
        d.X, 0f, 0f, 0f,
        0f, d.Y, 0f, 0f,
        0f, 0f, d.Z, 0f,
        0f, 0f, 0f, 0f);
}
