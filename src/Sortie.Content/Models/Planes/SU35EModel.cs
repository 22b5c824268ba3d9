/*
 * Describes a plane as lists of cross-sections and chords, which the calls on p turn into geometry
 * and mount points. Positions are in plane space with the nose at +X, so a section's X falls down
 * each list. The body is drawn before anything that may read p.Hull, and the wings before
 * Stations, which reads p.Wing; both properties throw while unset.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>SU-35E Tempest: a big twin-engine fighter, a long nose, wide-set nacelles under a flat body and upright twin fins.</summary>
internal static class SU35EModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Sky, Palette.Snow);
        var navy = Palette.Navy;
        p.Fuselage(splitX: 0.8f, sides: 10, body,
            new Section(5.9f, 0f, 0f, 0f, Band: navy),
            new Section(5.2f, 0.2f, 0.2f, 0.2f),
            new Section(4.7f, 0.32f, 0.33f, 0.3f),
            new Section(3.2f, 0.5f, 0.56f, 0.42f),
            new Section(1.8f, 0.7f, 0.52f, 0.4f),
            new Section(0f, 1.0f, 0.42f, 0.32f, Squareness: 3f),
            new Section(-2.8f, 0.95f, 0.36f, 0.28f, Squareness: 3f),
            new Section(-4.3f, 0.35f, 0.3f, 0.2f),
            new Section(-5.0f, 0.12f, 0.12f, 0.1f));
        p.Canopy(frontX: 3.9f, rearX: 2.2f, halfWidth: 0.36f, height: 0.5f, Palette.Canopy, navy);
        // Squareness falls aft from 4 to the default 2, taking the pod from a boxy intake to a
        // round end for the nozzle. At 36 degrees, Ring.Across turns a sine of 0.59 into 0.77 for
        // squareness 4, which pushes the corner outwards.
        p.Pod(PartKind.FuselageRear, z: 0.72f, sides: 10, body, Palette.Intake,
            new Section(1.2f, 0.36f, 0.3f, 0.3f, Y: -0.42f, Squareness: 4f),
            new Section(0.6f, 0.42f, 0.38f, 0.38f, Y: -0.38f, Squareness: 3.5f),
            new Section(-3.0f, 0.48f, 0.42f, 0.42f, Y: -0.3f, Squareness: 2.5f),
            new Section(-4.3f, 0.42f, 0.4f, 0.4f, Y: -0.25f));
        p.Nozzle(exitX: -4.8f, y: -0.25f, z: 0.72f, radius: 0.4f, length: 0.55f, Palette.Slate);

        // The first two stations make a steep root extension: the leading edge falls back 2.0 over
        // 0.8 of span, then 2.7 over the next 3.9.
        p.Wings(body,
            new Station(0.9f, 2.4f, -2.6f, -0.05f, 0.3f),
            new Station(1.7f, 0.4f, -2.7f, -0.05f, 0.28f),
            new Station(5.6f, -2.3f, -3.2f, -0.05f, 0.1f, Band: navy),
            new Station(5.8f, -2.45f, -3.2f, -0.05f, 0.08f));
        p.Tailplanes(body,
            new Station(1.1f, -3.4f, -4.9f, -0.15f, 0.12f),
            new Station(3.1f, -4.4f, -5.1f, -0.15f, 0.06f));
        p.TwinFins(new Paint(Palette.Sky), rootY: 0.3f, z: 1.0f, cant: 4f,
            new Station(0f, -2.1f, -4.2f, 0f, 0.14f),
            new Station(2.1f, -3.5f, -4.4f, 0f, 0.07f, Band: navy),
            new Station(2.3f, -3.6f, -4.4f, 0f, 0.06f));

        p.Gear(noseX: 3.4f, mainX: -0.8f, track: 0.72f, strut: 0.85f, Palette.Snow, mainBottom: -0.73f);
        p.Stations(Palette.Silver, 0.2f, 0.55f, 0.85f);
    }
}
