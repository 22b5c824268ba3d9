/*
 * Furnishes the hangar with four meshes: fixed props and the airfield as one object each, and a
 * plant and a tree repeated over lists of spots. The meshes are lazy statics, built when Build
 * first asks for them and shared by later calls, while the scene objects are made anew on each
 * call. Varied places the repeated ones and puts a VegetationRandomizer on their group. Floor
 * level is y = 0 indoors; the grass outside lies at -0.7.
 */
using System.Numerics;
using Sortie.Content.Environment;
using Sortie.Content.Models;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Hangar;

namespace Sortie.Content.Scenes;

/// <summary>
/// What furnishes the hangar: tool chests, crates and drums along the walls, potted plants inside and the
/// airfield through the door (grass, trees, far hills). Plants and trees vary each visit.
/// </summary>
internal static class HangarScenery
{
    private static readonly Color ChestRed = new(0.78f, 0.16f, 0.14f);
    private static readonly Color ChestTrim = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Crate = new(0.62f, 0.47f, 0.28f);
    private static readonly Color CrateDark = new(0.46f, 0.34f, 0.2f);
    private static readonly Color Drum = new(0.16f, 0.36f, 0.62f);
    private static readonly Color DrumRim = new(0.75f, 0.77f, 0.8f);
    private static readonly Color Pot = new(0.55f, 0.32f, 0.22f);

    public static void Build()
    {
        new GameObject("Props").AddComponent<MeshRenderer>().Mesh = Props.Value;
        new GameObject("Airfield").AddComponent<MeshRenderer>().Mesh = Airfield.Value;
        Varied("Plants", PottedPlant.Value, PlantSpots);
        Varied("Trees", OutsideTree.Value, TreeSpots);
    }

    /// <summary>One object per spot under a randomizer that shows some and scales them all a little.</summary>
    private static void Varied(string name, Mesh mesh, Vector3[] spots)
    {
        var group = new GameObject(name);
        for (int i = 0; i < spots.Length; i++)
        {
            var item = new GameObject($"{name} {i}", group.Transform);
            item.Transform.Position = spots[i];
            // Turning each item a further 67 degrees hides that they share one mesh. As 67 and 360
            // have no common factor, no heading repeats within the 60 trees.
            item.Transform.EulerAngles = new Vector3(0f, i * 67f, 0f);
            item.AddComponent<MeshRenderer>().Mesh = mesh;
        }
        group.AddComponent<VegetationRandomizer>();
    }

    private static readonly Vector3[] PlantSpots =
    {
        new(-50f, 0f, -50f), new(-44f, 0f, -50f), new(50f, 0f, -50f), new(50f, 0f, -44f),
        new(-50f, 0f, 20f), new(-50f, 0f, 30f), new(50f, 0f, 24f), new(-36f, 0f, 50f), new(36f, 0f, 50f),
        new(-50f, 0f, -10f),
    };

    private static readonly Vector3[] TreeSpots = BuildTreeSpots();

    /// <summary>
    /// Two rows of 30 trees, chosen by the whole-number division i / 30, with remainders of 3 and 4
    /// breaking up the grid. Tree 31, for example, gets x = -200 + 14 + 3.5 = -182.5 and z = 160 +
    /// 40 + 27 = 227.
    /// </summary>
    private static Vector3[] BuildTreeSpots()
    {
        var spots = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            // a loose belt of woods beyond the runway, thicker further out
            float x = -200f + (i % 30) * 14f + (i % 3) * 3.5f;
            float z = 160f + (i / 30) * 40f + (i % 4) * 9f;
            // Matches the top of the grass in Airfield, so the trunks stand on the ground; change
            // the two together.
            spots.Add(new Vector3(x, -0.7f, z));
        }
        return spots.ToArray();
    }

    /// <summary>
    /// Merges all the fixed furniture into one mesh, so it needs a single object and renderer.
    /// </summary>
    private static readonly Lazy<Mesh> Props = new(() =>
    {
        var b = new MeshBuilder();
        // tool chests along the left wall
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(-52.5f, 0f, -30f + i * 4.2f);
            b.AddBox(at + new Vector3(0f, 1.6f, 0f), new Vector3(2.4f, 3.2f, 3.6f), ChestRed);
            for (int d = 0; d < 4; d++)
            {
                // Drawer lines on the side facing the room. The chest's face is at 1.2, so each
                // strip is sunk 0.005 into it and stands out 0.045.
                b.AddBox(at + new Vector3(1.22f, 0.5f + d * 0.75f, 0f), new Vector3(0.05f, 0.08f, 2.4f), ChestTrim);
            }
        }
        // crates stacked in the right back corner
        AddCrate(b, new Vector3(47f, 0f, -47f), 4f);
        AddCrate(b, new Vector3(42f, 0f, -48f), 3.4f);
        // Its foot is at height 4, the top of the first crate, so it depends on that crate's size
        // and place.
        AddCrate(b, new Vector3(46.5f, 4f, -47.2f), 3f);
        AddCrate(b, new Vector3(48f, 0f, -40f), 3f);
        // drums by the right wall
        for (int i = 0; i < 5; i++)
        {
            // Alternate drums step 1.6 towards the room, leaving neighbours about 2.5 apart
            // between centres, clear of their 0.84 rims.
            var at = new Vector3(51.5f - (i % 2) * 1.6f, 0f, 4f + i * 1.9f);
            b.AddCylinder(at, at + new Vector3(0f, 2.4f, 0f), 0.8f, 12, Drum);
            b.AddCylinder(at + new Vector3(0f, 0.8f, 0f), at + new Vector3(0f, 0.9f, 0f), 0.84f, 12, DrumRim);
            b.AddCylinder(at + new Vector3(0f, 1.6f, 0f), at + new Vector3(0f, 1.7f, 0f), 0.84f, 12, DrumRim);
        }
        return b.ToMesh("Hangar Props");
    });

    /// <summary>
    /// Stands a cube on foot and wraps it in two bands, each 16% of its size wide. The bands are
    /// 0.08 larger overall, so they stand 0.04 proud of the faces instead of flickering in the same
    /// plane.
    /// </summary>
    private static void AddCrate(MeshBuilder b, Vector3 foot, float size)
    {
        b.AddBox(foot + new Vector3(0f, size / 2f, 0f), new Vector3(size), Crate);
        b.AddBox(foot + new Vector3(0f, size / 2f, 0f), new Vector3(size + 0.08f, size * 0.16f, size + 0.08f), CrateDark);
        b.AddBox(foot + new Vector3(0f, size / 2f, 0f), new Vector3(size * 0.16f, size + 0.08f, size + 0.08f), CrateDark);
    }

    private static readonly Lazy<Mesh> Airfield = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -1.2f, 360f), new Vector3(900f, 1f, 600f), EnvironmentPalette.Grass);
        // the runway across the field
        b.AddBox(new Vector3(0f, -0.68f, 128f), new Vector3(700f, 0.1f, 26f), new Color(0.3f, 0.31f, 0.33f));
        // Dashes 8 long with gaps of 10; the last is centred on x = 326, inside the runway's end
        // at 350. They rest exactly on the runway's top at -0.63.
        for (float x = -340f; x < 340f; x += 18f)
        {
            b.AddBox(new Vector3(x, -0.62f, 128f), new Vector3(8f, 0.02f, 0.8f), new Color(0.9f, 0.9f, 0.9f));
        }
        return b.ToMesh("Airfield");
    });

    private static readonly Lazy<Mesh> PottedPlant = new(() =>
    {
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, new Vector3(0f, 1.3f, 0f), 0.7f, 1f, 10, Pot);
        // The lower ball reaches down to y = 1, below the pot's rim at 1.3, so no gap shows
        // between them.
        b.AddSphere(new Vector3(0f, 2.3f, 0f), 1.3f, 6, EnvironmentPalette.Leaves);
        b.AddSphere(new Vector3(0.6f, 3.2f, 0.2f), 0.9f, 6, EnvironmentPalette.Forest);
        return b.ToMesh("Potted Plant");
    });

    private static readonly Lazy<Mesh> OutsideTree = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 4f, 0f), 0.7f, 6, EnvironmentPalette.Bark);
        // The crown's underside is at 2.8 and the trunk ends at 4, so the trunk runs well into the
        // leaves.
        b.AddSphere(new Vector3(0f, 7f, 0f), 4.2f, 7, EnvironmentPalette.Leaves);
        b.AddSphere(new Vector3(1.8f, 9.2f, 0.6f), 2.6f, 6, EnvironmentPalette.Forest);
        return b.ToMesh("Airfield Tree");
    });
}
