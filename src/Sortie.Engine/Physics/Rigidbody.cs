using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics.Dynamics;

namespace Sortie.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. A dynamic body falls under gravity, is pushed by forces
/// and contacts, and has its transform written after each physics step; setting its transform between steps
/// teleports it. A kinematic body moves only where it is put (MovePosition, MoveRotation or its transform)
/// and pushes dynamic bodies without being pushed. Colliders on this object and on its children without a
/// body of their own belong to it. Angular velocity is in degrees per second about the vector's direction,
/// turning the way <see cref="Rotations.AngleAxis"/> turns for a positive angle.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private const float MaxAngularSpeed = 50f; // radians per second; faster spins make the integration unstable

    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;

    [NonSerialized] internal readonly BodyState State = new();
    [NonSerialized] internal readonly List<Collider> Colliders = new();
    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal int Index = -1;
    [NonSerialized] internal bool HasMoveTarget;
    [NonSerialized] internal Vector3 MoveTarget;
    [NonSerialized] internal bool HasRotationTarget;
    [NonSerialized] internal Quaternion RotationTarget;
    [NonSerialized] internal bool HasWrittenPose;
    [NonSerialized] internal Vector3 WrittenPosition;
    [NonSerialized] internal Quaternion WrittenRotation;
    [NonSerialized] internal float SleepTimer;
    [NonSerialized] private bool _asleep;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the mass of {Name} must be positive and finite");
            }
            _mass = value;
            State.MassDirty = true;
        }
    }

    /// <summary>Each step the velocity is scaled by clamp(1 - damping * step, 0, 1).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set => _linearDamping = NonNegative(value, nameof(LinearDamping));
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set => _angularDamping = NonNegative(value, nameof(AngularDamping));
    }

    /// <summary>Switching either way clears the velocities.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            State.Velocity = Vector3.Zero;
            State.AngularVelocity = Vector3.Zero;
            WakeUp();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>World units per second. Always zero on a kinematic body, which ignores writes.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? Vector3.Zero : State.Velocity;
        set
        {
            if (!_isKinematic)
            {
                State.Velocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>Degrees per second. Always zero on a kinematic body, which ignores writes.</summary>
    public Vector3 AngularVelocity
    {
        get => _isKinematic ? Vector3.Zero : State.AngularVelocity * Angles.Rad2Deg;
        set
        {
            if (!_isKinematic)
            {
                State.AngularVelocity = ClampSpin(value * Angles.Deg2Rad);
                WakeUp();
            }
        }
    }

    /// <summary>The body's world position; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(State.LocalCenterOfMass, Transform.Rotation);

    /// <summary>A resting body sleeps: it is not simulated until something touches, moves or pushes it.</summary>
    public bool IsSleeping => _asleep;

    public void Sleep()
    {
        if (_isKinematic)
        {
            return;
        }
        _asleep = true;
        State.Velocity = Vector3.Zero;
        State.AngularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        _asleep = false;
        SleepTimer = 0f;
    }

    /// <summary>Forces and accelerations act over the next physics step; impulses and velocity changes at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                State.Force += force;
                break;
            case ForceMode.Acceleration:
                State.Acceleration += force;
                break;
            case ForceMode.Impulse:
                State.Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                State.Velocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>An instantaneous change of momentum: the velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step: a kinematic body travels there,
    /// touching triggers and pushing dynamic bodies on the way; a dynamic body is put there, then simulated.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        HasRotationTarget = true;
        RotationTarget = Quaternion.Normalize(rotation);
        WakeUp();
    }

    protected internal override void OnEnable()
    {
        PhysicsWorld.Of(GameLoop.Current).AddBody(this);
        GameObject.SimulatedBody = this;
    }

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(GameObject.SimulatedBody, this))
        {
            GameObject.SimulatedBody = null;
        }
        World?.RemoveBody(this);
        HasMoveTarget = false;
        HasRotationTarget = false;
        HasWrittenPose = false;
    }

    internal Vector3 ClampSpin(Vector3 radiansPerSecond)
    {
        float speed = radiansPerSecond.Length();
        return speed > MaxAngularSpeed ? radiansPerSecond * (MaxAngularSpeed / speed) : radiansPerSecond;
    }

    internal void AttachCollider(Collider collider)
    {
        Colliders.Add(collider);
        State.MassDirty = true;
    }

    internal void DetachCollider(Collider collider)
    {
        Colliders.Remove(collider);
        State.MassDirty = true;
    }

    private float NonNegative(float value, string property)
    {
        if (!(value >= 0f))
        {
            throw new ArgumentOutOfRangeException(property, value, $"the {property} of {Name} cannot be negative");
        }
        return value;
    }
}
