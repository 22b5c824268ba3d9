/*
 * Draws a plane with a flat, sharp-edged body and an engine pod on each side. PlaneBlueprint
 * supplies an empty sketch, lets Draw fill it and then makes the meshes, so nothing is returned
 * here. The fuselage has to precede what reads p.Hull, and the wings have to precede Stations,
 * which takes its chords from p.Wing.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>SU-57F Specter: a long stealthy fighter with a flat chined body, wide-set engines, swept wings and small canted fins.</summary>
internal static class SU57FModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Violet, Palette.Charcoal);
        var sky = Palette.Sky;
        // Squareness below 2 pulls the diagonals in and leaves an edge along each side: at 45
        // degrees, with 1.5, Ring.Across gives 0.707 to the power 2 / 1.5, about 0.63. With 8
        // sides a corner falls exactly there.
        p.Fuselage(splitX: 0.9f, sides: 8, body,
            new Section(6.0f, 0f, 0f, 0f, Squareness: 1.5f, Band: Palette.Charcoal),
            new Section(5.2f, 0.26f, 0.2f, 0.18f, Squareness: 1.5f),
            new Section(3.9f, 0.5f, 0.42f, 0.3f, Squareness: 1.5f),
            new Section(2.4f, 0.78f, 0.48f, 0.32f, Squareness: 1.6f),
            new Section(0f, 1.1f, 0.36f, 0.28f, Squareness: 1.8f),
            new Section(-3.2f, 0.9f, 0.3f, 0.25f, Squareness: 2f),
            new Section(-4.4f, 0.3f, 0.18f, 0.15f),
            new Section(-5.5f, 0.12f, 0.1f, 0.08f));
        p.Canopy(frontX: 4.3f, rearX: 2.5f, halfWidth: 0.34f, height: 0.48f, Palette.Canopy, Palette.Charcoal);
        p.Pod(PartKind.FuselageRear, z: 0.85f, sides: 8, body, Palette.Intake,
            new Section(1.0f, 0.34f, 0.3f, 0.32f, Y: -0.3f, Squareness: 4f),
            new Section(0.3f, 0.4f, 0.36f, 0.36f, Y: -0.28f, Squareness: 3f),
            new Section(-3.6f, 0.42f, 0.36f, 0.36f, Y: -0.2f, Squareness: 2.2f),
            new Section(-4.4f, 0.38f, 0.34f, 0.34f, Y: -0.18f));
        p.Nozzle(exitX: -4.8f, y: -0.18f, z: 0.85f, radius: 0.36f, length: 0.5f, Palette.Slate);

        p.Wings(body,
            new Station(1.05f, 2.6f, -2.4f, -0.02f, 0.22f),
            new Station(1.8f, 0.7f, -2.6f, -0.02f, 0.22f),
            new Station(5.6f, -2.2f, -3.1f, -0.02f, 0.08f, Band: sky),
            new Station(5.8f, -2.35f, -3.05f, -0.02f, 0.07f));
        p.Tailplanes(body,
            new Station(1.2f, -3.3f, -5.0f, -0.15f, 0.1f),
            new Station(3.0f, -4.4f, -5.1f, -0.15f, 0.05f, Band: sky),
            new Station(3.15f, -4.5f, -5.1f, -0.15f, 0.05f));
        // These fins take the two-tone paint, yet a lean of 20 degrees gives a side face a normal
        // Y of only about -0.34. Paint.For needs less than -0.4 for the belly colour, so the sides
        // stay violet.
        p.TwinFins(body, rootY: 0.2f, z: 1.05f, cant: 20f,
            new Station(0f, -2.8f, -4.3f, 0f, 0.12f),
            new Station(1.3f, -3.6f, -4.45f, 0f, 0.07f, Band: sky),
            new Station(1.5f, -3.7f, -4.45f, 0f, 0.06f));

        p.Gear(noseX: 3.6f, mainX: -0.9f, track: 0.85f, strut: 0.85f, Palette.Charcoal, mainBottom: -0.56f);
        p.Stations(Palette.Charcoal, 0.25f, 0.55f, 0.85f);
    }
}
