/*
 * Sketches a twin-engine plane from fixed measurements, each call adding its shapes to the sketch.
 * The order matters in two places: Fuselage supplies the Hull that Canopy and Gear read, and Gear
 * needs the wing in place because the hull is too narrow above the main wheels. Intakes and
 * nozzles come as mirrored pairs from a single call each.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>FX-18H Wasp: a twin-engine fighter with long slim leading-edge extensions, trapezoid wings and outward-canted fins.</summary>
internal static class FX18HModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Sunflower, Palette.Charcoal);
        var dark = Palette.Charcoal;
        p.Fuselage(splitX: 0.5f, sides: 10, body,
            new Section(5.2f, 0f, 0f, 0f, Band: dark),
            new Section(4.4f, 0.26f, 0.26f, 0.24f),
            new Section(3.2f, 0.45f, 0.52f, 0.38f),
            new Section(1.6f, 0.62f, 0.6f, 0.42f, Band: dark),
            new Section(1.2f, 0.66f, 0.58f, 0.43f),
            new Section(-0.5f, 0.78f, 0.52f, 0.45f, Squareness: 2.4f, Band: dark),
            new Section(-0.9f, 0.78f, 0.51f, 0.44f, Squareness: 2.4f),
            new Section(-3.2f, 0.7f, 0.45f, 0.4f, Squareness: 2.4f),
            new Section(-4.2f, 0.62f, 0.4f, 0.36f, Squareness: 2.2f));
        p.Canopy(frontX: 3.7f, rearX: 1.9f, halfWidth: 0.36f, height: 0.5f, Palette.Canopy, dark);
        p.Intake(PartKind.FuselageFront, lipX: 0.9f, length: 1.6f, y: -0.35f, z: 0.7f, halfWidth: 0.22f, halfHeight: 0.3f, body, squareness: 3f);
        // The nozzles begin at -4.65 + 0.5 = -4.15, just inside the hull's tail at -4.2, so no gap
        // opens along x.
        p.Nozzle(exitX: -4.65f, y: 0f, z: 0.34f, radius: 0.34f, length: 0.5f, Palette.Slate);

        p.Wings(body,
            new Station(0.7f, 3.6f, -2.5f, 0f, 0.2f),
            new Station(1.1f, 1.2f, -2.6f, 0f, 0.26f),
            new Station(4.45f, -0.8f, -2.3f, 0f, 0.1f, Band: dark),
            new Station(4.75f, -1.0f, -2.3f, 0f, 0.09f));
        p.Tailplanes(body,
            new Station(0.7f, -2.9f, -4.5f, -0.1f, 0.1f),
            new Station(2.5f, -3.8f, -4.65f, -0.1f, 0.05f));
        p.TwinFins(new Paint(Palette.Sunflower), rootY: 0.35f, z: 0.55f, cant: 15f,
            new Station(0f, -1.2f, -3.3f, 0f, 0.12f),
            new Station(2.0f, -2.4f, -3.6f, 0f, 0.07f, Band: dark),
            new Station(2.15f, -2.5f, -3.6f, 0f, 0.06f));

        // An x of -0.9 matches a section exactly; its half width of 0.78 is less than the 0.85
        // track, so the main legs start from the wing's underside.
        p.Gear(noseX: 3.2f, mainX: -0.9f, track: 0.85f, strut: 0.85f, Palette.Charcoal);
        p.Stations(Palette.Charcoal, 0.3f, 0.62f, 0.9f);
    }
}
