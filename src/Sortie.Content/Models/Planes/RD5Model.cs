/*
 * Draws a plane whose tail hangs on two booms, because the fuselage ends at x -2.7. The booms' z
 * of 1.9 ties several calls together: the wing has a station there, the fins stand there and the
 * tailplane reaches just past it, so these numbers have to move as a set. PlaneBlueprint reads the
 * filled sketch afterwards and throws if it lacks a front fuselage, gear or a nozzle.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>RD-5 Marauder: a twin-boom jet, a short central pod with the engine in its tail and a tailplane bridging the booms.</summary>
internal static class RD5Model
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Lime, Palette.Snow);
        var dark = Palette.Charcoal;
        p.Fuselage(splitX: 0.4f, sides: 10, body,
            new Section(4.4f, 0f, 0f, 0f, Y: -0.05f, Band: dark),
            new Section(3.7f, 0.32f, 0.32f, 0.3f, Y: -0.05f),
            new Section(2.6f, 0.55f, 0.6f, 0.5f),
            new Section(0.5f, 0.64f, 0.68f, 0.56f),
            new Section(-1.8f, 0.56f, 0.56f, 0.5f),
            new Section(-2.7f, 0.42f, 0.42f, 0.4f));
        p.Canopy(frontX: 3.3f, rearX: 1.4f, halfWidth: 0.4f, height: 0.52f, Palette.Canopy, dark);
        // z minus halfWidth is 0.42, less than the body's half width of 0.64 at x 0.5, so the
        // intake's inner side is sunk in the body.
        p.Intake(PartKind.FuselageFront, lipX: 1.0f, length: 1.5f, y: -0.05f, z: 0.62f, halfWidth: 0.2f, halfHeight: 0.34f, body);
        p.Nozzle(exitX: -3.1f, y: 0f, z: 0f, radius: 0.4f, length: 0.5f, Palette.Slate);

        p.Wings(body,
            new Station(0.4f, 1.3f, -1.3f, -0.05f, 0.32f),
            new Station(1.9f, 1.2f, -1.35f, -0.05f, 0.3f),
            new Station(4.6f, 0.7f, -0.9f, 0.05f, 0.14f, Band: dark),
            new Station(4.8f, 0.6f, -0.8f, 0.05f, 0.1f));
        p.Booms(z: 1.9f, sides: 8, body,
            new Section(1.8f, 0f, 0f, 0f, Y: -0.05f, Band: dark),
            new Section(1.2f, 0.22f, 0.22f, 0.22f, Y: -0.05f),
            new Section(-2.0f, 0.19f, 0.19f, 0.19f, Y: -0.02f),
            new Section(-4.6f, 0.14f, 0.16f, 0.14f),
            new Section(-4.95f, 0.06f, 0.08f, 0.06f));
        p.TwinFins(new Paint(Palette.Lime), rootY: 0.1f, z: 1.9f, cant: 0f,
            new Station(0f, -3.3f, -4.9f, 0f, 0.12f),
            new Station(1.2f, -3.9f, -4.95f, 0f, 0.09f, Band: dark),
            new Station(1.5f, -4.1f, -4.95f, 0f, 0.08f));
        // A root at span 0 puts the inner end on the centreline, and the tip at 1.95 ends 0.05
        // beyond the boom's axis, within its half width of 0.14 at x -4.6.
        p.Tailplanes(body,
            new Station(0f, -4.05f, -4.85f, 0.05f, 0.1f),
            new Station(1.95f, -4.05f, -4.85f, 0.05f, 0.1f));

        p.Gear(noseX: 2.5f, mainX: -0.6f, track: 0.5f, strut: 0.8f, Palette.Snow);
        p.Stations(Palette.Silver, 0.25f, 0.8f);
    }
}
