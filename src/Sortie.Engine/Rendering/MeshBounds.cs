/*
 * Keeps the lowest and highest corner of a vertex set and derives centre, size and half-size from
 * them; Mesh recomputes it through Of on each data change, and Contains counts points on the box's
 * surface as inside.
 */
using System.Numerics;

namespace Sortie.Engine.Rendering;

/// <summary>The axis-aligned box around a mesh's vertices, in the mesh's own space.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 point)
        => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y
           && point.Z >= Min.Z && point.Z <= Max.Z;

    public static MeshBounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            // With no points, both corners are the origin.
            return default;
        }
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new MeshBounds(min, max);
    }
}
