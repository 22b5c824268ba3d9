using Sortie.Content.Levels;

namespace Sortie.Content.Environment;

/// <summary>
/// The land's heights on a grid: columns along x (every profile point among them, so the row at z = 0
/// follows the profile exactly), rows in depth. Each cell is two triangles split along the diagonal
/// from its (column, row) corner to its (column + 1, row + 1) corner, as the ground mesh draws it.
/// </summary>
internal sealed class GroundGrid
{
    /// <summary>Depth rows: behind the camera in front, through the play plane at 0, back to where the hills begin.</summary>
    public static readonly float[] Rows = { -90f, -62f, -40f, -24f, -10f, 0f, 10f, 22f, 36f, 54f, 76f, 102f, 132f, 168f };

    public const float ColumnSpacing = 8f;

    /// <summary>How far past each bound the land reaches, so the camera never sees its end.</summary>
    public const float Margin = 700f;

    private readonly float[] _heights;

    private GroundGrid(float[] columns, float[] rows, float[] heights)
    {
        Columns = columns;
        RowDepths = rows;
        _heights = heights;
    }

    public float[] Columns { get; }

    public float[] RowDepths { get; }

    public float FirstX => Columns[0];

    public float LastX => Columns[^1];

    public static GroundGrid Build(LevelData level, TerrainShape shape)
    {
        var columns = ColumnsFor(level.MinX - Margin, level.MaxX + Margin, level.Ground);
        var heights = new float[columns.Length * Rows.Length];
        for (int row = 0; row < Rows.Length; row++)
        {
            for (int column = 0; column < columns.Length; column++)
            {
                heights[row * columns.Length + column] = shape.HeightAt(columns[column], Rows[row]);
            }
        }
        return new GroundGrid(columns, Rows, heights);
    }

    public float HeightAt(int column, int row) => _heights[row * Columns.Length + column];

    /// <summary>The height of the drawn surface at (x, z); past the grid's edges, its nearest edge.</summary>
    public float SurfaceHeight(float x, float z)
    {
        int column = Cell(Columns, x);
        int row = Cell(RowDepths, z);
        float u = Math.Clamp((x - Columns[column]) / (Columns[column + 1] - Columns[column]), 0f, 1f);
        float v = Math.Clamp((z - RowDepths[row]) / (RowDepths[row + 1] - RowDepths[row]), 0f, 1f);
        float a = HeightAt(column, row);
        float b = HeightAt(column + 1, row);
        float c = HeightAt(column + 1, row + 1);
        float d = HeightAt(column, row + 1);
        return v >= u ? a + u * (c - d) + v * (d - a) : a + u * (b - a) + v * (c - b);
    }

    private static float[] ColumnsFor(float from, float to, GroundProfile profile)
    {
        var columns = new List<float>();
        foreach (var point in profile.Points)
        {
            if (point.X > from && point.X < to)
            {
                columns.Add(point.X);
            }
        }
        // even spacing between the profile's own points, so no cell is much wider than the spacing
        var result = new List<float> { from };
        columns.Add(to);
        float previous = from;
        foreach (float next in columns)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling((next - previous) / ColumnSpacing));
            for (int i = 1; i <= steps; i++)
            {
                result.Add(i == steps ? next : previous + (next - previous) * i / steps);
            }
            previous = next;
        }
        return result.ToArray();
    }

    private static int Cell(float[] edges, float value)
    {
        int i = Array.BinarySearch(edges, value);
        if (i < 0)
        {
            i = ~i - 1;
        }
        return Math.Clamp(i, 0, edges.Length - 2);
    }
}
