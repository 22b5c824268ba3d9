/*
 * Shapes a twin-engine plane by passing tables of sections and stations to the sketch's drawing
 * calls. Fuselage must run before Canopy and Gear, since both measure the Hull it leaves behind.
 * Nozzle does more than draw: it also adds an exhaust point at each exit.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>FX-22 Talon: a stealthy twin-engine fighter with a chined body, diamond wings, canted fins and flat nozzles.</summary>
internal static class FX22Model
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Slate, Palette.Silver);
        var orange = Palette.Tangerine;
        // Squareness is the exponent of the section's outline: 2 is an ellipse and 1 a diamond, so
        // 1.35 at the nose gives sharp side edges that soften towards 2.2 at the tail.
        p.Fuselage(splitX: 0.6f, sides: 8, body,
            new Section(5.0f, 0f, 0f, 0f, Y: -0.05f, Squareness: 1.35f),
            new Section(4.2f, 0.3f, 0.22f, 0.2f, Y: -0.05f, Squareness: 1.35f),
            new Section(3.0f, 0.6f, 0.42f, 0.35f, Squareness: 1.4f),
            new Section(1.6f, 0.95f, 0.5f, 0.4f, Squareness: 1.6f),
            new Section(-1.0f, 1.05f, 0.42f, 0.38f, Squareness: 1.8f),
            new Section(-3.2f, 0.95f, 0.35f, 0.32f, Squareness: 2f),
            new Section(-4.1f, 0.8f, 0.3f, 0.28f, Squareness: 2.2f));
        p.Canopy(frontX: 3.9f, rearX: 1.9f, halfWidth: 0.36f, height: 0.5f, Palette.GoldCanopy, Palette.GoldCanopy);
        p.Intake(PartKind.FuselageFront, lipX: 1.9f, length: 2.0f, y: -0.12f, z: 0.92f, halfWidth: 0.28f, halfHeight: 0.36f, body,
            squareness: 5f, rake: 0.4f);
        // A squareness above 2 selects the 8-sided ring, and the height ratio gives each nozzle a
        // half height of 0.22 against a half width of 0.4.
        p.Nozzle(exitX: -4.5f, y: -0.02f, z: 0.45f, radius: 0.4f, length: 0.45f, Palette.Slate, squareness: 5f, heightRatio: 0.55f);

        p.Wings(body,
            new Station(0.9f, 1.2f, -3.0f, -0.05f, 0.26f),
            new Station(4.45f, -1.8f, -2.62f, -0.05f, 0.09f, Band: orange),
            new Station(4.75f, -2.0f, -2.55f, -0.05f, 0.07f));
        p.Tailplanes(body,
            new Station(0.8f, -3.0f, -4.4f, -0.1f, 0.1f),
            new Station(2.7f, -3.9f, -4.6f, -0.1f, 0.05f));
        p.TwinFins(body, rootY: 0.25f, z: 0.85f, cant: 18f,
            new Station(0f, -2.1f, -3.7f, 0f, 0.12f),
            new Station(1.8f, -3.2f, -4.05f, 0f, 0.07f, Band: orange),
            new Station(2.0f, -3.3f, -4.1f, 0f, 0.06f));

        p.Gear(noseX: 3.2f, mainX: -0.7f, track: 0.75f, strut: 0.85f, Palette.Silver);
        p.Stations(Palette.Slate, 0.3f, 0.65f);
    }
}
