/*
 * Draws a plane whose nozzles attach to the fuselage itself, with no separate engine pods. Draw
 * only writes to p, which PlaneBlueprint reads afterwards to make meshes and mounts. The fuselage
 * comes first because p.Hull throws until it is set, and the wings come before Stations because
 * p.Wing does too.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>Rafale Squall: a sleek canard delta with one fin, two close-set engines and intakes low under the canards.</summary>
internal static class RAFALEModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Snow, Palette.Sky);
        var violet = Palette.Violet;
        p.Fuselage(splitX: 0.5f, sides: 10, body,
            new Section(5.6f, 0f, 0f, 0f, Band: violet),
            new Section(4.8f, 0.22f, 0.22f, 0.2f),
            new Section(3.6f, 0.42f, 0.5f, 0.34f),
            new Section(2.0f, 0.6f, 0.6f, 0.42f),
            new Section(0f, 0.72f, 0.5f, 0.45f, Squareness: 2.3f),
            new Section(-3.0f, 0.6f, 0.42f, 0.4f, Squareness: 2.2f),
            new Section(-4.0f, 0.5f, 0.38f, 0.35f));
        p.Canopy(frontX: 3.9f, rearX: 2.0f, halfWidth: 0.34f, height: 0.5f, Palette.Canopy, violet);
        // Drawn whole into FuselageFront: running 1.8 aft from the lip at 1.7, it ends near -0.1,
        // past the split at 0.5, yet leaves with the front piece.
        p.Intake(PartKind.FuselageFront, lipX: 1.7f, length: 1.8f, y: -0.4f, z: 0.6f, halfWidth: 0.24f, halfHeight: 0.28f, body,
            squareness: 3f, rake: -0.2f);
        p.Nozzle(exitX: -4.4f, y: -0.02f, z: 0.3f, radius: 0.32f, length: 0.5f, Palette.Slate);

        p.Canards(body,
            new Station(0.5f, 2.7f, 1.6f, 0.12f, 0.08f),
            new Station(1.55f, 1.85f, 1.38f, 0.16f, 0.05f, Band: violet),
            new Station(1.7f, 1.75f, 1.35f, 0.16f, 0.04f));
        p.Wings(body,
            new Station(0.55f, 0.9f, -3.8f, -0.15f, 0.26f),
            new Station(4.3f, -2.6f, -3.7f, -0.15f, 0.09f, Band: violet),
            new Station(4.65f, -2.95f, -3.7f, -0.15f, 0.06f));
        // The root line at 0.35 lies below the body's top, 0.42 at x -3.0 and 0.38 at -4.0, so the
        // fin's foot is sunk into the body.
        p.Fin(new Paint(Palette.Violet), rootY: 0.35f,
            new Station(0f, -1.5f, -3.9f, 0f, 0.14f),
            new Station(2.2f, -3.2f, -4.2f, 0f, 0.07f, Band: Palette.Snow),
            new Station(2.35f, -3.3f, -4.2f, 0f, 0.06f));

        p.Gear(noseX: 2.9f, mainX: -1.1f, track: 0.8f, strut: 0.85f, Palette.Sky);
        p.Stations(Palette.Silver, 0.3f, 0.65f, 0.95f);
    }
}
