/*
 * Draws a tailless twin-engine plane with canted fins and no tailplanes. The calls are linked by
 * what they leave on the sketch: Fuselage stores the Hull, from which Canopy then takes its seat
 * height and Gear the belly line. Intakes and nozzles are separate shapes that overlap the hull,
 * so a change to the body's width or tail means checking them too.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>FX-22R Nightwing: a stretched stealth fighter-bomber on a big tailless cranked delta, with canted fins and flat nozzles.</summary>
internal static class FX22RModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Indigo, Palette.Slate);
        var magenta = Palette.Magenta;
        p.Fuselage(splitX: 0.6f, sides: 8, body,
            new Section(5.6f, 0f, 0f, 0f, Y: -0.05f, Squareness: 1.35f),
            new Section(4.7f, 0.32f, 0.24f, 0.22f, Y: -0.05f, Squareness: 1.35f),
            new Section(3.4f, 0.66f, 0.45f, 0.36f, Squareness: 1.4f),
            new Section(1.8f, 1.0f, 0.52f, 0.42f, Squareness: 1.6f),
            new Section(-1.2f, 1.1f, 0.45f, 0.4f, Squareness: 1.8f),
            new Section(-3.8f, 0.95f, 0.36f, 0.32f, Squareness: 2f),
            new Section(-4.8f, 0.78f, 0.3f, 0.28f, Squareness: 2.2f));
        p.Canopy(frontX: 4.4f, rearX: 2.3f, halfWidth: 0.36f, height: 0.5f, Palette.GoldCanopy, Palette.GoldCanopy);
        // A rake of 0.4 shifts the mouth's top edge to 2.4 and its bottom edge to 2.0; the scoop
        // ends at x = 0, narrowed to 0.75 of its size.
        p.Intake(PartKind.FuselageFront, lipX: 2.2f, length: 2.2f, y: -0.12f, z: 0.98f, halfWidth: 0.3f, halfHeight: 0.38f, body,
            squareness: 5f, rake: 0.4f);
        p.Nozzle(exitX: -5.2f, y: -0.02f, z: 0.45f, radius: 0.42f, length: 0.5f, Palette.Slate, squareness: 5f, heightRatio: 0.5f);

        p.Wings(body,
            new Station(1.0f, 2.0f, -4.6f, -0.05f, 0.28f),
            new Station(2.6f, 0f, -4.6f, -0.05f, 0.22f),
            new Station(5.25f, -3.25f, -4.5f, -0.05f, 0.09f, Band: magenta),
            new Station(5.55f, -3.55f, -4.45f, -0.05f, 0.07f));
        p.TwinFins(body, rootY: 0.25f, z: 0.9f, cant: 20f,
            new Station(0f, -2.8f, -4.4f, 0f, 0.12f),
            new Station(1.8f, -3.8f, -4.8f, 0f, 0.07f, Band: magenta),
            new Station(2.0f, -3.9f, -4.85f, 0f, 0.06f));

        // The hull's half width is about 1.09 here and the 0.8 track is 0.73 of it, so the main
        // legs fold into the belly.
        p.Gear(noseX: 3.6f, mainX: -1.0f, track: 0.8f, strut: 0.85f, Palette.Slate);
        p.Stations(Palette.Slate, 0.25f, 0.55f, 0.82f);
    }
}
