using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics;

/// <summary>
/// Base of every collision shape. The shape follows its transform, scale included: wherever the object is
/// at the start of a physics step is where that step tests it. A trigger pushes nothing and reports
/// overlaps through OnTriggerEnter instead; a solid collider stops dynamic bodies. The collider belongs to
/// the nearest Rigidbody on its object or its parents; without one it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal int Id;
    [NonSerialized] internal Rigidbody? Body;
    [NonSerialized] private Transform? _attachmentParent;
    [NonSerialized] private bool _attachmentDirty = true;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Coulomb friction coefficient; a contact uses the average of both colliders'.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = NonNegative(value, nameof(Friction));
    }

    /// <summary>0 = no bounce, 1 = full bounce; a contact uses the average of both colliders'.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(NonNegative(value, nameof(Bounciness)), 0f, 1f);
    }

    public Rigidbody? AttachedRigidbody => World is null ? FindBody() : RefreshAttachment();

    /// <summary>The shape placed in the world by the transform's matrix (rows are the scaled axes).</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation);

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(GameLoop.Current).AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>The shape was edited: queries see it at once, and its body's mass terms are worked out again.</summary>
    protected void ShapeChanged()
    {
        World?.RefreshShape(this);
        if (Body is not null)
        {
            Body.State.MassDirty = true;
        }
    }

    internal void MarkAttachmentDirty() => _attachmentDirty = true;

    /// <summary>The body this collider belongs to, looked up again after a body or the collider's parent changed.</summary>
    internal Rigidbody? RefreshAttachment()
    {
        var parent = Transform.Parent;
        if (!_attachmentDirty && ReferenceEquals(parent, _attachmentParent))
        {
            return Body;
        }
        _attachmentDirty = false;
        _attachmentParent = parent;
        var found = FindBody();
        if (!ReferenceEquals(found, Body))
        {
            Body?.DetachCollider(this);
            Body = found;
            found?.AttachCollider(this);
        }
        return Body;
    }

    internal void ClearAttachment()
    {
        Body?.DetachCollider(this);
        Body = null;
        _attachmentDirty = true;
    }

    /// <summary>Forgets the body without telling it; used while the body itself leaves the world.</summary>
    internal void ForgetBody()
    {
        Body = null;
        _attachmentDirty = true;
    }

    internal static Vector3 AxisScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.World is not null)
                {
                    return body;
                }
            }
        }
        return null;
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
