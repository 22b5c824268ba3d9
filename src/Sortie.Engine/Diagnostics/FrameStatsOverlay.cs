/*
 * Paints one row per figure: label, value and unit. Each Paint first calls Refresh, which rebuilds
 * the texts only when the version number in FrameStats has moved on. Labels, _values and _units
 * are parallel arrays, so an index must mean the same row in all three.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Diagnostics;

/// <summary>
/// A small panel over everything in the top left corner with the frame figures of <see cref="FrameStats"/>,
/// refreshed as often as those averages change. Its texts are cached, so painting it allocates nothing.
/// </summary>
public sealed class FrameStatsOverlay : IScreenLayer
{
    private const float FontSize = 15f;
    private const float LineHeight = 19f;
    private const float Padding = 8f;
    private const float ValueColumn = 64f;
    private const float UnitColumn = 116f;
    private const float Width = 250f;

    private static readonly Color Backing = new(0.05f, 0.06f, 0.09f, 0.72f);
    private static readonly Color LabelColor = new(0.7f, 0.74f, 0.8f);
    private static readonly Color ValueColor = Color.White;

    private static readonly string[] Labels = { "frame", "cpu", "draw", "calls", "alloc" };

    private readonly FrameStats _stats;
    private readonly NumberTexts _numbers = new();
    private readonly string[] _values = { "", "", "", "", "" };
    /// <summary>
    /// Kept per instance, unlike Labels, because Refresh rewrites the last entry as the allocation
    /// figure changes scale.
    /// </summary>
    private readonly string[] _units = { "ms", "ms game + engine", "ms", "", "B per frame" };
    /// <summary>
    /// ShownVersion counts up from 0, so -1 forces the first Paint to fill the texts, with zeros if
    /// no average exists yet.
    /// </summary>
    private int _shownVersion = -1;

    public FrameStatsOverlay(FrameStats stats)
    {
        _stats = stats;
    }

    public int LayerOrder => int.MaxValue;

    public void Paint(IPainter2D painter)
    {
        Refresh();
        var origin = new Vector2(Padding, Padding);
        // The height follows the number of labels: 5 * 19 + 2 * 8 = 111.
        painter.FillRoundedRect(new Rect(origin.X, origin.Y, Width, Labels.Length * LineHeight + 2f * Padding), 6f, Backing);
        for (int i = 0; i < Labels.Length; i++)
        {
            float y = origin.Y + Padding + i * LineHeight;
            float x = origin.X + Padding;
            painter.DrawText(Labels[i], new Vector2(x, y), FontSize, LabelColor);
            painter.DrawText(_values[i], new Vector2(x + ValueColumn, y), FontSize, ValueColor);
            painter.DrawText(_units[i], new Vector2(x + UnitColumn, y), FontSize, LabelColor);
        }
    }

    private void Refresh()
    {
        if (_shownVersion == _stats.ShownVersion)
        {
            return;
        }
        _shownVersion = _stats.ShownVersion;
        var shown = _stats.Shown;
        _values[0] = _numbers.Milliseconds(shown.FrameSeconds);
        _values[1] = _numbers.Milliseconds(shown.CpuSeconds);
        _values[2] = _numbers.Milliseconds(shown.DrawSeconds);
        _values[3] = _numbers.Whole(shown.DrawCalls);
        // The figure is a difference of per-thread counters, so it can be negative if frames are
        // recorded from different threads; it then shows as 0. Below, integer division drops the
        // fraction: 9,999 stays in bytes, 10,000 shows as 9 KB and 10,240,000 as 9 MB. Whole units
        // also keep the number of cached texts small.
        long bytes = Math.Max(0, shown.AllocatedBytes);
        (_values[4], _units[4]) = bytes < 10_000 ? (_numbers.Whole(bytes), "B per frame")
            : bytes < 10_000 * 1024 ? (_numbers.Whole(bytes / 1024), "KB per frame")
            : (_numbers.Whole(bytes / (1024 * 1024)), "MB per frame");
    }
}
