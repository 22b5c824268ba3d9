/*
 * Builds the water as a grid of square cells, two triangles each, with corner heights from Point
 * and a colour per triangle from Shade. Both depend on their arguments alone, so neighbouring
 * cells meet at the same corner heights and the same arguments give the same sheet again.
 */
using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models;

/// <summary>The sea at height 0: a faceted sheet with gentle swells, reaching under the beach.</summary>
public static class SeaModel
{
    public static Mesh Build(float nearZ = -120f, float farZ = 70f, float halfWidth = 800f, float cell = 12f)
    {
        var b = new MeshBuilder();
        // Rounding up lets the last cell overshoot rather than leave a gap: the defaults give 134
        // columns, ending at x = 808 instead of 800.
        int columns = (int)MathF.Ceiling(2f * halfWidth / cell);
        int rows = (int)MathF.Ceiling((farZ - nearZ) / cell);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                float x0 = -halfWidth + column * cell;
                float z0 = nearZ + row * cell;
                var a = Point(x0, z0);
                var bRight = Point(x0 + cell, z0);
                var c = Point(x0 + cell, z0 + cell);
                var d = Point(x0, z0 + cell);
                // Both triangles are wound so that their cross product points up.
                b.AddTriangle(a, d, c, Vector3.UnitY, Shade(column, row * 2));
                b.AddTriangle(a, c, bRight, Vector3.UnitY, Shade(column, row * 2 + 1));
            }
        }
        return b.ToMesh("Sea");
    }

    /// <summary>
    /// The two waves add up to at most 0.5 above or below height 0.
    /// </summary>
    private static Vector3 Point(float x, float z)
        => new(x, 0.3f * MathF.Sin(x * 0.23f + z * 0.11f) + 0.2f * MathF.Sin(z * 0.31f - x * 0.07f), z);

    /// <summary>
    /// Hashes the triangle's place in the grid, where wrapping products do no harm. Squaring t
    /// leans the mix towards Sea: 0.5 becomes 0.25.
    /// </summary>
    private static Color Shade(int column, int half)
    {
        uint h = (uint)(column * 73856093 ^ half * 19349663);
        h = (h ^ (h >> 13)) * 1274126177u;
        float t = ((h >> 8) & 0xFF) / 255f;
        return Color.Lerp(Palette.Sea, Palette.SeaLight, t * t);
    }
}
