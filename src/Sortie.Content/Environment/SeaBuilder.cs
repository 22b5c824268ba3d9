using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using static Sortie.Content.Environment.ValueNoise;

namespace Sortie.Content.Environment;

/// <summary>
/// The sea: a faceted surface that rolls with the swell around the play area and lies flat out to
/// the horizon, turquoise over the shallows, and under it the water volume whose top at height 0 is
/// what sinks the plane.
/// </summary>
internal static class SeaBuilder
{
    public const float VolumeDepth = 60f;
    public const float VolumeThickness = 60f;

    private const float Cell = 16f;
    private const float RowSpacing = 14f;
    private const float NearZ = -110f;
    private const float FarWaveZ = 170f;
    // the waves die out over this distance towards the edge of the rolling part
    private const float Calm = 60f;

    /// <summary>Share of the swell left over the shallows, so the water's edge stays by the foam.</summary>
    public const float ShoreSwell = 0.2f;
    private static readonly float[] OuterColumns = { 500f, 1300f };
    private static readonly float[] FarRows = { 260f, 420f, 700f, 1100f, 1600f };

    public static GameObject Build(LevelData level, GroundGrid grid, Transform parent)
    {
        var root = new GameObject("Sea", parent);
        var surface = new GameObject("Sea Surface", root.Transform);
        float fromX = level.MinX - GroundGrid.Margin + 180f;
        float toX = level.MaxX + GroundGrid.Margin - 180f;
        var (mesh, share, moving) = BuildSurface(fromX, toX, grid);
        surface.AddComponent<MeshRenderer>().Mesh = mesh;
        surface.GetComponent<MeshRenderer>()!.Tint = level.Sky.SeaTint;
        surface.AddComponent<SeaSurface>().Configure(mesh, share, ReadOnlySpan<Vector2>.Empty, moving);

        ShoreFoam.Build(grid, root.Transform);

        var volume = new GameObject("Sea Volume", root.Transform) { Layer = GameLayers.Water };
        volume.Transform.Position = new Vector3((level.MinX + level.MaxX) * 0.5f, LevelSurface.SeaLevel - VolumeDepth * 0.5f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(level.MaxX - level.MinX + 400f, VolumeDepth, VolumeThickness);
        box.IsTrigger = true;
        return root;
    }

    private static (Mesh Mesh, float[] Share, int Moving) BuildSurface(float fromX, float toX, GroundGrid grid)
    {
        var columns = Edges(fromX, toX, Cell, OuterColumns);
        var rows = Edges(NearZ, FarWaveZ, RowSpacing, Array.Empty<float>(), FarRows);
        var b = new MeshBuilder();
        var shares = new List<float>();
        int moving = 0;
        // the rolling cells come first, so the surface only ever moves the start of the mesh
        for (int pass = 0; pass < 2; pass++)
        {
            for (int row = 0; row + 1 < rows.Length; row++)
            {
                for (int column = 0; column + 1 < columns.Length; column++)
                {
                    bool rolling = columns[column] >= fromX && columns[column + 1] <= toX && rows[row + 1] <= FarWaveZ;
                    if (rolling == (pass == 0))
                    {
                        AddCell(b, shares, grid, columns, rows, column, row, fromX, toX);
                    }
                }
            }
            if (pass == 0)
            {
                moving = b.VertexCount;
            }
        }
        return (b.ToMesh("Sea"), shares.ToArray(), moving);
    }

    private static void AddCell(MeshBuilder b, List<float> shares, GroundGrid grid, float[] columns, float[] rows,
        int column, int row, float fromX, float toX)
    {
        var p00 = new Vector3(columns[column], 0f, rows[row]);
        var p10 = new Vector3(columns[column + 1], 0f, rows[row]);
        var p11 = new Vector3(columns[column + 1], 0f, rows[row + 1]);
        var p01 = new Vector3(columns[column], 0f, rows[row + 1]);
        // alternate the diagonal so the facets do not line up in stripes
        bool flip = ((column + row) & 1) == 1;
        if (flip)
        {
            AddFace(b, shares, grid, p00, p01, p10, column, row * 2, fromX, toX);
            AddFace(b, shares, grid, p10, p01, p11, column, row * 2 + 1, fromX, toX);
        }
        else
        {
            AddFace(b, shares, grid, p00, p01, p11, column, row * 2, fromX, toX);
            AddFace(b, shares, grid, p00, p11, p10, column, row * 2 + 1, fromX, toX);
        }
    }

    // corners run clockwise seen from above, so the face looks up
    private static void AddFace(MeshBuilder b, List<float> shares, GroundGrid grid, Vector3 p0, Vector3 p1, Vector3 p2,
        int column, int half, float fromX, float toX)
    {
        b.AddTriangle(p0, p1, p2, WaterColor((p0 + p1 + p2) / 3f, grid, column, half));
        shares.Add(Share(p0, grid, fromX, toX));
        shares.Add(Share(p1, grid, fromX, toX));
        shares.Add(Share(p2, grid, fromX, toX));
    }

    private static float Share(Vector3 p, GroundGrid grid, float fromX, float toX)
    {
        float edge = MathF.Min(MathF.Min(p.X - fromX, toX - p.X), MathF.Min(p.Z - NearZ, FarWaveZ - p.Z));
        float open = SmoothStep(-0.5f, -6f, Bed(grid, p));
        return SmoothStep(0f, Calm, edge) * (ShoreSwell + (1f - ShoreSwell) * open);
    }

    /// <summary>The height of the ground under the water, or deep water where there is no land.</summary>
    private static float Bed(GroundGrid grid, Vector3 p)
        => p.X > grid.FirstX && p.X < grid.LastX && p.Z < grid.RowDepths[^1] ? grid.SurfaceHeight(p.X, p.Z) : -100f;

    private static Color WaterColor(Vector3 centre, GroundGrid grid, int column, int half)
    {
        var color = Color.Lerp(EnvironmentPalette.Sea, EnvironmentPalette.DeepSea, SmoothStep(150f, 600f, centre.Z));
        color = Color.Lerp(color, EnvironmentPalette.ShallowSea, SmoothStep(-9f, -1f, Bed(grid, centre)));
        float t = Hash(column, half, 3);
        float jitter = 0.94f + 0.1f * t * t;
        return new Color(color.R * jitter, color.G * jitter, color.B * jitter);
    }

    /// <summary>Evenly spaced edges from <paramref name="from"/> to <paramref name="to"/>, with wide ones beyond.</summary>
    private static float[] Edges(float from, float to, float spacing, float[] outward, float[]? farther = null)
    {
        var edges = new List<float>();
        for (int i = outward.Length - 1; i >= 0; i--)
        {
            edges.Add(from - outward[i]);
        }
        int steps = (int)MathF.Ceiling((to - from) / spacing);
        for (int i = 0; i <= steps; i++)
        {
            edges.Add(from + (to - from) * i / steps);
        }
        foreach (float beyond in outward)
        {
            edges.Add(to + beyond);
        }
        foreach (float far in farther ?? Array.Empty<float>())
        {
            edges.Add(far);
        }
        return edges.ToArray();
    }
}
