using System.Numerics;

namespace Sortie.Engine.Physics.Dynamics;

/// <summary>Semi-implicit Euler for one dynamic body: velocities first, then the pose from the new velocities.</summary>
internal static class BodyIntegrator
{
    /// <summary>v = clamp(1 - k dt, 0, 1) (v + a dt), with a the gravity, forces and accelerations of this step.</summary>
    public static void IntegrateVelocity(Rigidbody body, Vector3 gravity, float dt)
    {
        var state = body.State;
        var acceleration = state.Force / body.Mass + state.Acceleration;
        if (body.UseGravity)
        {
            acceleration += gravity;
        }
        state.Velocity = (state.Velocity + acceleration * dt) * Damping(body.LinearDamping, dt);
        state.AngularVelocity = body.ClampSpin(state.AngularVelocity * Damping(body.AngularDamping, dt));
        state.Force = Vector3.Zero;
        state.Acceleration = Vector3.Zero;
    }

    /// <summary>Moves the centre of mass and turns the body, then returns the new pose of its transform.</summary>
    public static void IntegratePose(BodyState state, Quaternion rotation, float dt, out Vector3 newPosition,
        out Quaternion newRotation)
    {
        state.CenterOfMass += (state.Velocity + state.PushVelocity) * dt;
        newRotation = Turn(rotation, state.AngularVelocity + state.PushAngularVelocity, dt);
        newPosition = state.CenterOfMass - Vector3.Transform(state.LocalCenterOfMass, newRotation);
        state.PushVelocity = Vector3.Zero;
        state.PushAngularVelocity = Vector3.Zero;
    }

    /// <summary>The rotation after spinning at <paramref name="spin"/> radians per second for <paramref name="dt"/>.</summary>
    public static Quaternion Turn(Quaternion rotation, Vector3 spin, float dt)
    {
        if (spin.LengthSquared() < 1e-16f)
        {
            return rotation;
        }
        var derivative = new Quaternion(spin * (0.5f * dt), 0f) * rotation;
        return Quaternion.Normalize(rotation + derivative);
    }

    /// <summary>The spin, in radians per second, that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 SpinBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private static float Damping(float k, float dt) => Math.Clamp(1f - k * dt, 0f, 1f);
}
