/*
 * Turns the height grid into one coloured mesh. Build walks the cells and adds two triangles for
 * each; Shade works out a face's mean height and steepness, LandColor picks the colour from them,
 * and Shade then varies its brightness.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using static Sortie.Content.Environment.ValueNoise;

namespace Sortie.Content.Environment;

/// <summary>
/// The land as a low-poly strip over the ground grid, each face coloured by its height and slope:
/// sand along the sea, meadow and forest inland (or dunes and ochre uplands in a desert), bare rock on
/// steep faces and the peaks' colour at the top.
/// </summary>
internal static class GroundBuilder
{
    public static GameObject Build(GroundGrid grid, bool hasSea, LandPalette land, Transform parent)
    {
        var b = new MeshBuilder();
        var columns = grid.Columns;
        var rows = grid.RowDepths;
        for (int row = 0; row + 1 < rows.Length; row++)
        {
            for (int column = 0; column + 1 < columns.Length; column++)
            {
                var a = Corner(grid, column, row);
                var bRight = Corner(grid, column + 1, row);
                var c = Corner(grid, column + 1, row + 1);
                var d = Corner(grid, column, row + 1);
                // The split runs from a to c, the same diagonal GroundGrid.SurfaceHeight assumes.
                // Splitting the other way here would leave things placed by that method floating
                // above or sunk into the drawn land.
                b.AddTriangle(a, d, c, Vector3.UnitY, Shade(a, d, c, hasSea, land, column, row * 2));
                b.AddTriangle(a, c, bRight, Vector3.UnitY, Shade(a, c, bRight, hasSea, land, column, row * 2 + 1));
            }
        }
        var ground = new GameObject("Ground", parent);
        ground.AddComponent<MeshRenderer>().Mesh = b.ToMesh("Ground");
        return ground;
    }

    private static Vector3 Corner(GroundGrid grid, int column, int row)
        => new(grid.Columns[column], grid.HeightAt(column, row), grid.RowDepths[row]);

    private static Color Shade(Vector3 a, Vector3 b, Vector3 c, bool hasSea, LandPalette land, int column, int half)
    {
        float height = (a.Y + b.Y + c.Y) / 3f;
        var centre = (a + b + c) / 3f;
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // 1 is level ground and 0 a cliff. The absolute value makes the result independent of the
        // corners' winding.
        float upright = MathF.Abs(normal.Y);
        var color = LandColor(height, upright, hasSea, land, centre);
        // a little per-face variation gives the low-poly land its texture
        float jitter = 0.93f + 0.14f * Hash(column, half, 7);
        // One factor for all three channels changes the brightness but not the hue.
        return new Color(color.R * jitter, color.G * jitter, color.B * jitter);
    }

    /// <summary>
    /// The first match wins, so the order matters: shore bands, then steep rock, then peaks, then
    /// high ground, and green for what is left.
    /// </summary>
    private static Color LandColor(float height, float upright, bool hasSea, LandPalette land, Vector3 at)
    {
        if (hasSea && height < -0.6f)
        {
            return EnvironmentPalette.SeaBed;
        }
        if (hasSea && height < 0.35f)
        {
            return EnvironmentPalette.WetSand;
        }
        // Only gentle faces become beach. A face at height 1 with upright 0.5 falls through to
        // rock.
        if (hasSea && height < 1.9f && upright > 0.8f)
        {
            return land.Beach;
        }
        if (upright < 0.62f)
        {
            return height > 90f ? land.DarkRock : land.Rock;
        }
        // Noise shifts the peak line from place to place, so it does not follow a level contour; a
        // noise value of 0.5 puts it at 135.
        if (height > 125f + 20f * Smooth(at.X, at.Z, 60f, 11))
        {
            return land.Peak;
        }
        if (height > 80f)
        {
            // Heath at 80 turns gradually to rock: halfway at 105, fully at 130.
            return Color.Lerp(land.Heath, land.Rock, (height - 80f) / 50f);
        }
        float patches = Smooth(at.X, at.Z, 45f, 5);
        var green = Color.Lerp(land.Lowland, land.Grass, patches * 1.4f);
        if (height > 30f)
        {
            green = Color.Lerp(green, land.Upland, (height - 30f) / 30f);
        }
        if (upright < 0.8f)
        {
            // Starts at nothing at 0.8, so no seam shows, and reaches at most 0.72, because faces
            // under 0.62 have already returned as rock.
            green = Color.Lerp(green, land.Heath, (0.8f - upright) * 4f);
        }
        return green;
    }
}
