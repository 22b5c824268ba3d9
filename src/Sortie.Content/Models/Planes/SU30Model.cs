/*
 * Draws a plane with engine pods slung under the body, canards ahead of the wings and a thin tail
 * spike. The pods, nozzles and main gear share the value 0.78, written out in each call, so
 * changing one means changing all three. Stations runs after Wings because it hangs its pylons
 * from p.Wing, and the results collect in p for PlaneBlueprint to turn into meshes.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>SU-30 Cyclone: a two-seat heavy fighter with canards, bulky nacelles and tall square-tipped fins.</summary>
internal static class SU30Model
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Scarlet, Palette.Snow);
        var dark = Palette.Charcoal;
        // A band colours the stretch from its own section aft to the next, so two dark bands in a
        // row make a nose cone from 6.1 to 5.0, and the one at -5.1 covers the last 0.2 of the
        // tail.
        p.Fuselage(splitX: 0.9f, sides: 10, body,
            new Section(6.1f, 0f, 0f, 0f, Y: -0.05f, Band: dark),
            new Section(5.3f, 0.24f, 0.24f, 0.22f, Y: -0.05f, Band: dark),
            new Section(5.0f, 0.32f, 0.33f, 0.3f, Y: -0.05f),
            new Section(3.4f, 0.52f, 0.6f, 0.44f),
            new Section(1.6f, 0.72f, 0.56f, 0.4f),
            new Section(0f, 0.95f, 0.44f, 0.32f, Squareness: 3f),
            new Section(-2.8f, 0.9f, 0.38f, 0.28f, Squareness: 3f),
            new Section(-4.2f, 0.36f, 0.32f, 0.22f),
            new Section(-5.1f, 0.12f, 0.14f, 0.1f, Band: dark),
            new Section(-5.3f, 0.06f, 0.08f, 0.05f));
        p.Canopy(frontX: 4.5f, rearX: 1.8f, halfWidth: 0.38f, height: 0.52f, Palette.Canopy, dark, tandem: true);
        p.Pod(PartKind.FuselageRear, z: 0.78f, sides: 10, body, Palette.Intake,
            new Section(1.4f, 0.38f, 0.34f, 0.34f, Y: -0.44f, Squareness: 4.5f),
            new Section(0.8f, 0.44f, 0.42f, 0.42f, Y: -0.4f, Squareness: 4f),
            new Section(-3.0f, 0.5f, 0.45f, 0.45f, Y: -0.3f, Squareness: 2.6f),
            new Section(-4.4f, 0.44f, 0.42f, 0.42f, Y: -0.26f));
        p.Nozzle(exitX: -4.9f, y: -0.26f, z: 0.78f, radius: 0.42f, length: 0.55f, Palette.Metal);

        // The canard root ends at x 2.3 and the wing root starts at 2.0, which leaves a gap of 0.3
        // between them.
        p.Canards(body,
            new Station(0.5f, 3.3f, 2.3f, 0.1f, 0.1f),
            new Station(1.75f, 2.55f, 2.05f, 0.12f, 0.05f, Band: dark),
            new Station(1.85f, 2.5f, 2.05f, 0.12f, 0.04f));
        p.Wings(body,
            new Station(0.9f, 2.0f, -2.6f, -0.05f, 0.3f),
            new Station(1.7f, 0.4f, -2.7f, -0.05f, 0.28f),
            new Station(5.2f, -2.0f, -3.1f, -0.05f, 0.1f, Band: dark),
            new Station(5.45f, -2.15f, -3.1f, -0.05f, 0.08f));
        p.Tailplanes(body,
            new Station(1.1f, -3.4f, -4.9f, -0.15f, 0.12f),
            new Station(3.0f, -4.3f, -5.0f, -0.15f, 0.06f));
        p.TwinFins(new Paint(Palette.Scarlet), rootY: 0.3f, z: 1.0f, cant: 0f,
            new Station(0f, -2.0f, -4.2f, 0f, 0.14f),
            new Station(2.3f, -3.3f, -4.35f, 0f, 0.08f, Band: Palette.Snow),
            new Station(2.6f, -3.35f, -4.35f, 0f, 0.07f));

        p.Gear(noseX: 3.6f, mainX: -0.8f, track: 0.78f, strut: 0.85f, Palette.Snow, mainBottom: -0.75f);
        // Each fraction adds a left and a right mount: 0.2 gives two bomb mounts, while 0.55 and
        // 0.88 give four missile mounts.
        p.Stations(Palette.Silver, 0.2f, 0.55f, 0.88f);
    }
}
