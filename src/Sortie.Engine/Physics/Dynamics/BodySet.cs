/*
 * Holds the registered bodies in an unordered list and carries them through a step. Sync settles
 * poses and kinematic velocities, Prepare derives mass terms from those poses, IntegrateVelocities
 * applies gravity and forces, and MoveDynamicBodies turns the resulting velocities into new
 * transforms. Prepare has to come before the move, since the move advances the centre of mass that
 * Prepare placed. Sleeping and kinematic bodies stay in the list but get zero inverse mass, so
 * impulses do not move them.
 */
using System.Numerics;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics.Dynamics;

/// <summary>
/// The registered bodies and their part of a step: taking their transforms' poses, the mass terms,
/// integration, writing dynamic bodies' transforms back, and sleep.
/// </summary>
internal sealed class BodySet
{
    // a body this slow for this long falls asleep
    public const float SleepSpeed = 0.08f;
    public const float SleepSpin = 0.1f;
    /// <summary>
    /// Seconds of simulated time, summed from dt in UpdateSleep.
    /// </summary>
    private const float SleepDelay = 0.5f;

    // a body must move clearly faster than a sleeper's threshold to wake it, so a settling pile calms down
    public const float WakeSpeed = 2f * SleepSpeed;
    public const float WakeSpin = 2f * SleepSpin;

    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Scratch space for ComputeMass, kept between calls and grown when a body has more solid
    /// colliders.
    /// </summary>
    private WorldShape[] _massShapes = new WorldShape[8];

    public int Count => _bodies.Count;

    public void EnsureCapacity(int bodies) => _bodies.EnsureCapacity(bodies);

    public void Add(Rigidbody body)
    {
        body.Index = _bodies.Count;
        // With no written pose to compare against, Sync does not take the body's first pose for a
        // teleport.
        body.HasWrittenPose = false;
        body.State.MassDirty = true;
        _bodies.Add(body);
    }

    public void Remove(Rigidbody body)
    {
        // The last body fills the gap, which avoids shifting the list but changes its order. Index
        // becomes -1 only at the end, because the removed body may itself be the last one. The
        // body must be registered, or its index is out of range.
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
    }

    public static bool IsAwakeDynamic(Rigidbody body) => !body.IsKinematic && !body.IsSleeping;

    /// <summary>Bodies take the poses their transforms were given since the last step, then their pending moves.</summary>
    public void Sync(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var transform = body.Transform;
            var state = body.State;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (body.IsKinematic)
            {
                // A kinematic body's velocity comes from its pending moves alone: a target 0.1
                // away with dt 0.02 gives 5 units per second, and no target gives zero. This needs
                // a dt above zero.
                state.Velocity = Vector3.Zero;
                state.AngularVelocity = Vector3.Zero;
                if (body.HasMoveTarget)
                {
                    state.Velocity = (body.MoveTarget - position) / dt;
                    position = body.MoveTarget;
                }
                if (body.HasRotationTarget)
                {
                    state.AngularVelocity = BodyIntegrator.SpinBetween(rotation, body.RotationTarget, dt);
                    rotation = body.RotationTarget;
                }
            }
            else
            {
                // The written pose was read back from the transform after the last move, so a
                // difference here means something else has set it since.
                if (body.HasWrittenPose && (position != body.WrittenPosition || rotation != body.WrittenRotation))
                {
                    body.WakeUp(); // teleported by its transform
                }
                if (body.HasMoveTarget)
                {
                    // A dynamic body jumps to its target and keeps the velocity it had.
                    position = body.MoveTarget;
                }
                if (body.HasRotationTarget)
                {
                    rotation = body.RotationTarget;
                }
            }
            if (body.HasRotationTarget)
            {
                transform.SetPositionAndRotation(position, rotation);
            }
            else if (body.HasMoveTarget)
            {
                transform.Position = position;
            }
            // Each target serves one step; left set, it would pin the body there.
            body.HasMoveTarget = false;
            body.HasRotationTarget = false;
        }
    }

    /// <summary>Mass terms of this step: from the colliders when they changed, turned by the body's current rotation.</summary>
    public void Prepare(ColliderTable colliders)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var state = body.State;
            var position = body.Transform.Position;
            if (body.IsKinematic)
            {
                // With zero inverse mass and inertia, an impulse changes neither velocity nor
                // spin.
                state.InverseMass = 0f;
                state.InverseInertia = default;
                state.CenterOfMass = position;
                continue;
            }
            var rotation = body.Transform.Rotation;
            if (state.MassDirty)
            {
                ComputeMass(body, position, rotation, colliders);
            }
            state.CenterOfMass = position + Vector3.Transform(state.LocalCenterOfMass, rotation);
            // Worked out for sleepers too, because Wake copies it when a body is woken within the
            // step.
            state.WorldInverseInertia = MassProperties.ToWorld(state.LocalInverseInertia, rotation);
            if (body.IsSleeping)
            {
                state.InverseMass = 0f;
                state.InverseInertia = default;
            }
            else
            {
                state.InverseMass = 1f / body.Mass;
                state.InverseInertia = state.WorldInverseInertia;
            }
        }
    }

    /// <summary>Wakes a sleeper in the middle of a step, ready to be pushed.</summary>
    public static void Wake(Rigidbody body)
    {
        // Relies on Prepare having filled WorldInverseInertia. Without the two terms set below,
        // the body would be awake yet immovable until the next Prepare.
        body.WakeUp();
        body.State.InverseMass = 1f / body.Mass;
        body.State.InverseInertia = body.State.WorldInverseInertia;
    }

    public void IntegrateVelocities(Vector3 gravity, float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (IsAwakeDynamic(_bodies[i]))
            {
                // This clears the body's force and acceleration after use, so they act for one
                // step. Sleepers are skipped and keep theirs.
                BodyIntegrator.IntegrateVelocity(_bodies[i], gravity, dt);
            }
        }
    }

    /// <summary>Integrates the awake dynamic bodies' poses and writes their transforms; false when none moved.</summary>
    public bool MoveDynamicBodies(ColliderTable colliders, float dt)
    {
        bool moved = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!IsAwakeDynamic(body))
            {
                continue;
            }
            // An awake dynamic body counts as moved even when its velocity is zero.
            moved = true;
            var transform = body.Transform;
            BodyIntegrator.IntegratePose(body.State, transform.Rotation, dt, out var position, out var rotation);
            transform.SetPositionAndRotation(position, rotation);
            // Read back instead of reusing the computed pose, so that any rounding in the
            // transform does not look like a teleport to Sync.
            body.WrittenPosition = transform.Position;
            body.WrittenRotation = transform.Rotation;
            body.HasWrittenPose = true;
            foreach (var collider in body.Colliders)
            {
                if (collider.Slot >= 0)
                {
                    colliders.Follow(collider);
                }
            }
            UpdateSleep(body, dt);
        }
        return moved;
    }

    /// <summary>Wakes sleeping bodies near a solid collider that went away, so they do not float.</summary>
    public void WakeTouching(in Aabb bounds, ColliderTable colliders)
    {
        // The margin also catches sleepers that rest close to the bounds without overlapping them.
        var reach = bounds.Expanded(ContactGenerator.Reach);
        foreach (var body in _bodies)
        {
            if (!body.IsSleeping)
            {
                continue;
            }
            foreach (var collider in body.Colliders)
            {
                if (collider.Slot >= 0 && colliders[collider.Slot].ShapeBounds.Overlaps(reach))
                {
                    body.WakeUp();
                    break;
                }
            }
        }
    }

    private void ComputeMass(Rigidbody body, Vector3 position, Quaternion rotation, ColliderTable colliders)
    {
        int count = 0;
        foreach (var collider in body.Colliders)
        {
            // Triggers add nothing to the mass, and a negative slot cannot index the table.
            if (collider.Slot < 0 || collider.IsTrigger)
            {
                continue;
            }
            if (count == _massShapes.Length)
            {
                Array.Resize(ref _massShapes, count * 2);
            }
            _massShapes[count++] = colliders[collider.Slot].Shape;
        }
        MassProperties.Compute(body.Mass, position, rotation, _massShapes.AsSpan(0, count), body.State);
        body.State.MassDirty = false;
    }

    private static void UpdateSleep(Rigidbody body, float dt)
    {
        var state = body.State;
        // Either speed above its limit restarts the wait, so the calm must be unbroken. With dt
        // 0.125, four calm steps in a row reach 0.5 and put the body to sleep.
        if (state.Velocity.LengthSquared() > SleepSpeed * SleepSpeed
            || state.AngularVelocity.LengthSquared() > SleepSpin * SleepSpin)
        {
            body.SleepTimer = 0f;
            return;
        }
        body.SleepTimer += dt;
        if (body.SleepTimer >= SleepDelay)
        {
            body.Sleep();
        }
    }
}
