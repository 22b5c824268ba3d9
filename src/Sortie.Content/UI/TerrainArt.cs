using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;

namespace Sortie.Content.UI;

/// <summary>
/// A level's ground seen from the side, squeezed into the element: the land profile between its bounds
/// in the graphic's colour, and the sea, where the level has one, as a band at height 0.
/// </summary>
public sealed class TerrainArt : Graphic
{
    private const int Columns = 96;
    private readonly float[] _heights = new float[Columns + 1];
    private float _seaLevel;
    private bool _hasSea;

    public Color SeaColor { get; set; } = new(0.1f, 0.35f, 0.55f);

    /// <summary>Samples the level's ground across its bounds; heights are kept as fractions of the element's height.</summary>
    public void Show(LevelData level)
    {
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i <= Columns; i++)
        {
            float x = level.MinX + (level.MaxX - level.MinX) * i / Columns;
            _heights[i] = level.Ground.HeightAt(x);
            low = MathF.Min(low, _heights[i]);
            high = MathF.Max(high, _heights[i]);
        }
        _hasSea = level.HasSea;
        low = MathF.Min(low, _hasSea ? -4f : low);
        float range = MathF.Max(high - low, 30f);
        for (int i = 0; i <= Columns; i++)
        {
            _heights[i] = 0.1f + 0.9f * (_heights[i] - low) / range;
        }
        _seaLevel = 0.1f + 0.9f * (0f - low) / range;
    }

    protected override void OnPaint(UIPainter painter, Rect rect, Color color)
    {
        if (_hasSea)
        {
            painter.FillRect(new Rect(rect.X, rect.Y, rect.Width, rect.Height * _seaLevel), SeaColor);
        }
        float step = rect.Width / Columns;
        for (int i = 0; i < Columns; i++)
        {
            float x0 = rect.X + i * step;
            float x1 = x0 + step + 0.5f; // a hair of overlap hides seams
            var bottomLeft = new Vector2(x0, rect.Y);
            var bottomRight = new Vector2(x1, rect.Y);
            var topLeft = new Vector2(x0, rect.Y + rect.Height * _heights[i]);
            var topRight = new Vector2(x1, rect.Y + rect.Height * _heights[i + 1]);
            painter.FillTriangle(bottomLeft, topLeft, topRight, color);
            painter.FillTriangle(bottomLeft, topRight, bottomRight, color);
        }
    }
}
