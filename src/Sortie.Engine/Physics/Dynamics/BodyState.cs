using System.Numerics;

namespace Sortie.Engine.Physics.Dynamics;

/// <summary>
/// The simulation's side of a body: velocities, accumulated forces and the mass terms of the current step.
/// A body that does not move in this step (kinematic, asleep, or the world itself) has zero inverse mass.
/// </summary>
internal sealed class BodyState
{
    /// <summary>Stands in for static colliders in contacts; nothing ever changes it.</summary>
    public static readonly BodyState Immovable = new();

    public Vector3 Velocity;

    /// <summary>Radians per second, about the vector's direction.</summary>
    public Vector3 AngularVelocity;

    // position corrections of this step, kept apart from the real velocity so pushing out adds no bounce
    public Vector3 PushVelocity;
    public Vector3 PushAngularVelocity;

    public Vector3 Force;
    public Vector3 Acceleration;

    public float InverseMass;
    public Matrix4x4 InverseInertia;
    public Matrix4x4 WorldInverseInertia;
    public Vector3 CenterOfMass;

    /// <summary>Centre of mass relative to the body's position, in its rotated frame, in world units.</summary>
    public Vector3 LocalCenterOfMass;

    public Matrix4x4 LocalInverseInertia;
    public bool MassDirty = true;

    public Vector3 VelocityAt(Vector3 offset) => Velocity + Vector3.Cross(AngularVelocity, offset);

    public Vector3 PushVelocityAt(Vector3 offset) => PushVelocity + Vector3.Cross(PushAngularVelocity, offset);

    public void ApplyImpulse(Vector3 impulse, Vector3 offset)
    {
        Velocity += impulse * InverseMass;
        AngularVelocity += Vector3.TransformNormal(Vector3.Cross(offset, impulse), InverseInertia);
    }

    public void ApplyPush(Vector3 impulse, Vector3 offset)
    {
        PushVelocity += impulse * InverseMass;
        PushAngularVelocity += Vector3.TransformNormal(Vector3.Cross(offset, impulse), InverseInertia);
    }

    /// <summary>1 / effective mass of the pair along a direction at the given offsets; 0 when neither can move.</summary>
    public static float EffectiveMass(BodyState a, BodyState b, Vector3 ra, Vector3 rb, Vector3 direction)
    {
        var ta = Vector3.Cross(Vector3.TransformNormal(Vector3.Cross(ra, direction), a.InverseInertia), ra);
        var tb = Vector3.Cross(Vector3.TransformNormal(Vector3.Cross(rb, direction), b.InverseInertia), rb);
        float k = a.InverseMass + b.InverseMass + Vector3.Dot(ta + tb, direction);
        return k > 1e-9f ? 1f / k : 0f;
    }
}
