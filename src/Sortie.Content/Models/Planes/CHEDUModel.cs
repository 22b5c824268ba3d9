/*
 * Draws the whole plane onto a PlaneSketch in one run of calls, with x falling from the nose at
 * 6.3 to the nozzle exits at -5.6. Fuselage has to run first, because it stores the Hull from
 * which Canopy and Gear read the skin. Canards stand in for tailplanes, and a second pair of fins
 * hangs below the body.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>Chedu Dragon: a long stealthy canard fighter on a cranked delta, with small canted fins, ventral fins and two nozzles.</summary>
internal static class CHEDUModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Crimson, Palette.Charcoal);
        var gold = Palette.Gold;
        // The split at 0.9 lies between two sections, so the front and rear parts both end on the
        // same interpolated ring and their edges meet.
        p.Fuselage(splitX: 0.9f, sides: 8, body,
            new Section(6.3f, 0f, 0f, 0f, Y: -0.05f, Squareness: 1.4f, Band: gold),
            new Section(5.8f, 0.16f, 0.13f, 0.12f, Y: -0.05f, Squareness: 1.4f),
            new Section(5.4f, 0.3f, 0.24f, 0.22f, Y: -0.05f, Squareness: 1.4f),
            new Section(4.0f, 0.62f, 0.46f, 0.34f, Squareness: 1.5f),
            new Section(2.4f, 0.95f, 0.52f, 0.42f, Squareness: 1.6f),
            new Section(-0.5f, 1.05f, 0.45f, 0.42f, Squareness: 1.8f),
            new Section(-4.0f, 0.85f, 0.36f, 0.32f, Squareness: 2f),
            new Section(-5.2f, 0.7f, 0.3f, 0.28f, Squareness: 2.2f));
        p.Canopy(frontX: 4.9f, rearX: 2.9f, halfWidth: 0.36f, height: 0.5f, Palette.GoldCanopy, Palette.GoldCanopy);
        p.Intake(PartKind.FuselageFront, lipX: 2.8f, length: 2.4f, y: -0.08f, z: 0.95f, halfWidth: 0.26f, halfHeight: 0.34f, body,
            squareness: 5f, rake: 0.35f);
        p.Nozzle(exitX: -5.6f, y: 0f, z: 0.42f, radius: 0.36f, length: 0.55f, Palette.Slate);

        p.Canards(body,
            new Station(0.9f, 2.7f, 1.3f, 0.12f, 0.08f),
            new Station(2.5f, 1.55f, 0.95f, 0.16f, 0.05f, Band: gold),
            new Station(2.7f, 1.4f, 0.9f, 0.16f, 0.04f));
        p.Wings(body,
            new Station(1.0f, 0.8f, -4.4f, -0.08f, 0.26f),
            new Station(2.4f, -0.8f, -4.4f, -0.08f, 0.22f),
            new Station(5.05f, -3.45f, -4.5f, -0.08f, 0.09f, Band: gold),
            new Station(5.35f, -3.75f, -4.45f, -0.08f, 0.07f));
        p.TwinFins(body, rootY: 0.25f, z: 0.82f, cant: 15f,
            new Station(0f, -3.6f, -5.0f, 0f, 0.12f),
            new Station(1.4f, -4.4f, -5.25f, 0f, 0.07f, Band: gold),
            new Station(1.6f, -4.5f, -5.3f, 0f, 0.06f));
        // A cant of 150 degrees carries these fins past the horizontal, to 30 degrees from
        // straight down.
        p.TwinFins(body, rootY: -0.3f, z: 0.7f, cant: 150f,
            new Station(0f, -3.6f, -4.6f, 0f, 0.08f),
            new Station(0.7f, -4.1f, -4.6f, 0f, 0.05f));

        // At x = -1.2 the hull's half width is about 1.01; a track of 0.85 is 0.84 of that, under
        // the 0.95 limit, so the main legs fold into the belly.
        p.Gear(noseX: 4.0f, mainX: -1.2f, track: 0.85f, strut: 0.85f, Palette.Charcoal);
        p.Stations(Palette.Charcoal, 0.2f, 0.5f, 0.8f);
    }
}
