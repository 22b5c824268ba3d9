/*
 * Fills a PlaneSketch with one plane's shape and leaves the results in p. PlaneModels hands Draw
 * to PlaneBlueprint, which turns the finished sketch into meshes on the plane's first build. Order
 * matters: p.Hull throws until the fuselage is set, and p.Wing, which Stations reads, throws until
 * the wings are.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>MiG-29 Vortex: a humpbacked twin-engine fighter, its nacelles slung wide apart under big wing-root extensions.</summary>
internal static class MIG29Model
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Cobalt, Palette.Silver);
        var yellow = Palette.Sunflower;
        p.Fuselage(splitX: 0.6f, sides: 10, body,
            new Section(5.0f, 0f, 0f, 0f, Y: 0.05f, Band: Palette.Silver),
            new Section(4.3f, 0.24f, 0.24f, 0.22f, Y: 0.05f),
            new Section(3.2f, 0.42f, 0.48f, 0.36f, Y: 0.05f),
            new Section(1.8f, 0.55f, 0.64f, 0.36f),
            new Section(0f, 0.8f, 0.55f, 0.3f, Squareness: 2.6f),
            new Section(-2.8f, 0.75f, 0.4f, 0.26f, Squareness: 2.6f),
            new Section(-4.0f, 0.3f, 0.3f, 0.2f));
        p.Canopy(frontX: 3.7f, rearX: 2.0f, halfWidth: 0.34f, height: 0.46f, Palette.Canopy, Palette.Navy);
        // The pod goes wholly into FuselageRear, so its lip at x 1.6 leaves with the rear piece
        // though it lies ahead of the split at 0.6.
        p.Pod(PartKind.FuselageRear, z: 0.78f, sides: 10, body, Palette.Intake,
            new Section(1.6f, 0.32f, 0.26f, 0.3f, Y: -0.5f, Squareness: 4f, Band: yellow),
            new Section(1.4f, 0.34f, 0.29f, 0.32f, Y: -0.49f, Squareness: 4f),
            new Section(0.9f, 0.38f, 0.34f, 0.36f, Y: -0.45f, Squareness: 3.5f),
            new Section(-3.2f, 0.42f, 0.38f, 0.38f, Y: -0.35f, Squareness: 2.4f),
            new Section(-4.0f, 0.38f, 0.35f, 0.35f, Y: -0.32f));
        // Repeats the y and z of the pod's last section; exitX plus length is -3.95, which
        // overlaps the pod's end at -4.0 by 0.05.
        p.Nozzle(exitX: -4.45f, y: -0.32f, z: 0.78f, radius: 0.36f, length: 0.5f, Palette.Slate);

        p.Wings(body,
            new Station(0.9f, 2.6f, -2.2f, -0.15f, 0.26f),
            new Station(1.5f, 0.6f, -2.4f, -0.15f, 0.26f),
            new Station(4.9f, -1.9f, -2.8f, -0.15f, 0.09f, Band: yellow),
            new Station(5.1f, -2.05f, -2.8f, -0.15f, 0.07f));
        p.Tailplanes(body,
            new Station(1.0f, -2.9f, -4.3f, -0.25f, 0.1f),
            new Station(2.9f, -3.8f, -4.5f, -0.25f, 0.05f));
        p.TwinFins(new Paint(Palette.Cobalt), rootY: 0.25f, z: 0.95f, cant: 10f,
            new Station(0f, -1.8f, -3.6f, 0f, 0.13f),
            new Station(2.0f, -3.1f, -3.9f, 0f, 0.07f, Band: yellow),
            new Station(2.15f, -3.2f, -3.9f, 0f, 0.06f));

        // Track repeats the pod's z of 0.78, and mainBottom equals the pod's underside at its 0.9
        // section: -0.45 - 0.36 = -0.81.
        p.Gear(noseX: 3.1f, mainX: -0.6f, track: 0.78f, strut: 0.85f, Palette.Silver, mainBottom: -0.81f);
        p.Stations(Palette.Silver, 0.25f, 0.55f, 0.82f);
    }
}
