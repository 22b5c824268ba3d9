using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>Pylons under both wings and the mount points below them where display bombs and missiles hang.</summary>
internal static class Stores
{
    private const float PylonDrop = 0.3f;

    /// <summary>A bomb pylon at <paramref name="bombSpan"/> and a missile pylon at each of <paramref name="missileSpans"/> (span fractions).</summary>
    public static void Stations(this PlaneSketch p, Color pylon, float bombSpan, params float[] missileSpans)
    {
        p.BombMounts.AddRange(Hang(p, pylon, bombSpan));
        foreach (float span in missileSpans)
        {
            p.MissileMounts.AddRange(Hang(p, pylon, span));
        }
    }

    private static IEnumerable<Vector3> Hang(PlaneSketch p, Color pylon, float spanFraction)
    {
        var chord = Surfaces.ChordAt(p.Wing, spanFraction);
        float x = chord.Lead - chord.Chord * 0.45f;
        float underside = chord.Y - chord.Thickness * 0.3f;
        var size = new Vector3(MathF.Min(1f, chord.Chord * 0.55f), PylonDrop, 0.08f);
        var left = new Vector3(x, underside - PylonDrop * 0.5f, chord.Span);
        p.Part(PartKind.WingLeft).AddBox(left, size, pylon);
        p.Part(PartKind.WingRight).AddBox(left with { Z = -chord.Span }, size, pylon);
        float mountY = underside - PylonDrop;
        return new[] { new Vector3(x, mountY, chord.Span), new Vector3(x, mountY, -chord.Span) };
    }
}
