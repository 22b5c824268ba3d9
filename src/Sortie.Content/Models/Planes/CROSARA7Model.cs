/*
 * Assembles a plane with one round nozzle and no tailplanes, adding shapes to the sketch part by
 * part. The fuselage call sets the Hull that the canopy rests on and the gear measures, so it
 * precedes both. Wings must also precede Gear here, because the main legs hang from the wing.
 */
using System.Numerics;

namespace Sortie.Content.Models.Planes;

/// <summary>Crosara 7: a slim tailless delta with one tall fin, one engine and half-cone intakes with shock cones.</summary>
internal static class CROSARA7Model
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Tangerine, Palette.Snow);
        var navy = Palette.Navy;
        p.Fuselage(splitX: 0.4f, sides: 10, body,
            new Section(4.9f, 0f, 0f, 0f, Band: navy),
            new Section(4.1f, 0.22f, 0.22f, 0.22f),
            new Section(3.4f, 0.36f, 0.38f, 0.34f),
            new Section(2.0f, 0.5f, 0.56f, 0.45f),
            new Section(-1.0f, 0.56f, 0.56f, 0.5f),
            new Section(-3.4f, 0.5f, 0.5f, 0.46f),
            new Section(-3.9f, 0.44f, 0.44f, 0.42f));
        p.Canopy(frontX: 3.6f, rearX: 1.8f, halfWidth: 0.34f, height: 0.48f, Palette.Canopy, navy);
        p.Intake(PartKind.FuselageFront, lipX: 1.8f, length: 2.0f, y: 0f, z: 0.55f, halfWidth: 0.24f, halfHeight: 0.34f, body, squareness: 2f);
        var front = p.Part(PartKind.FuselageFront);
        // The cones start at 1.75, 0.05 behind the intake lips, and reach 0.3 ahead of them, so
        // their rear ends sink behind the dark mouths.
        foreach (float side in Symmetry.Sides(0.6f))
        {
            front.AddCone(new Vector3(1.75f, 0f, side), new Vector3(2.1f, 0f, side), 0.14f, 8, Palette.Silver);
        }
        p.Nozzle(exitX: -4.3f, y: 0f, z: 0f, radius: 0.42f, length: 0.6f, Palette.Slate);

        p.Wings(body,
            new Station(0.45f, 1.6f, -3.4f, -0.1f, 0.3f),
            new Station(3.75f, -2.75f, -3.6f, -0.1f, 0.09f, Band: navy),
            new Station(4.05f, -3.05f, -3.6f, -0.1f, 0.06f));
        p.Fin(body, rootY: 0.4f,
            new Station(0f, -1.4f, -3.7f, 0f, 0.16f),
            new Station(2.2f, -2.9f, -4.0f, 0f, 0.08f, Band: navy),
            new Station(2.5f, -3.1f, -3.95f, 0f, 0.06f));

        // The hull's half width at x = -1.2 is only about 0.56, so a track of 0.8 lies outside it
        // and the leg height comes from the wing's underside.
        p.Gear(noseX: 2.6f, mainX: -1.2f, track: 0.8f, strut: 0.8f, Palette.Snow);
        p.Stations(Palette.Silver, 0.3f, 0.7f);
    }
}
