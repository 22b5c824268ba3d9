/*
 * Puts together a compact single-engine plane through calls on one shared sketch. The Hull that
 * Fuselage stores there places the canopy and the wheels, so it has to exist before them, and
 * reshaping the body moves them too. Wings, fins, intakes and nozzle keep their own coordinates
 * and must be adjusted by hand.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>FX-35L Lance: a compact stealthy single-engine fighter with caret intakes, trapezoid wings and canted fins.</summary>
internal static class FX35LModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Teal, Palette.Snow);
        var dark = Palette.Charcoal;
        p.Fuselage(splitX: 0.4f, sides: 8, body,
            new Section(4.6f, 0f, 0f, 0f, Y: -0.05f, Squareness: 1.6f, Band: dark),
            new Section(4.1f, 0.2f, 0.18f, 0.16f, Y: -0.05f, Squareness: 1.6f),
            new Section(3.8f, 0.32f, 0.28f, 0.26f, Y: -0.05f, Squareness: 1.6f),
            new Section(2.6f, 0.62f, 0.55f, 0.42f, Squareness: 1.6f),
            new Section(1.0f, 0.95f, 0.62f, 0.5f, Squareness: 1.8f),
            new Section(-1.6f, 0.95f, 0.55f, 0.5f, Squareness: 2f),
            new Section(-3.2f, 0.72f, 0.48f, 0.45f, Squareness: 2.2f),
            new Section(-3.8f, 0.55f, 0.45f, 0.42f, Squareness: 2.2f));
        // Each canopy section is seated 0.1 below the hull's top, so its lower edge stays buried
        // and a height of 0.52 peaks 0.42 above the skin. Glass and frame share a colour, so no
        // frame stands out.
        p.Canopy(frontX: 3.6f, rearX: 1.6f, halfWidth: 0.36f, height: 0.52f, Palette.GoldCanopy, Palette.GoldCanopy);
        p.Intake(PartKind.FuselageFront, lipX: 1.6f, length: 1.8f, y: 0f, z: 0.9f, halfWidth: 0.24f, halfHeight: 0.36f, body,
            squareness: 5f, rake: 0.35f);
        p.Nozzle(exitX: -4.3f, y: 0f, z: 0f, radius: 0.48f, length: 0.6f, Palette.Slate);

        p.Wings(body,
            new Station(0.8f, 0.8f, -2.4f, -0.05f, 0.28f),
            new Station(4.05f, -1.3f, -2.32f, -0.05f, 0.1f, Band: dark),
            new Station(4.35f, -1.5f, -2.25f, -0.05f, 0.08f));
        p.Tailplanes(body,
            new Station(0.6f, -2.5f, -4.2f, 0f, 0.1f),
            new Station(2.4f, -3.4f, -4.35f, 0f, 0.05f));
        p.TwinFins(body, rootY: 0.4f, z: 0.6f, cant: 16f,
            new Station(0f, -1.8f, -3.5f, 0f, 0.12f),
            new Station(1.5f, -2.9f, -3.85f, 0f, 0.07f, Band: dark),
            new Station(1.7f, -3.0f, -3.9f, 0f, 0.06f));

        // The main legs drop 0.85 from the belly, as the track is 0.74 of the hull's half width;
        // the nose axle height is then derived so that all the wheels touch the same ground.
        p.Gear(noseX: 2.8f, mainX: -0.8f, track: 0.7f, strut: 0.85f, Palette.Snow);
        p.Stations(Palette.Snow, 0.35f, 0.7f);
    }
}
