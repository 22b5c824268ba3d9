/*
 * Builds the hangar as one mesh from boxes, cylinders and frustums, with y up, the floor's top at
 * y 0 and the stand at the origin. Build hands a single MeshBuilder to Floor, Walls, Roof and
 * Stand in turn; each only adds shapes and reads nothing the others made. What ties them together
 * is the shared size constants, so walls, roof and door follow a change there, while many offsets
 * and widths are plain numbers that do not.
 */
using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models;

/// <summary>
/// The hangar: a concrete floor with painted bays, ribbed walls under a trussed roof with hanging lamps,
/// a wide door open onto the airfield at the back, and the round stand the planes are shown on.
/// </summary>
public static class HangarModel
{
    /// <summary>
    /// Measured from the centre to the middle of a wall: the floor is 110 by 110, and walls 1 thick
    /// have their inner faces at 54.5.
    /// </summary>
    public const float HalfSize = 55f;
    public const float Height = 30f;
    /// <summary>
    /// Half the opening, which is 60 wide; it must stay below HalfSize, or the piers beside the
    /// door lose their width.
    /// </summary>
    public const float DoorHalfWidth = 30f;
    public const float DoorHeight = 22f;

    /// <summary>The top of the stand, where a plane's wheels touch.</summary>
    public const float StandTop = 0.6f;

    private static readonly Color Concrete = new(0.46f, 0.48f, 0.5f);
    private static readonly Color ConcreteDark = new(0.36f, 0.38f, 0.41f);
    private static readonly Color Paint = new(1f, 0.78f, 0.2f);
    private static readonly Color PaintWhite = new(0.86f, 0.88f, 0.9f);
    private static readonly Color WallColor = new(0.3f, 0.36f, 0.44f);
    private static readonly Color Rib = new(0.24f, 0.29f, 0.36f);
    private static readonly Color Steel = new(0.2f, 0.22f, 0.26f);
    private static readonly Color RoofColor = new(0.16f, 0.18f, 0.22f);
    private static readonly Color Lamp = new(1f, 0.97f, 0.85f);
    private static readonly Color LampHousing = new(0.12f, 0.13f, 0.15f);
    private static readonly Color DoorPanel = new(0.42f, 0.48f, 0.55f);
    private static readonly Color StandColor = new(0.3f, 0.33f, 0.38f);

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        Floor(b);
        Walls(b);
        Roof(b);
        Stand(b);
        return b.ToMesh("Hangar");
    }

    private static void Floor(MeshBuilder b)
    {
        // Boxes are given by centre and full size, so a slab 1 thick centred at -0.5 has its top
        // at y 0.
        b.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfSize, 1f, 2f * HalfSize), Concrete);
        // the apron outside the door, and the taxi line running out through it
        b.AddBox(new Vector3(0f, -0.52f, HalfSize + 40f), new Vector3(140f, 1f, 80f), ConcreteDark);
        // Runs from z 45, inside the hangar, to z 105 on the apron, which itself reaches from 55
        // to 135.
        b.AddBox(new Vector3(0f, 0.01f, HalfSize + 20f), new Vector3(0.8f, 0.02f, 60f), Paint);
        // a bay painted round the stand, with its corner marks
        const float bay = 15f;
        // Painted layers are stacked in thin steps so that their faces don't share a height and
        // flicker: this square ends at y 0.01, where the border strips begin.
        b.AddBox(new Vector3(0f, 0.005f, 0f), new Vector3(2f * bay, 0.01f, 2f * bay), ConcreteDark);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * bay, 0.02f, 0f), new Vector3(0.5f, 0.02f, 2f * bay), Paint);
            b.AddBox(new Vector3(0f, 0.02f, side * bay), new Vector3(2f * bay, 0.02f, 0.5f), Paint);
        }
        // hatched lines leading to the door
        for (int i = 0; i < 6; i++)
        {
            // The marks run from z 19 to 49, clear of the bay's edge at 15 and short of the door
            // at 55.
            float z = bay + 4f + i * 6f;
            b.AddBox(new Vector3(-6f, 0.02f, z), new Vector3(3f, 0.02f, 0.6f), PaintWhite);
            b.AddBox(new Vector3(6f, 0.02f, z), new Vector3(3f, 0.02f, 0.6f), PaintWhite);
        }
    }

    private static void Walls(MeshBuilder b)
    {
        const float thickness = 1f;
        float span = 2f * HalfSize;
        // sides and front are whole; the back has the door
        b.AddBox(new Vector3(0f, Height / 2f, -HalfSize), new Vector3(span, Height, thickness), WallColor);
        b.AddBox(new Vector3(-HalfSize, Height / 2f, 0f), new Vector3(thickness, Height, span), WallColor);
        b.AddBox(new Vector3(HalfSize, Height / 2f, 0f), new Vector3(thickness, Height, span), WallColor);
        // Wall left on each side of the door: 55 - 30 = 25, centred at x 42.5 so that it fills 30
        // to 55.
        float pier = HalfSize - DoorHalfWidth;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (DoorHalfWidth + pier / 2f), Height / 2f, HalfSize), new Vector3(pier, Height, thickness), WallColor);
            // the door leaves, slid open behind the piers
            b.AddBox(new Vector3(side * (DoorHalfWidth + 7f), DoorHeight / 2f, HalfSize - 1.2f), new Vector3(14f, DoorHeight, 0.6f), DoorPanel);
        }
        // The wall above the opening, 8 high, from the door's top at 22 up to 30.
        b.AddBox(new Vector3(0f, (Height + DoorHeight) / 2f, HalfSize), new Vector3(2f * DoorHalfWidth, Height - DoorHeight, thickness), WallColor);
        // A painted beam along the inside of that wall's lower edge, 1 wider than the door at each
        // end.
        b.AddBox(new Vector3(0f, DoorHeight + 0.4f, HalfSize - 0.6f), new Vector3(2f * DoorHalfWidth + 2f, 0.8f, 1.2f), Paint);

        // ribs on every wall, and a dark skirting
        for (float t = -HalfSize + 5f; t < HalfSize; t += 5f)
        {
            // Ribs stand on three walls and not on the one with the door. Centred 0.6 in from the
            // wall's middle and 0.3 deep, they sink 0.05 into it and stand out by 0.25, which
            // leaves no gap behind them.
            b.AddBox(new Vector3(t, Height / 2f, -HalfSize + 0.6f), new Vector3(0.5f, Height, 0.3f), Rib);
            b.AddBox(new Vector3(-HalfSize + 0.6f, Height / 2f, t), new Vector3(0.3f, Height, 0.5f), Rib);
            b.AddBox(new Vector3(HalfSize - 0.6f, Height / 2f, t), new Vector3(0.3f, Height, 0.5f), Rib);
        }
        b.AddBox(new Vector3(0f, 0.6f, -HalfSize + 0.6f), new Vector3(span, 1.2f, 0.3f), Steel);
        b.AddBox(new Vector3(-HalfSize + 0.6f, 0.6f, 0f), new Vector3(0.3f, 1.2f, span), Steel);
        b.AddBox(new Vector3(HalfSize - 0.6f, 0.6f, 0f), new Vector3(0.3f, 1.2f, span), Steel);
    }

    private static void Roof(MeshBuilder b)
    {
        float span = 2f * HalfSize;
        // The underside rests on the wall tops at y 30, and the extra 2 in span carries the edge
        // 0.5 past their outer faces.
        b.AddBox(new Vector3(0f, Height + 0.5f, 0f), new Vector3(span + 2f, 1f, span + 2f), RoofColor);
        for (float z = -HalfSize + 10f; z < HalfSize; z += 12f)
        {
            // a truss: top and bottom chords with uprights
            b.AddBox(new Vector3(0f, Height - 0.6f, z), new Vector3(span, 0.6f, 0.6f), Steel);
            b.AddBox(new Vector3(0f, Height - 4f, z), new Vector3(span, 0.5f, 0.5f), Steel);
            for (float x = -HalfSize + 5f; x < HalfSize; x += 10f)
            {
                // Uprights run from the middle of the bottom chord at y 26 to the middle of the
                // top chord at 29.4, so their ends are hidden inside both.
                b.AddBox(new Vector3(x, Height - 2.3f, z), new Vector3(0.35f, 3.4f, 0.35f), Steel);
            }
            for (int i = -1; i <= 1; i++)
            {
                // The point is the top of the shade, level with the bottom chord; the shade and
                // its light are placed from it.
                var lamp = new Vector3(i * 18f, Height - 4f, z + 6f);
                b.AddBox(lamp + new Vector3(0f, 1.8f, 0f), new Vector3(0.12f, 3.6f, 0.12f), LampHousing);
                b.AddFrustum(lamp, lamp - new Vector3(0f, 1.4f, 0f), 0.5f, 1.6f, 12, LampHousing);
                // Narrower than the shade's 1.6 rim and reaching 0.05 below it, so the light shows
                // with a dark edge round it.
                b.AddCylinder(lamp - new Vector3(0f, 1.45f, 0f), lamp - new Vector3(0f, 1.35f, 0f), 1.45f, 12, Lamp);
            }
        }
    }

    private static void Stand(MeshBuilder b)
    {
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.5f, 0f), 9f, 48, StandColor);
        // Each disc starts where the one below ends and is smaller, so a painted ring 0.3 wide
        // stays visible between radius 8.1 and 8.4.
        b.AddCylinder(new Vector3(0f, 0.5f, 0f), new Vector3(0f, StandTop, 0f), 8.4f, 48, Paint);
        b.AddCylinder(new Vector3(0f, StandTop, 0f), new Vector3(0f, StandTop + 0.02f, 0f), 8.1f, 48, StandColor);
    }
}
