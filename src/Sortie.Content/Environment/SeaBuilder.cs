using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using static Sortie.Content.Environment.ValueNoise;

namespace Sortie.Content.Environment;

/// <summary>
/// The sea: a faceted surface rolling with the swell around the play area, calm over the shallows,
/// an open sea lying still beyond it out to the horizon, foam along the shores, and the water volume
/// whose top at height 0 is what sinks the plane.
/// </summary>
internal static class SeaBuilder
{
    public const float VolumeDepth = 60f;
    public const float VolumeThickness = 60f;

    /// <summary>Share of the swell left over the shallows, so the water's edge stays by the foam.</summary>
    public const float ShoreSwell = 0.2f;

    /// <summary>How far past the bounds the sea rolls; the camera never sees much beyond.</summary>
    public const float RollingMargin = 320f;

    private const float Cell = 18f;
    private const float RowSpacing = 15f;
    private const float NearZ = -90f;
    private const float FarZ = 135f;
    // the waves die out over this distance towards the edge of the rolling part
    private const float Calm = 50f;

    private const float OpenCell = 120f;
    private const float OpenReach = 2400f;
    // the open sea reaches a little under the calm edge of the rolling part, a little lower, so no seam shows
    private const float OpenOverlap = 30f;
    private const float OpenDrop = 0.1f;
    private static readonly float[] OpenRows = { -200f, -90f, 0f, 135f, 220f, 320f, 440f, 580f, 760f, 980f, 1250f, 1600f, 2000f };

    /// <summary>The part of the sea that moves: x from <see cref="FromX"/> to <see cref="ToX"/>, z from <see cref="NearZ"/> to <see cref="FarZ"/>.</summary>
    private readonly record struct Area(float FromX, float ToX, float NearZ, float FarZ)
    {
        public float EdgeDistance(Vector3 p) => MathF.Min(MathF.Min(p.X - FromX, ToX - p.X), MathF.Min(p.Z - NearZ, FarZ - p.Z));

        public bool Covers(float x0, float x1, float z0, float z1, float inset)
            => x0 >= FromX + inset && x1 <= ToX - inset && z0 >= NearZ + inset && z1 <= FarZ - inset;
    }

    public static GameObject Build(LevelData level, GroundGrid grid, Transform parent)
    {
        var root = new GameObject("Sea", parent);
        var area = new Area(level.MinX - RollingMargin, level.MaxX + RollingMargin, NearZ, FarZ);

        var surface = new GameObject("Sea Surface", root.Transform);
        var (mesh, share) = BuildRolling(area, grid);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Tint = level.Sky.SeaTint;
        surface.AddComponent<SeaSurface>().Configure(mesh, share, ReadOnlySpan<Vector2>.Empty);

        var open = new GameObject("Open Sea", root.Transform);
        var openRenderer = open.AddComponent<MeshRenderer>();
        openRenderer.Mesh = BuildOpen(area, grid);
        openRenderer.Tint = level.Sky.SeaTint;

        ShoreFoam.Build(grid, area.FromX, area.ToX, root.Transform);

        // the object sits at the surface, where whatever touches it splashes; its volume hangs below
        var volume = new GameObject("Sea Volume", root.Transform) { Layer = GameLayers.Water };
        volume.Transform.Position = new Vector3((level.MinX + level.MaxX) * 0.5f, LevelSurface.SeaLevel, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -VolumeDepth * 0.5f, 0f);
        box.Size = new Vector3(level.MaxX - level.MinX + 400f, VolumeDepth, VolumeThickness);
        box.IsTrigger = true;
        return root;
    }

    private static (Mesh Mesh, float[] Share) BuildRolling(Area area, GroundGrid grid)
    {
        var columns = Even(area.FromX, area.ToX, Cell);
        var rows = Even(area.NearZ, area.FarZ, RowSpacing);
        var b = new MeshBuilder();
        for (int row = 0; row + 1 < rows.Length; row++)
        {
            for (int column = 0; column + 1 < columns.Length; column++)
            {
                AddCell(b, grid, columns, rows, column, row, 0f);
            }
        }
        var mesh = b.ToMesh("Sea");
        var shares = new float[mesh.VertexCount];
        for (int i = 0; i < shares.Length; i++)
        {
            shares[i] = Share(mesh.Vertices[i], area, grid);
        }
        return (mesh, shares);
    }

    private static Mesh BuildOpen(Area area, GroundGrid grid)
    {
        float centre = (area.FromX + area.ToX) * 0.5f;
        var columns = Even(centre - (area.ToX - area.FromX) * 0.5f - OpenReach, centre + (area.ToX - area.FromX) * 0.5f + OpenReach, OpenCell);
        var b = new MeshBuilder();
        for (int row = 0; row + 1 < OpenRows.Length; row++)
        {
            for (int column = 0; column + 1 < columns.Length; column++)
            {
                if (!area.Covers(columns[column], columns[column + 1], OpenRows[row], OpenRows[row + 1], OpenOverlap))
                {
                    AddCell(b, grid, columns, OpenRows, column, row, -OpenDrop);
                }
            }
        }
        return b.ToMesh("Open Sea");
    }

    private static void AddCell(MeshBuilder b, GroundGrid grid, float[] columns, float[] rows, int column, int row, float y)
    {
        var p00 = new Vector3(columns[column], y, rows[row]);
        var p10 = new Vector3(columns[column + 1], y, rows[row]);
        var p11 = new Vector3(columns[column + 1], y, rows[row + 1]);
        var p01 = new Vector3(columns[column], y, rows[row + 1]);
        // alternate the diagonal so the facets do not line up in stripes; corners run so each face looks up
        bool flip = ((column + row) & 1) == 1;
        if (flip)
        {
            AddFace(b, grid, p00, p01, p10, column, row * 2);
            AddFace(b, grid, p10, p01, p11, column, row * 2 + 1);
        }
        else
        {
            AddFace(b, grid, p00, p01, p11, column, row * 2);
            AddFace(b, grid, p00, p11, p10, column, row * 2 + 1);
        }
    }

    private static void AddFace(MeshBuilder b, GroundGrid grid, Vector3 p0, Vector3 p1, Vector3 p2, int column, int half)
        => b.AddTriangle(p0, p1, p2, WaterColor((p0 + p1 + p2) / 3f, grid, column, half));

    private static float Share(Vector3 p, Area area, GroundGrid grid)
    {
        float open = SmoothStep(-0.5f, -6f, Bed(grid, p));
        return SmoothStep(0f, Calm, area.EdgeDistance(p)) * (ShoreSwell + (1f - ShoreSwell) * open);
    }

    /// <summary>The height of the ground under the water, or deep water where there is no land.</summary>
    private static float Bed(GroundGrid grid, Vector3 p)
        => p.X > grid.FirstX && p.X < grid.LastX && p.Z > grid.RowDepths[0] && p.Z < grid.RowDepths[^1]
            ? grid.SurfaceHeight(p.X, p.Z)
            : -100f;

    private static Color WaterColor(Vector3 centre, GroundGrid grid, int column, int half)
    {
        var color = Color.Lerp(EnvironmentPalette.Sea, EnvironmentPalette.DeepSea, SmoothStep(150f, 600f, centre.Z));
        color = Color.Lerp(color, EnvironmentPalette.ShallowSea, SmoothStep(-9f, -1f, Bed(grid, centre)));
        float t = Hash(column, half, 3);
        float jitter = 0.94f + 0.1f * t * t;
        return new Color(color.R * jitter, color.G * jitter, color.B * jitter);
    }

    private static float[] Even(float from, float to, float spacing)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / spacing));
        var edges = new float[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            edges[i] = from + (to - from) * i / steps;
        }
        return edges;
    }
}
