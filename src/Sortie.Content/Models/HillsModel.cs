/*
 * Builds the land as a grid of separately coloured triangles over a height formula made of sine
 * waves. Build goes through the cells row by row from the shore, gets each corner from Point,
 * which asks Height, and has Shade colour each triangle. Nothing is random or stored, so the same
 * arguments give the same land, and Height agrees with the mesh's corners when given the same
 * shoreZ.
 */
using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models;

/// <summary>
/// Land behind the play plane: a beach rising from the sea at the shore line into rolling green
/// hills that grow taller with distance, so they stand in layers and fade into the fog.
/// </summary>
public static class HillsModel
{
    public static Mesh Build(float shoreZ = 30f, float farZ = 820f, float halfWidth = 760f, float cell = 20f)
    {
        var b = new MeshBuilder();
        int columns = (int)MathF.Ceiling(2f * halfWidth / cell);
        // Rounded up to whole cells, so land can run past farZ: by default 790 / 20 = 39.5 becomes
        // 40 rows, ending at z 830.
        int rows = (int)MathF.Ceiling((farZ - shoreZ) / cell);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                float x0 = -halfWidth + column * cell;
                float z0 = shoreZ + row * cell;
                var a = Point(x0, z0, shoreZ);
                var c = Point(x0 + cell, z0 + cell, shoreZ);
                var bRight = Point(x0 + cell, z0, shoreZ);
                var d = Point(x0, z0 + cell, shoreZ);
                // The two triangles share the diagonal from a to c; the last argument tells them
                // apart for the colour variation.
                b.AddTriangle(a, d, c, Vector3.UnitY, Shade(a, d, c, column, row, 0));
                b.AddTriangle(a, c, bRight, Vector3.UnitY, Shade(a, c, bRight, column, row, 1));
            }
        }
        return b.ToMesh("Hills");
    }

    /// <summary>Height of the land at (x, z).</summary>
    public static float Height(float x, float z, float shoreZ = 30f)
    {
        float inland = z - shoreZ;
        // Starts at -1.5, below sea level, so the land's edge is under water; it levels out at 7.5
        // from 90 inland.
        float beach = -1.5f + 9f * SmoothStep(0f, 90f, inland);
        float rolling = 14f * (0.5f + 0.5f * MathF.Sin(x * 0.021f + 0.7f) * MathF.Sin(z * 0.017f + 1.9f));
        // Negative products are cut to 0, which leaves flat gaps between ridges up to 60 high.
        float ridges = 60f * MathF.Max(0f, MathF.Sin(x * 0.0085f + 2.1f) * MathF.Cos(z * 0.0061f - 0.4f));
        float detail = 4f * MathF.Sin(x * 0.09f + z * 0.05f);
        float growth = SmoothStep(20f, 420f, inland);
        return beach + (rolling + detail) * SmoothStep(0f, 140f, inland) + ridges * growth;
    }

    private static Vector3 Point(float x, float z, float shoreZ) => new(x, Height(x, z, shoreZ), z);

    private static Color Shade(Vector3 a, Vector3 b, Vector3 c, int column, int row, int half)
    {
        float height = (a.Y + b.Y + c.Y) / 3f;
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float steep = 1f - MathF.Abs(normal.Y);
        Color color;
        if (height < 1.2f)
        {
            color = Palette.Sand;
        }
        else if (height < 30f)
        {
            // Steepness is 0 on flat ground, and the blend reaches its Forest end at 0.4.
            color = Color.Lerp(Palette.Meadow, Palette.Forest, steep * 2.5f);
        }
        else
        {
            color = Color.Lerp(Palette.Forest, Palette.HillTop, (height - 30f) / 40f);
        }
        // a little per-face variation gives the low-poly land its texture
        float jitter = 0.92f + 0.16f * Hash(column, row * 2 + half);
        return new Color(color.R * jitter, color.G * jitter, color.B * jitter);
    }

    private static float Hash(int x, int y)
    {
        // Relies on integer overflow wrapping round; checked arithmetic would throw here.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        // Clamped to 0 before edge0 and 1 after edge1, which must differ; halfway between them
        // gives 0.5.
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
