using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>
/// White surf along every shore: a ribbon traced where the land crosses height 0 (marching squares
/// over the ground grid), lying on the water on the sea side of the line. It rides the swell and
/// runs up the beach as each wave comes in.
/// </summary>
internal static class ShoreFoam
{
    public const float Width = 2.4f;
    // how far the ribbon reaches up the beach, so no strip of water shows between foam and land
    private const float Overlap = 1.2f;
    private const float Lift = 0.12f;
    // how far each edge runs up the beach on a crest (and back on a trough)
    private const float InnerWash = 0.9f;
    private const float OuterWash = 0.5f;

    public static GameObject? Build(GroundGrid grid, float fromX, float toX, Transform parent)
    {
        var ribbon = new Ribbon();
        var columns = grid.Columns;
        var rows = grid.RowDepths;
        Span<Vector2> crossings = stackalloc Vector2[4];
        for (int row = 0; row + 1 < rows.Length; row++)
        {
            for (int column = 0; column + 1 < columns.Length; column++)
            {
                if (columns[column] < fromX || columns[column + 1] > toX)
                {
                    continue;
                }
                int count = Crossings(grid, column, row, crossings);
                for (int i = 0; i + 1 < count; i += 2)
                {
                    AddPiece(ribbon, grid, crossings[i], crossings[i + 1]);
                }
            }
        }
        if (ribbon.Vertices.Count == 0)
        {
            return null;
        }
        var foam = new GameObject("Shore Foam", parent);
        var mesh = ribbon.ToMesh("Shore Foam");
        foam.AddComponent<MeshRenderer>().Mesh = mesh;
        var share = new float[mesh.VertexCount];
        Array.Fill(share, SeaBuilder.ShoreSwell);
        foam.AddComponent<SeaSurface>().Configure(mesh, share, ribbon.Wash.ToArray());
        return foam;
    }

    /// <summary>Where the shore line crosses the cell's edges, in pairs that join up inside the cell.</summary>
    private static int Crossings(GroundGrid grid, int column, int row, Span<Vector2> found)
    {
        var p0 = Corner(grid, column, row);
        var p1 = Corner(grid, column + 1, row);
        var p2 = Corner(grid, column + 1, row + 1);
        var p3 = Corner(grid, column, row + 1);
        int count = 0;
        // edges in order around the cell, so a saddle's crossings pair up as neighbours
        Cross(p0, p1, found, ref count);
        Cross(p1, p2, found, ref count);
        Cross(p2, p3, found, ref count);
        Cross(p3, p0, found, ref count);
        return count;
    }

    private static Vector3 Corner(GroundGrid grid, int column, int row)
        => new(grid.Columns[column], grid.HeightAt(column, row), grid.RowDepths[row]);

    private static void Cross(Vector3 a, Vector3 b, Span<Vector2> found, ref int count)
    {
        if ((a.Y < 0f) == (b.Y < 0f))
        {
            return;
        }
        float t = a.Y / (a.Y - b.Y);
        found[count++] = new Vector2(a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t);
    }

    private static void AddPiece(Ribbon ribbon, GroundGrid grid, Vector2 from, Vector2 to)
    {
        if (Vector2.DistanceSquared(from, to) < 1e-4f)
        {
            return;
        }
        var seaFrom = Seaward(grid, from);
        var seaTo = Seaward(grid, to);
        var innerFrom = (At(from - seaFrom * Overlap), -seaFrom * InnerWash);
        var innerTo = (At(to - seaTo * Overlap), -seaTo * InnerWash);
        var outerFrom = (At(from + seaFrom * WidthAt(from)), -seaFrom * OuterWash);
        var outerTo = (At(to + seaTo * WidthAt(to)), -seaTo * OuterWash);
        ribbon.Add(innerFrom, outerFrom, outerTo);
        ribbon.Add(innerFrom, outerTo, innerTo);
    }

    // the surf swells and thins along the shore rather than running like a painted line
    private static float WidthAt(Vector2 point) => Width * (0.6f + 0.8f * ValueNoise.Smooth(point.X, point.Y, 18f, 71));

    private static Vector3 At(Vector2 point) => new(point.X, Lift, point.Y);

    /// <summary>Downhill across the shore, in the x-z plane.</summary>
    private static Vector2 Seaward(GroundGrid grid, Vector2 point)
    {
        const float Step = 1.5f;
        float dx = grid.SurfaceHeight(point.X + Step, point.Y) - grid.SurfaceHeight(point.X - Step, point.Y);
        float dz = grid.SurfaceHeight(point.X, point.Y + Step) - grid.SurfaceHeight(point.X, point.Y - Step);
        var downhill = new Vector2(-dx, -dz);
        return downhill.LengthSquared() > 1e-8f ? Vector2.Normalize(downhill) : Vector2.UnitX;
    }

    /// <summary>The foam's triangles, each with its own three vertices and their wash directions.</summary>
    private sealed class Ribbon
    {
        public List<Vector3> Vertices { get; } = new();

        public List<Vector2> Wash { get; } = new();

        public void Add((Vector3 Point, Vector2 Wash) a, (Vector3 Point, Vector2 Wash) b, (Vector3 Point, Vector2 Wash) c)
        {
            if (Vector3.Cross(b.Point - a.Point, c.Point - a.Point).Y < 0f)
            {
                (b, c) = (c, b); // faces look up
            }
            foreach (var (point, wash) in new[] { a, b, c })
            {
                Vertices.Add(point);
                Wash.Add(wash);
            }
        }

        public Mesh ToMesh(string name)
        {
            var normals = new Vector3[Vertices.Count];
            Array.Fill(normals, Vector3.UnitY);
            var colors = new Color[Vertices.Count];
            Array.Fill(colors, EnvironmentPalette.Foam);
            var indices = new int[Vertices.Count];
            for (int i = 0; i < indices.Length; i++)
            {
                indices[i] = i;
            }
            var mesh = new Mesh(name);
            mesh.SetData(Vertices.ToArray(), normals, colors, indices);
            return mesh;
        }
    }
}
