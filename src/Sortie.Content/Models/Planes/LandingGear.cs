using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>The landing gear (shown on the ground) and the closed bay doors under the fuselage (shown in flight).</summary>
internal static class LandingGear
{
    /// <summary>
    /// A nose wheel at <paramref name="noseX"/> and two main wheels at <paramref name="mainX"/>, ±<paramref name="track"/>,
    /// whose struts drop <paramref name="strut"/> below the skin they fold into: the belly, the wing, or
    /// <paramref name="mainBottom"/> (the underside of nacelles, which the fuselage does not know about).
    /// </summary>
    public static void Gear(this PlaneSketch p, float noseX, float mainX, float track, float strut, Color doors,
        float? mainBottom = null, float wheel = 0.34f)
    {
        var hull = p.Hull;
        float bottom = mainBottom ?? UndersideAt(p, mainX, track);
        float mainY = bottom - strut;
        float groundY = mainY - wheel;
        float noseWheel = wheel * 0.75f;
        float noseY = groundY + noseWheel;

        Leg(p.Gear, new Vector3(noseX, hull.BottomAt(noseX) + 0.2f, 0f), new Vector3(noseX, noseY, 0f), noseWheel, 0.16f);
        foreach (float side in Symmetry.Sides(track))
        {
            Leg(p.Gear, new Vector3(mainX, bottom + 0.25f, side), new Vector3(mainX, mainY, side), wheel, 0.22f);
            Door(p.GearCover, new Vector3(mainX, bottom, side), 1.3f, 0.5f, doors);
        }
        Door(p.GearCover, new Vector3(noseX + 0.1f, hull.BottomAt(noseX + 0.1f), 0f), 1.1f, 0.3f, doors);
    }

    // the fuselage's underside where it is that wide, else the wing's
    private static float UndersideAt(PlaneSketch p, float x, float z)
    {
        var section = p.Hull.At(x);
        float across = MathF.Abs(z) / section.HalfWidth;
        if (across < 0.95f)
        {
            return section.Y - section.Bottom * MathF.Pow(1f - MathF.Pow(across, section.Squareness), 1f / section.Squareness);
        }
        var wing = p.Wing;
        float fraction = Math.Clamp((MathF.Abs(z) - wing[0].Span) / (wing[^1].Span - wing[0].Span), 0f, 1f);
        var chord = Surfaces.ChordAt(wing, fraction);
        return chord.Y - chord.Thickness * 0.35f;
    }

    private static void Leg(MeshBuilder b, Vector3 top, Vector3 axle, float radius, float width)
    {
        b.AddCylinder(top, axle, 0.06f, 6, Palette.Silver);
        var across = new Vector3(0f, 0f, width * 0.5f);
        b.AddCylinder(axle - across, axle + across, radius, 10, Palette.Tyre);
        b.AddCylinder(axle - across * 1.15f, axle + across * 1.15f, radius * 0.45f, 8, Palette.Silver);
    }

    // a flat panel just proud of the skin at the bay's centre
    private static void Door(MeshBuilder b, Vector3 bay, float length, float width, Color color)
        => b.AddBox(bay + new Vector3(0f, 0.01f, 0f), new Vector3(length, 0.04f, width), color);
}
