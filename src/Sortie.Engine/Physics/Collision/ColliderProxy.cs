using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

internal enum BodyKind : byte
{
    Static,
    Kinematic,
    Dynamic,
}

/// <summary>What the world knows about one registered collider during a step.</summary>
internal struct ColliderProxy
{
    public Collider? Collider;
    public int Id;
    public Rigidbody? Body;
    public BodyKind Kind;
    public bool Trigger;
    public int Layer;
    public WorldShape Shape;

    /// <summary>The shape's own bounds at the last refresh, to notice a static collider that was moved.</summary>
    public Aabb ShapeBounds;

    /// <summary>Motion expected over this step before integration, the motion made after it.</summary>
    public Vector3 Motion;

    public Vector3 StartCenter;

    /// <summary>Something that can push a sleeping body awake: a moving kinematic or a static that was moved.</summary>
    public bool Moved;
}
