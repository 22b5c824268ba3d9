/*
 * Scatters plants over a jittered grid of cells behind the play plane and gathers them into a
 * single mesh. Build walks the cells and draws position, chance and size from the hash, so the
 * same ground and range give the same trees. TryPlant then tests slope, height, shore, land style
 * and wood density in that order and picks at most one plant for the cell. The Add methods append
 * its shapes to the shared mesh builder, measured from a foot point below the surface.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using static Sortie.Content.Environment.ValueNoise;

namespace Sortie.Content.Environment;

/// <summary>
/// Trees on the land behind the play plane, in woods and copses where the noise says so: round trees
/// in the lowlands, pines higher up, palms on the beaches; in a desert only scattered cacti and dry
/// scrub, and palms by the water. Each stands on the drawn ground with its trunk sunk a little into
/// it. Scenery only; nothing collides with them.
/// </summary>
internal static class VegetationBuilder
{
    /// <summary>Trees keep this far behind the play plane, clear of anything the plane can hit.</summary>
    public const float NearestDepth = 16f;

    private const float FarthestDepth = 160f;
    private const float Spacing = 9f;
    private const float TreeLine = 105f;

    /// <summary>
    /// Returns null when nothing was planted, so no empty object joins the parent.
    /// </summary>
    public static GameObject? Build(GroundGrid grid, bool hasSea, LandStyle land, float fromX, float toX, Transform parent)
    {
        var b = new MeshBuilder();
        int columns = (int)((toX - fromX) / Spacing);
        // (160 - 16) / 9 gives 16, and the loop includes it, so there are 17 rows.
        int rows = (int)((FarthestDepth - NearestDepth) / Spacing);
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                // Each hash seed gives its own pattern, so offset, chance and size do not move
                // together. Here x shifts by up to 4.5 either way, which can reach past fromX.
                float x = fromX + (column + Hash(column, row, 61) - 0.5f) * Spacing;
                float z = NearestDepth + (row + Hash(column, row, 62) * 0.8f) * Spacing;
                // The last row starts at 16 + 16 * 9 = 160 before its jitter, so this limit puts
                // the whole row at exactly 160.
                TryPlant(b, grid, hasSea, land, x, MathF.Min(z, FarthestDepth), Hash(column, row, 63), Hash(column, row, 64));
            }
        }
        if (b.VertexCount == 0)
        {
            return null;
        }
        var trees = new GameObject("Trees", parent);
        trees.AddComponent<MeshRenderer>().Mesh = b.ToMesh("Trees");
        return trees;
    }

    private static void TryPlant(MeshBuilder b, GroundGrid grid, bool hasSea, LandStyle land, float x, float z, float chance, float size)
    {
        float ground = grid.SurfaceHeight(x, z);
        // Sums the steepness along x and z, each measured over 4 units: rises of 2 and 1.2 give
        // 0.5 + 0.3 = 0.8, too steep to plant.
        float slope = MathF.Abs(grid.SurfaceHeight(x + 2f, z) - grid.SurfaceHeight(x - 2f, z)) / 4f
                      + MathF.Abs(grid.SurfaceHeight(x, z + 2f) - grid.SurfaceHeight(x, z - 2f)) / 4f;
        if (slope > 0.7f || ground > TreeLine)
        {
            return;
        }
        // Sinking the foot keeps the downhill edge of a trunk from hanging in the air on a slope.
        var foot = new Vector3(x, ground - 0.4f, z);
        // Tested before the land style so that green and desert shores both get palms; the return
        // keeps other plants off the beach and the sea bed.
        if (hasSea && ground < 2.2f)
        {
            if (ground > 0.7f && chance < 0.07f)
            {
                AddPalm(b, foot, 0.8f + 0.5f * size, chance * 90f);
            }
            return;
        }
        if (land == LandStyle.Desert)
        {
            PlantDesert(b, foot, chance, size);
            return;
        }
        float woods = Smooth(x, z, 85f, 65);
        // Below a density of 0.35 the limit is negative and nothing grows; at 0.6 about 40% of the
        // cells pass, and from 0.975 all do.
        if (chance > (woods - 0.35f) * 1.6f)
        {
            return;
        }
        float scale = 0.75f + 0.6f * size;
        // Pines also fill the dense heart of a lowland wood, not just high ground.
        if (ground > 35f || woods > 0.75f)
        {
            AddPine(b, foot, scale);
        }
        else
        {
            AddRoundTree(b, foot, scale);
        }
    }

    private static void PlantDesert(MeshBuilder b, Vector3 foot, float chance, float size)
    {
        // Of evenly spread chances, about 5% become cacti, 8% scrub and the rest stay bare.
        if (chance < 0.05f)
        {
            AddCactus(b, foot, 0.8f + 0.6f * size);
        }
        else if (chance < 0.13f)
        {
            // The centre lies only 0.3 above the ground, less than the radius, so the scrub shows
            // as a dome.
            b.AddSphere(foot + new Vector3(0f, 0.7f, 0f), 0.9f + 0.6f * size, 5, EnvironmentPalette.Scrub);
        }
    }

    private static void AddCactus(MeshBuilder b, Vector3 foot, float scale)
    {
        var green = EnvironmentPalette.Cactus;
        b.AddCylinder(foot, foot + new Vector3(0f, 5f * scale, 0f), 0.45f * scale, 6, green);
        b.AddCylinder(foot + new Vector3(0f, 2f * scale, 0f), foot + new Vector3(1.2f * scale, 2.2f * scale, 0f), 0.3f * scale, 5, green);
        // Starts 0.1 * scale below the end of the side arm so that the two pieces overlap at the
        // elbow.
        b.AddCylinder(foot + new Vector3(1.2f * scale, 2.1f * scale, 0f), foot + new Vector3(1.2f * scale, 3.6f * scale, 0f), 0.3f * scale, 5, green);
        b.AddCylinder(foot + new Vector3(0f, 2.8f * scale, 0f), foot + new Vector3(-1f * scale, 3f * scale, 0.2f * scale), 0.26f * scale, 5, green);
        b.AddCylinder(foot + new Vector3(-1f * scale, 2.9f * scale, 0.2f * scale), foot + new Vector3(-1f * scale, 4.1f * scale, 0.2f * scale), 0.26f * scale, 5, green);
    }

    private static void AddPine(MeshBuilder b, Vector3 foot, float scale)
    {
        b.AddCylinder(foot, foot + new Vector3(0f, 2.2f * scale, 0f), 0.35f * scale, 5, EnvironmentPalette.Bark);
        b.AddCone(foot + new Vector3(0f, 1.6f * scale, 0f), foot + new Vector3(0f, 6.2f * scale, 0f), 2.2f * scale, 6, EnvironmentPalette.Pine);
        // Starts inside the lower cone, which reaches 6.2, so the tiers show no gap.
        b.AddCone(foot + new Vector3(0f, 4.2f * scale, 0f), foot + new Vector3(0f, 8.6f * scale, 0f), 1.6f * scale, 6, EnvironmentPalette.Pine);
    }

    private static void AddRoundTree(MeshBuilder b, Vector3 foot, float scale)
    {
        b.AddCylinder(foot, foot + new Vector3(0f, 2.8f * scale, 0f), 0.4f * scale, 5, EnvironmentPalette.Bark);
        // The crown reaches down to 4.4 - 2.4 = 2.0, covering the trunk's top at 2.8.
        b.AddSphere(foot + new Vector3(0f, 4.4f * scale, 0f), 2.4f * scale, 6, EnvironmentPalette.Leaves);
    }

    private static void AddPalm(MeshBuilder b, Vector3 foot, float scale, float turnDegrees)
    {
        var lean = new Vector3(0.9f, 0f, 0.3f) * scale;
        var top = foot + new Vector3(0f, 6.5f * scale, 0f) + lean;
        b.AddFrustum(foot, foot + new Vector3(0f, 3.4f * scale, 0f) + lean * 0.35f, 0.32f * scale, 0.26f * scale, 5, EnvironmentPalette.Bark);
        // Overlaps the lower piece by 0.1 * scale; the remaining 65% of the lean falls here, so
        // the trunk bends more towards the top.
        b.AddFrustum(foot + new Vector3(0f, 3.3f * scale, 0f) + lean * 0.35f, top, 0.26f * scale, 0.2f * scale, 5, EnvironmentPalette.Bark);
        for (int i = 0; i < 6; i++)
        {
            float angle = (turnDegrees + i * 60f) * MathF.PI / 180f;
            var out1 = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var side = new Vector3(-out1.Z, 0f, out1.X) * 0.7f * scale;
            var tip = top + out1 * 3.6f * scale - new Vector3(0f, 1.4f * scale, 0f);
            // The middle rises 0.3 above the crown while the tip hangs 1.4 below it, which arches
            // the frond.
            var mid = top + out1 * 1.8f * scale + new Vector3(0f, 0.3f * scale, 0f);
            b.AddTriangle(top, mid + side, tip, Vector3.UnitY, EnvironmentPalette.PalmLeaves);
            b.AddTriangle(top, tip, mid - side, Vector3.UnitY, EnvironmentPalette.PalmLeaves);
            // Repeats both halves with reversed corners and normals, giving the flat frond a face
            // from below as well.
            b.AddTriangle(top, tip, mid + side, -Vector3.UnitY, EnvironmentPalette.PalmLeaves);
            b.AddTriangle(top, mid - side, tip, -Vector3.UnitY, EnvironmentPalette.PalmLeaves);
        }
    }
}
