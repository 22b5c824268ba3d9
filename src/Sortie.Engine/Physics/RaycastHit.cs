using System.Numerics;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The transform of the body the collider belongs to, or of the collider's own object.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
