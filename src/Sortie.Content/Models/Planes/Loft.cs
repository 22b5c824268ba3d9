using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// A closed skin stretched through a row of rings with equal point counts, capped at both ends.
/// The winding is chosen from the enclosed volume, so rings may run either way round and the
/// skin may fold back on itself (a nozzle's inner wall) and still face outwards.
/// </summary>
internal static class Loft
{
    /// <param name="segmentPaint">One paint per gap between neighbouring rings.</param>
    public static void Through(MeshBuilder builder, IReadOnlyList<Vector3[]> rings, IReadOnlyList<Paint> segmentPaint,
        Color startCap, Color endCap)
    {
        if (rings.Count < 2 || segmentPaint.Count != rings.Count - 1)
        {
            throw new ArgumentException($"a loft needs two or more rings and one paint per gap; got {rings.Count} rings and {segmentPaint.Count} paints");
        }
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Paint Paint)>();
        int count = rings[0].Length;
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var near = rings[r];
            var far = rings[r + 1];
            if (near.Length != count || far.Length != count)
            {
                throw new ArgumentException($"loft ring {r + 1} has {far.Length} points, ring 0 has {count}");
            }
            for (int i = 0; i < count; i++)
            {
                int j = (i + 1) % count;
                triangles.Add((near[i], near[j], far[j], segmentPaint[r]));
                triangles.Add((near[i], far[j], far[i], segmentPaint[r]));
            }
        }
        AddCap(triangles, rings[0], startCap, reversed: true);
        AddCap(triangles, rings[^1], endCap, reversed: false);

        float volume = 0f;
        foreach (var t in triangles)
        {
            volume += Vector3.Dot(t.A, Vector3.Cross(t.B, t.C));
        }
        foreach (var (a, b, c, paint) in triangles)
        {
            var (first, second) = volume >= 0f ? (b, c) : (c, b);
            var normal = Vector3.Cross(first - a, second - a);
            float length = normal.Length();
            if (length > 1e-9f)
            {
                builder.AddTriangle(a, first, second, paint.For(normal / length));
            }
        }
    }

    private static void AddCap(List<(Vector3, Vector3, Vector3, Paint)> triangles, Vector3[] ring, Color color, bool reversed)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring)
        {
            centre += p;
        }
        centre /= ring.Length;
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            triangles.Add(reversed ? (centre, b, a, color) : (centre, a, b, color));
        }
    }
}
