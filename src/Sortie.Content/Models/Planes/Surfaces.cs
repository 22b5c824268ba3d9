using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>Lifting surfaces by planform: wings, tailplanes, canards and fins, each lofted through its stations.</summary>
internal static class Surfaces
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The two wings, stations given for the left one (+Z) from root to tip.</summary>
    public static void Wings(this PlaneSketch p, Paint paint, params Station[] stations)
    {
        p.Wing = stations;
        Add(p.Part(PartKind.WingLeft), stations, paint, Matrix4x4.Identity);
        Add(p.Part(PartKind.WingRight), stations, paint, MirrorZ);
    }

    public static void Tailplanes(this PlaneSketch p, Paint paint, params Station[] stations) => Pair(p.Part(PartKind.Tailplanes), stations, paint);

    public static void Canards(this PlaneSketch p, Paint paint, params Station[] stations) => Pair(p.Part(PartKind.Canards), stations, paint);

    /// <summary>One upright fin on the centre line; stations rise from <paramref name="rootY"/>.</summary>
    public static void Fin(this PlaneSketch p, Paint paint, float rootY, params Station[] stations)
        => Add(p.Part(PartKind.Fins), stations, paint, FinFrame(rootY, 0f, 0f));

    /// <summary>A pair of fins at ±<paramref name="z"/>, leaning out by <paramref name="cant"/> degrees (above 90 hangs them below).</summary>
    public static void TwinFins(this PlaneSketch p, Paint paint, float rootY, float z, float cant, params Station[] stations)
    {
        var frame = FinFrame(rootY, z, cant);
        var fins = p.Part(PartKind.Fins);
        Add(fins, stations, paint, frame);
        Add(fins, stations, paint, frame * MirrorZ);
    }

    /// <summary>The stations' chord at a fraction of the span, from root (0) to tip (1).</summary>
    public static Station ChordAt(IReadOnlyList<Station> stations, float spanFraction)
    {
        float span = stations[0].Span + (stations[^1].Span - stations[0].Span) * spanFraction;
        for (int i = 1; i < stations.Count; i++)
        {
            if (span <= stations[i].Span)
            {
                var a = stations[i - 1];
                var b = stations[i];
                return Station.Lerp(a, b, (span - a.Span) / (b.Span - a.Span));
            }
        }
        return stations[^1];
    }

    private static void Pair(MeshBuilder builder, Station[] stations, Paint paint)
    {
        Add(builder, stations, paint, Matrix4x4.Identity);
        Add(builder, stations, paint, MirrorZ);
    }

    // local span (+Z) turned upwards and leaning out towards +Z by the cant
    private static Matrix4x4 FinFrame(float rootY, float z, float cant)
        => Matrix4x4.CreateRotationX((cant - 90f) * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(0f, rootY, z);

    private static void Add(MeshBuilder builder, IReadOnlyList<Station> stations, Paint paint, Matrix4x4 place)
    {
        var rings = new List<Vector3[]>(stations.Count);
        var paints = new List<Paint>(stations.Count);
        for (int i = 0; i < stations.Count; i++)
        {
            var s = stations[i];
            var ring = Ring.Aerofoil(s.Span, s.Lead, s.Trail, s.Y, s.Thickness);
            for (int k = 0; k < ring.Length; k++)
            {
                ring[k] = Vector3.Transform(ring[k], place);
            }
            rings.Add(ring);
            if (i + 1 < stations.Count)
            {
                paints.Add(s.Band is { } band ? band : paint);
            }
        }
        Loft.Through(builder, rings, paints, paints[0].Top, paints[^1].Top);
    }
}
