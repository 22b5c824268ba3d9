/*
 * Builds a two-seat, twin-engine plane whose nacelles are separate pods beside the hull. Fuselage
 * stores that hull before Canopy and Gear read it, but the hull knows nothing of the pods, so the
 * main gear is told their underside directly. Pods, nozzles, upper fins and main wheels all sit at
 * 1.05 from the centre line, so moving the engines means changing each of them.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>FX-14 Albatross: a big two-seat swing-wing fighter, a flat body between wide-set boxy nacelles, fins on the nacelles.</summary>
internal static class FX14Model
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Snow, Palette.Silver);
        var yellow = Palette.Sunflower;
        var dark = Palette.Charcoal;
        p.Fuselage(splitX: 1.0f, sides: 10, body,
            new Section(6.0f, 0f, 0f, 0f, Band: dark),
            new Section(5.2f, 0.3f, 0.3f, 0.28f),
            new Section(3.8f, 0.5f, 0.58f, 0.42f),
            new Section(2.0f, 0.62f, 0.62f, 0.42f),
            new Section(0.5f, 1.2f, 0.34f, 0.26f, Squareness: 3.5f),
            new Section(-3.2f, 1.15f, 0.3f, 0.22f, Squareness: 3.5f),
            new Section(-4.4f, 0.9f, 0.2f, 0.16f, Squareness: 3.5f),
            new Section(-5.2f, 0.4f, 0.12f, 0.1f));
        // Two seats add a second frame: with a length of 2.5 it starts 0.56 of the way back, at x
        // = 3.0, behind the windscreen frame at 3.9.
        p.Canopy(frontX: 4.4f, rearX: 1.9f, halfWidth: 0.38f, height: 0.5f, Palette.Canopy, dark, tandem: true);
        // Palette.Intake closes the front of each pod as a dark mouth. The pods start at 1.6,
        // ahead of the 1.0 split, yet belong wholly to the rear part.
        p.Pod(PartKind.FuselageRear, z: 1.05f, sides: 10, body, Palette.Intake,
            new Section(1.6f, 0.36f, 0.42f, 0.42f, Y: -0.28f, Squareness: 5f, Band: yellow),
            new Section(1.4f, 0.37f, 0.43f, 0.43f, Y: -0.28f, Squareness: 5f),
            new Section(1.0f, 0.38f, 0.44f, 0.44f, Y: -0.27f, Squareness: 4.5f),
            new Section(-3.6f, 0.42f, 0.42f, 0.42f, Y: -0.2f, Squareness: 2.6f),
            new Section(-4.6f, 0.38f, 0.38f, 0.38f, Y: -0.18f));
        p.Nozzle(exitX: -5.1f, y: -0.18f, z: 1.05f, radius: 0.38f, length: 0.55f, Palette.Slate);

        p.Wings(body,
            new Station(1.0f, 2.8f, -1.6f, 0.05f, 0.24f),
            new Station(1.9f, 0.6f, -1.7f, 0.05f, 0.24f),
            new Station(2.1f, 0.35f, -1.85f, 0.05f, 0.22f),
            new Station(6.1f, -3.1f, -3.95f, 0.05f, 0.08f, Band: yellow),
            new Station(6.35f, -3.35f, -4.0f, 0.05f, 0.07f));
        p.Tailplanes(body,
            new Station(1.4f, -3.6f, -5.4f, -0.05f, 0.1f),
            new Station(3.3f, -4.9f, -5.6f, -0.05f, 0.05f));
        p.TwinFins(new Paint(Palette.Snow), rootY: 0.15f, z: 1.05f, cant: 6f,
            new Station(0f, -2.4f, -4.6f, 0f, 0.13f),
            new Station(1.6f, -3.45f, -4.8f, 0f, 0.09f, Band: yellow),
            new Station(2.2f, -3.9f, -4.9f, 0f, 0.07f, Band: dark),
            new Station(2.35f, -4.0f, -4.9f, 0f, 0.06f));
        p.TwinFins(body, rootY: -0.45f, z: 1.0f, cant: 165f,
            new Station(0f, -3.0f, -4.2f, 0f, 0.08f),
            new Station(0.55f, -3.6f, -4.2f, 0f, 0.05f));

        // The value -0.71 is the pod's underside at its 1.0 section, -0.27 - 0.44. Without it the
        // height would come from the fuselage belly, which is wide enough here to pass the 0.95
        // test.
        p.Gear(noseX: 3.8f, mainX: -0.3f, track: 1.05f, strut: 0.85f, Palette.Silver, mainBottom: -0.71f);
        p.Stations(Palette.Silver, 0.15f, 0.4f);
    }
}
