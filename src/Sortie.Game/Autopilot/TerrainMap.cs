using System.Numerics;
using Sortie.Engine.Physics;

namespace Sortie.Game.Autopilot;

/// <summary>
/// The highest thing the plane can hit along the level, sampled once per level by looking straight down
/// every <see cref="Spacing"/> units over its bounds and a margin, then widened by the plane's own reach so
/// that a point of the path is safe only if nothing that high lies within a few units of it.
/// </summary>
internal sealed class TerrainMap
{
    public const float Spacing = 1f;

    private const float Margin = 80f;
    private const float LookFrom = 2000f;
    // how far either side of a point the plane's nose, tail and wings reach
    private const float Reach = 4f;

    private readonly float[] _heights;
    private readonly float _startX;

    private TerrainMap(float startX, float[] heights)
    {
        _startX = startX;
        _heights = heights;
    }

    /// <summary>
    /// Samples the colliders on <paramref name="solid"/> between the bounds; where nothing is hit the floor is at 0.
    /// What stands on <paramref name="standing"/> (enemies, structures) counts <paramref name="allowance"/> lower: its
    /// box is all there is of it, so the plane may pass closer over it than over the ground's rough line.
    /// </summary>
    public static TerrainMap Sample(float minX, float maxX, LayerMask solid, LayerMask standing = default, float allowance = 0f)
    {
        float start = minX - Margin;
        int count = (int)MathF.Ceiling((maxX + Margin - start) / Spacing) + 1;
        var raw = new float[count];
        for (int i = 0; i < count; i++)
        {
            var from = new Vector3(start + i * Spacing, LookFrom, 0f);
            raw[i] = Physics.Raycast(from, -Vector3.UnitY, out var hit, LookFrom * 2f, solid) ? hit.Point.Y : 0f;
            if (standing.Value != 0 && Physics.Raycast(from, -Vector3.UnitY, out var top, LookFrom * 2f, standing))
            {
                raw[i] = MathF.Max(raw[i], top.Point.Y - allowance);
            }
        }
        int reach = (int)MathF.Ceiling(Reach / Spacing);
        var widened = new float[count];
        for (int i = 0; i < count; i++)
        {
            float highest = float.MinValue;
            for (int j = Math.Max(0, i - reach); j <= Math.Min(count - 1, i + reach); j++)
            {
                highest = MathF.Max(highest, raw[j]);
            }
            widened[i] = highest;
        }
        return new TerrainMap(start, widened);
    }

    /// <summary>The highest of <see cref="HeightAt"/> from <paramref name="a"/> to <paramref name="b"/>, either way round.</summary>
    public float HighestBetween(float a, float b)
    {
        int from = Index(MathF.Min(a, b));
        int to = Index(MathF.Max(a, b));
        float highest = float.MinValue;
        for (int i = from; i <= to; i++)
        {
            highest = MathF.Max(highest, _heights[i]);
        }
        return highest;
    }

    /// <summary>The height under <paramref name="x"/> that the plane must stay above; past the sampled ends the ends hold.</summary>
    public float HeightAt(float x) => _heights[Index(x)];

    private int Index(float x) => Math.Clamp((int)MathF.Round((x - _startX) / Spacing), 0, _heights.Length - 1);
}
