/*
 * Draws the plane part by part into the given PlaneSketch, with the nose towards +X, y up and z
 * across. The fuselage has to come first, because Canopy reads the hull it leaves in the sketch.
 * Bodies are listed as sections from nose to tail, and paired parts are given once for both sides.
 * Positions that must meet, such as pod, pylon and nozzle, are repeated numbers, so move them
 * together.
 */
using System.Numerics;

namespace Sortie.Content.Models.Planes;

/// <summary>A-10X Boar: a sturdy straight-wing attack jet with a nose gun, two engine pods over the tail and an H-tail.</summary>
internal static class A10XModel
{
    public static void Draw(PlaneSketch p)
    {
        var body = new Paint(Palette.Jade, Palette.Silver);
        var yellow = Palette.Sunflower;
        var dark = Palette.Charcoal;
        // The cut at x 0.6 falls between the listed sections at 2.6 and 0. A Band colours the
        // stretch from its section to the next, here the dark nose tip from 5.2 to 4.8.
        p.Fuselage(splitX: 0.6f, sides: 10, body,
            new Section(5.2f, 0.2f, 0.22f, 0.22f, Y: -0.1f, Squareness: 3f, Band: dark),
            new Section(4.8f, 0.44f, 0.44f, 0.44f, Y: -0.05f, Squareness: 3f),
            new Section(4.0f, 0.62f, 0.64f, 0.58f, Squareness: 3f),
            new Section(2.6f, 0.72f, 0.8f, 0.68f, Squareness: 3f),
            new Section(0f, 0.72f, 0.72f, 0.7f, Squareness: 3f),
            new Section(-2.6f, 0.55f, 0.55f, 0.55f, Squareness: 3f),
            new Section(-4.4f, 0.3f, 0.38f, 0.3f, Y: 0.1f, Squareness: 3f),
            new Section(-4.9f, 0.18f, 0.25f, 0.18f, Y: 0.15f, Squareness: 3f));
        var nose = p.Part(PartKind.FuselageFront);
        nose.AddCylinder(new Vector3(5.1f, -0.28f, 0f), new Vector3(5.75f, -0.28f, 0f), 0.08f, 6, Palette.Metal);
        // On the barrel's axis and 0.05 ahead of its end at 5.75.
        p.GunMuzzle = new Vector3(5.8f, -0.28f, 0f);
        // Its sections start 0.1 below the hull's top at each x, so it follows the fuselage's
        // shape without a gap.
        p.Canopy(frontX: 4.2f, rearX: 2.3f, halfWidth: 0.46f, height: 0.6f, Palette.Canopy, dark);

        p.Wings(new Paint(Palette.Jade, Palette.Silver),
            new Station(0.5f, 1.0f, -1.1f, -0.45f, 0.42f),
            new Station(2.2f, 0.9f, -0.9f, -0.45f, 0.34f),
            new Station(5.2f, 0.6f, -0.5f, -0.15f, 0.16f, Band: yellow),
            new Station(5.5f, 0.5f, -0.45f, -0.13f, 0.12f));

        var pod = new Paint(Palette.Silver);
        // A z other than 0 draws the mirrored pair, and Intake closes the front ends.
        p.Pod(PartKind.Engines, z: 0.85f, sides: 12, pod, Palette.Intake,
            new Section(-0.7f, 0.38f, 0.38f, 0.38f, Y: 0.88f, Band: yellow),
            new Section(-0.9f, 0.43f, 0.43f, 0.43f, Y: 0.88f),
            new Section(-2.3f, 0.42f, 0.42f, 0.42f, Y: 0.88f),
            new Section(-2.9f, 0.34f, 0.34f, 0.34f, Y: 0.88f));
        var engines = p.Part(PartKind.Engines);
        foreach (float side in Symmetry.Sides(0.58f))
        {
            // Spans y 0.34 to 0.7 to join the fuselage to the pods centred at 0.88.
            engines.AddBox(new Vector3(-1.7f, 0.52f, side), new Vector3(1.1f, 0.36f, 0.12f), Palette.Silver);
        }
        // Repeats the y, z and radius of the pod's last section, so the nozzle continues its
        // outline.
        p.Nozzle(exitX: -3.2f, y: 0.88f, z: 0.85f, radius: 0.34f, length: 0.4f, Palette.Slate, part: PartKind.Engines);

        p.Tailplanes(body,
            new Station(0.2f, -3.6f, -4.7f, 0.15f, 0.16f),
            new Station(2.25f, -3.7f, -4.65f, 0.15f, 0.14f));
        // The z matches the tailplane's outer station at 2.25, which puts a fin on each tip and
        // makes the H.
        p.TwinFins(body, rootY: -0.5f, z: 2.25f, cant: 0f,
            new Station(0f, -3.6f, -4.6f, 0f, 0.12f),
            new Station(0.4f, -3.4f, -4.75f, 0f, 0.14f),
            new Station(1.55f, -3.45f, -4.75f, 0f, 0.14f, Band: yellow),
            new Station(1.95f, -3.75f, -4.6f, 0f, 0.1f));

        p.Gear(noseX: 3.6f, mainX: 0.1f, track: 1.1f, strut: 0.75f, Palette.Silver, mainBottom: -0.65f);
        p.Stations(Palette.Silver, 0.22f, 0.5f, 0.78f);
    }
}
