using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>Round and chined bodies: the fuselage, pods, booms, nacelles and the canopy.</summary>
internal static class Bodies
{
    /// <summary>The main fuselage, cut at <paramref name="splitX"/> into its front and rear parts.</summary>
    public static Hull Fuselage(this PlaneSketch p, float splitX, int sides, Paint paint, params Section[] sections)
    {
        var hull = new Hull(sections);
        p.Hull = hull;
        Add(p.Part(PartKind.FuselageFront), hull.Between(hull.NoseX, splitX), 0f, sides, paint, null);
        Add(p.Part(PartKind.FuselageRear), hull.Between(splitX, hull.TailX), 0f, sides, paint, null);
        return hull;
    }

    /// <summary>A body beside the centre line; a non-zero <paramref name="z"/> draws the mirrored pair.</summary>
    public static void Pod(this PlaneSketch p, PartKind part, float z, int sides, Paint paint, Color? noseCap, params Section[] sections)
    {
        foreach (float side in Symmetry.Sides(z))
        {
            Add(p.Part(part), sections, side, sides, paint, noseCap);
        }
    }

    /// <summary>Tail booms at ±<paramref name="z"/>, each one part of the wing it hangs from.</summary>
    public static void Booms(this PlaneSketch p, float z, int sides, Paint paint, params Section[] sections)
    {
        Add(p.Part(PartKind.WingLeft), sections, z, sides, paint, null);
        Add(p.Part(PartKind.WingRight), sections, -z, sides, paint, null);
    }

    /// <summary>A bubble canopy sitting on the fuselage, with a windscreen frame (and a middle one for two seats).</summary>
    public static void Canopy(this PlaneSketch p, float frontX, float rearX, float halfWidth, float height, Color glass, Color frame,
        bool tandem = false)
    {
        float length = frontX - rearX;
        Section At(float t, float width, float rise, Color? band = null)
        {
            float x = frontX - length * t;
            return new Section(x, halfWidth * width, height * rise, 0.14f, p.Hull.TopAt(x) - 0.1f, 2f, band);
        }
        var sections = new List<Section> { At(0f, 0.12f, 0.05f), At(0.2f, 0.72f, 0.62f, frame), At(0.25f, 0.78f, 0.7f) };
        if (tandem)
        {
            sections.Add(At(0.42f, 0.97f, 0.97f));
            sections.Add(At(0.56f, 1f, 1f, frame));
            sections.Add(At(0.6f, 1f, 0.99f));
        }
        else
        {
            sections.Add(At(0.5f, 1f, 1f));
        }
        sections.Add(At(0.8f, 0.85f, 0.72f));
        sections.Add(At(1f, 0.45f, 0.18f));
        Add(p.Part(PartKind.Canopy), sections, 0f, 12, glass, null);
    }

    private static void Add(MeshBuilder builder, IReadOnlyList<Section> sections, float z, int sides, Paint paint, Color? noseCap)
    {
        var rings = new List<Vector3[]>(sections.Count);
        var paints = new List<Paint>(sections.Count);
        for (int i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            rings.Add(Ring.Across(s.X, s.Y, z, s.HalfWidth, s.Top, s.Bottom, s.Squareness, sides));
            if (i + 1 < sections.Count)
            {
                paints.Add(s.Band is { } band ? band : paint);
            }
        }
        Loft.Through(builder, rings, paints, noseCap ?? paints[0].Top, paints[^1].Top);
    }
}
