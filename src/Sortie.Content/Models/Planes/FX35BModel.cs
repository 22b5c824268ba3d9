/*
 * Draws a short single-engine plane whose upper skin swells behind the cockpit. Fuselage puts the
 * Hull on the sketch first; Canopy then follows the rising skin and Gear the belly. The nozzle at
 * z = 0 gives a single exhaust point, while the intakes at z = 0.98 are mirrored.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>FX-35B Bastion: a stocky stealthy jump jet with a lift-fan hump, clipped wings, canted fins and a big squared nozzle.</summary>
internal static class FX35BModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Navy, Palette.Silver);
        var gold = Palette.Gold;
        // Top climbs from 0.6 at x = 2.3 to 0.8 at 1.2 and is still 0.78 at -0.2, which makes the
        // hump. The sections at 1.2 and 1.1 share one shape, so the pair only bounds a thin gold
        // stripe.
        p.Fuselage(splitX: 0.5f, sides: 8, body,
            new Section(4.3f, 0f, 0f, 0f, Y: -0.05f, Squareness: 1.7f, Band: gold),
            new Section(3.9f, 0.2f, 0.18f, 0.16f, Y: -0.05f, Squareness: 1.7f),
            new Section(3.5f, 0.34f, 0.3f, 0.28f, Y: -0.05f, Squareness: 1.7f),
            new Section(2.3f, 0.68f, 0.6f, 0.45f, Squareness: 1.7f),
            new Section(1.2f, 1.0f, 0.8f, 0.5f, Squareness: 1.9f, Band: gold),
            new Section(1.1f, 1.0f, 0.8f, 0.5f, Squareness: 1.9f),
            new Section(-0.2f, 1.05f, 0.78f, 0.52f, Squareness: 2f),
            new Section(-2.0f, 1.0f, 0.6f, 0.5f, Squareness: 2.2f),
            new Section(-3.4f, 0.7f, 0.5f, 0.46f, Squareness: 2.4f));
        p.Canopy(frontX: 3.3f, rearX: 1.5f, halfWidth: 0.36f, height: 0.5f, Palette.GoldCanopy, Palette.GoldCanopy);
        p.Intake(PartKind.FuselageFront, lipX: 1.4f, length: 1.8f, y: 0.05f, z: 0.98f, halfWidth: 0.26f, halfHeight: 0.38f, body,
            squareness: 5f, rake: 0.35f);
        // Squareness 2.8 is past the limit of 2, so the rings have 8 sides instead of 12, while
        // the height ratio stays at 1.
        p.Nozzle(exitX: -4.0f, y: 0f, z: 0f, radius: 0.52f, length: 0.55f, Palette.Slate, squareness: 2.8f);

        p.Wings(body,
            new Station(0.9f, 0.6f, -2.3f, 0f, 0.3f),
            new Station(3.8f, -1.25f, -2.16f, 0f, 0.11f, Band: gold),
            new Station(4.05f, -1.38f, -2.12f, 0f, 0.09f));
        p.Tailplanes(body,
            new Station(0.6f, -2.3f, -3.9f, 0.05f, 0.1f),
            new Station(2.3f, -3.2f, -4.05f, 0.05f, 0.05f));
        p.TwinFins(body, rootY: 0.5f, z: 0.65f, cant: 16f,
            new Station(0f, -1.6f, -3.2f, 0f, 0.12f),
            new Station(1.45f, -2.6f, -3.5f, 0f, 0.07f, Band: gold),
            new Station(1.6f, -2.7f, -3.55f, 0f, 0.06f));

        p.Gear(noseX: 2.6f, mainX: -0.7f, track: 0.75f, strut: 0.8f, Palette.Silver);
        p.Stations(Palette.Silver, 0.35f, 0.72f);
    }
}
