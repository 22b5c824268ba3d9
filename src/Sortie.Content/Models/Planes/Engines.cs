using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>Nozzles with a glowing core (each one an exhaust point) and air intakes.</summary>
internal static class Engines
{
    /// <summary>
    /// A nozzle whose exit is at <paramref name="exitX"/>; a non-zero <paramref name="z"/> draws the pair.
    /// Squareness above 2 and a height ratio below 1 make the flat nozzles of the stealthy jets.
    /// </summary>
    public static void Nozzle(this PlaneSketch p, float exitX, float y, float z, float radius, float length, Color metal,
        float squareness = 2f, float heightRatio = 1f, PartKind part = PartKind.Nozzles)
    {
        var builder = p.Part(part);
        foreach (float side in Symmetry.Sides(z))
        {
            int sides = squareness > 2f ? 8 : 12;
            Vector3[] At(float x, float scale)
                => Ring.Across(x, y, side, radius * scale, radius * scale * heightRatio, radius * scale * heightRatio, squareness, sides);
            var rings = new List<Vector3[]> { At(exitX + length, 1f), At(exitX, 0.9f), At(exitX, 0.72f), At(exitX + length * 0.45f, 0.66f) };
            var paints = new List<Paint> { metal, Palette.Metal, Palette.Intake };
            Loft.Through(builder, rings, paints, metal, Palette.EngineGlow);
            p.Exhausts.Add(new Vector3(exitX, y, side));
        }
    }

    /// <summary>
    /// An intake scoop with a dark mouth at <paramref name="lipX"/>, running aft into the body; a positive
    /// <paramref name="rake"/> leans the mouth back, its top edge that much ahead of its bottom edge.
    /// </summary>
    public static void Intake(this PlaneSketch p, PartKind part, float lipX, float length, float y, float z, float halfWidth,
        float halfHeight, Paint paint, float squareness = 4f, float rake = 0f)
    {
        var builder = p.Part(part);
        foreach (float side in Symmetry.Sides(z))
        {
            Vector3[] At(float x, float scale)
                => Ring.Across(x, y, side, halfWidth * scale, halfHeight * scale, halfHeight * scale, squareness, 8);
            var mouth = At(lipX, 1f);
            for (int i = 0; i < mouth.Length; i++)
            {
                mouth[i].X += rake * 0.5f * (mouth[i].Y - y) / halfHeight;
            }
            var rings = new List<Vector3[]> { mouth, At(lipX - length * 0.6f, 1f), At(lipX - length, 0.75f) };
            Loft.Through(builder, rings, new List<Paint> { paint, paint }, Palette.Intake, paint.Top);
        }
    }
}
