/*
 * Draws a single-engine plane by filling the sketch's parts in turn, nose along +X. Fuselage runs
 * first and leaves its Hull on the sketch, where Canopy looks up the top of the skin and Gear the
 * bottom. The intake and the nozzle sit at z = 0, so neither is mirrored.
 */
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>FX-16 Kestrel: a slim single-engine fighter with a chin intake, cropped delta wings and a bubble canopy.</summary>
internal static class FX16Model
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Snow, Palette.Silver);
        var blue = Palette.Cobalt;
        var red = Palette.Scarlet;
        // A Band lasts only until the next section, so the red nose needs it on two sections to
        // run from 4.7 to 3.4, while the blue stripe covers just 0.8 to 0.5.
        p.Fuselage(splitX: 0f, sides: 10, body,
            new Section(4.7f, 0f, 0f, 0f, Y: 0.05f, Band: red),
            new Section(3.9f, 0.24f, 0.24f, 0.24f, Y: 0.05f, Band: red),
            new Section(3.4f, 0.36f, 0.36f, 0.34f, Y: 0.05f),
            new Section(2.2f, 0.5f, 0.55f, 0.45f),
            new Section(0.8f, 0.6f, 0.62f, 0.5f, Band: blue),
            new Section(0.5f, 0.6f, 0.62f, 0.5f),
            new Section(-2.6f, 0.6f, 0.6f, 0.5f),
            new Section(-3.8f, 0.46f, 0.46f, 0.42f));
        p.Canopy(frontX: 3.1f, rearX: 0.9f, halfWidth: 0.34f, height: 0.5f, Palette.Canopy, Palette.Charcoal);
        // The negative rake puts the lower lip ahead: the top edge moves to 1.55 and the bottom
        // edge to 1.85.
        p.Intake(PartKind.FuselageFront, lipX: 1.7f, length: 1.6f, y: -0.45f, z: 0f, halfWidth: 0.4f, halfHeight: 0.26f, body, rake: -0.3f);
        p.Wings(new Paint(Palette.Snow, Palette.Silver),
            new Station(0.4f, 1.6f, -2.2f, -0.05f, 0.3f),
            new Station(0.9f, 0.4f, -2.2f, -0.05f, 0.26f),
            new Station(3.6f, -1.6f, -2.5f, -0.05f, 0.12f, Band: blue),
            new Station(3.9f, -1.7f, -2.5f, -0.05f, 0.1f));
        p.Tailplanes(Palette.Snow,
            new Station(0.3f, -2.4f, -3.9f, -0.05f, 0.14f),
            new Station(1.9f, -3.4f, -4.2f, -0.1f, 0.06f));
        p.Fin(Palette.Cobalt, rootY: 0.45f,
            new Station(0f, -1.6f, -3.7f, 0f, 0.16f),
            new Station(2.0f, -3.2f, -4.1f, 0f, 0.08f, Band: red),
            new Station(2.2f, -3.35f, -4.1f, 0f, 0.06f));
        p.Nozzle(exitX: -4.4f, y: 0f, z: 0f, radius: 0.44f, length: 0.7f, Palette.Slate);
        // The track is 0.917 of the hull's 0.6 half width, so the main legs still fold into the
        // belly; from 0.57 outward they would switch to the wing's underside.
        p.Gear(noseX: 2.2f, mainX: -0.9f, track: 0.55f, strut: 0.9f, Palette.Silver);
        p.Stations(Palette.Silver, 0.4f, 0.75f);
    }
}
