using System.Numerics;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics;

/// <summary>
/// A mesh's convex approximation: the box that bounds its vertices along the mesh's own axes. Give it the
/// mesh's vertices with <see cref="SetPoints"/>; without points it is a point at the centre.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3 _boxCenter;
    private Vector3 _boxSize;

    /// <summary>Centre of the fitted box in local space (before <see cref="Collider.Center"/> is added).</summary>
    public Vector3 BoxCenter => _boxCenter;

    public Vector3 BoxSize => _boxSize;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            _boxCenter = Vector3.Zero;
            _boxSize = Vector3.Zero;
            ShapeChanged();
            return;
        }
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        _boxCenter = (min + max) * 0.5f;
        _boxSize = max - min;
        ShapeChanged();
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation)
        => BoxCollider.OrientedBox(Center + _boxCenter, _boxSize * 0.5f, localToWorld, rotation);
}
