/*
 * Keeps the scene tree and the poses in it: each node stores a local position, rotation and scale,
 * and its world pose is worked out on demand. Writes to a local value mark the node and its
 * subtree dirty, and the next world read rebuilds the cached matrix and rotation from the root
 * down. World setters store no world value; they convert into the parent's space and write the
 * local one. Reparenting edits the child lists or the scene's root list first, then restores or
 * snaps the pose, and finally refreshes activity.
 */
using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Objects;

/// <summary>
/// Position, rotation and scale relative to a parent, with the world pose derived from the chain of
/// parents. The world matrix is cached and recomputed lazily after any change above it.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Held apart from the matrix because scale is mixed into the matrix's axes; direction helpers
    /// use this, so unit vectors stay unit length.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// A dirty node has only dirty descendants: MarkDirty stops early relying on this, and
    /// UpdateWorld keeps it true by cleaning ancestors first.
    /// </summary>
    private bool _worldDirty = true;

    // the world pose at the last capture of what is drawn, and the number of that capture (see DrawnPoses)
    internal Matrix4x4 CapturedWorld;
    internal int CaptureId;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// The live list, not a copy, so SetParent and SetSiblingIndex change it under a caller that is
    /// looping over it.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on write so that rounding doesn't build up when Rotate multiplies onto
            // the stored value again and again.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// The angles are not stored: reading derives them from the quaternion, so they may differ from
    /// those last written while meaning the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted again on each read, not cached, so a Position write under a parent costs one
    /// inversion of the parent's matrix.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        // Solves parent * local = value for local. With both turns about Y, a parent at 90 degrees
        // and a wanted 120 store a local 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, exact for unrotated chains and an approximation under skew, as engines do.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A Self offset is turned by the rotation but not scaled, so a length of 1 moves 1 world unit
    /// whatever the object's scale.
    /// </summary>
    public void Translate(Vector3 offset, Space space = Space.Self)
        => Position += space == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Rotates by Euler angles, composed in local space (Self) or world space (World).</summary>
    public void Rotate(Vector3 eulerAngles, Space space = Space.Self)
    {
        var delta = Euler.ToQuaternion(eulerAngles);
        if (space == Space.Self)
        {
            // In a quaternion product the right-hand factor acts first: delta on the right turns
            // about the object's own axes, delta on the left about the world's.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // A target closer than about 1e-6 gives no direction; LookRotation would then return
        // identity, so the current rotation is kept instead.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    /// <summary>
    /// Draws this transform and everything under it where it is now from the next frame on, instead of
    /// sliding there from where it was drawn: for a move that is a jump (a revive, a spawn), not a flight.
    /// </summary>
    public void SnapDrawnPose()
    {
        CaptureId = 0;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].SnapDrawnPose();
        }
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Moves this transform under <paramref name="parent"/>, keeping its world pose when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose)
    {
        // Compares references because EngineObject's == treats a destroyed object as null, which
        // would make a destroyed parent and no parent look the same.
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        if (parent is not null)
        {
            if (parent.GameObject.IsTemplate != GameObject.IsTemplate)
            {
                throw new InvalidOperationException($"cannot parent {GameObject.Name} across a template boundary");
            }
            // Starts at the new parent itself, so parenting to oneself is refused too. A cycle
            // would make walks such as GameObject.Root endless; throwing here leaves the tree
            // unchanged.
            for (var p = parent; p is not null; p = p.Parent)
            {
                if (ReferenceEquals(p, this))
                {
                    throw new InvalidOperationException($"cannot parent {GameObject.Name} under its own descendant");
                }
            }
        }

        // The world pose must be read before Parent changes, since afterwards it would be computed
        // through the new chain.
        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (keepWorldPose)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        // Also taken before detaching: only the root knows its scene, and a child released to no
        // parent becomes a root of that same scene.
        var oldRootScene = GameObject.Root.OwnerScene;
        if (Parent is null)
        {
            oldRootScene?.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            oldRootScene?.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }
        MarkDirty();

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        else
        {
            SnapDrawnPose(); // its world pose jumped with the new parent
        }
        if (!GameObject.IsTemplate)
        {
            // Comes last because it can run enable and disable hooks, which should find the links
            // and pose settled.
            Activation.Refresh(GameObject);
        }
    }

    public int GetSiblingIndex()
    {
        if (Parent is not null)
        {
            return Parent._children.IndexOf(this);
        }
        // A root without a scene, such as a template's, reports 0.
        return GameObject.OwnerScene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.OwnerScene?.MoveRoot(GameObject, index);
            return;
        }
        var siblings = Parent._children;
        // Removing first makes index the final position, clamped to the shortened list: of three
        // children, int.MaxValue becomes 2, the end.
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                // The first child with the name wins and there is no backtracking: for "A/B" with
                // two children named A, only the first is searched for B.
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A parent scale near zero can't be undone, so the world value is kept: 2 over 4 gives 0.5, 2
    /// over 0 gives 2.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        // Vectors are rows here, so the leftmost factor applies first: scale, then rotation, then
        // translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
