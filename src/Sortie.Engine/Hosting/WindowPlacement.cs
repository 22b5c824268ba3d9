using Sortie.Engine.Maths;

namespace Sortie.Engine.Hosting;

/// <summary>
/// Where a desktop window sits on the desktop (pixels, top-left origin, y down, as window systems count)
/// and whether it covers its monitor, to be restored at the next start.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>How much of the window's top edge must lie on a monitor for the player to grab it.</summary>
    public const int GripWidth = 120;
    public const int GripHeight = 40;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    /// <summary>The longest side a window is opened with; window systems refuse, or crash on, far larger ones.</summary>
    public const int MaximumSide = 16384;

    /// <summary>Whether a window can be opened at this size at all (before it is grown to the minimum or fitted onto a monitor).</summary>
    public bool HasOpenableSize => Width is > 0 and <= MaximumSide && Height is > 0 and <= MaximumSide;

    /// <summary>
    /// This placement when the player can reach it on one of <paramref name="monitors"/> (desktop rectangles,
    /// the primary first), shrunk and moved wholly onto that monitor when it is larger than it; otherwise the
    /// same size, shrunk to fit if need be, centred on the primary monitor. A size below the minimum grows to it.
    /// </summary>
    public WindowPlacement FitOnto(IReadOnlyList<Rect> monitors)
    {
        var placement = this with { Width = Math.Max(Width, MinimumWidth), Height = Math.Max(Height, MinimumHeight) };
        if (monitors.Count == 0)
        {
            return placement;
        }
        foreach (var monitor in monitors)
        {
            if (placement.IsReachableOn(monitor))
            {
                return placement.ShrunkOnto(monitor);
            }
        }
        var primary = monitors[0];
        int width = Math.Min(placement.Width, (int)primary.Width);
        int height = Math.Min(placement.Height, (int)primary.Height);
        return placement with
        {
            X = (int)(primary.X + (primary.Width - width) / 2f),
            Y = (int)(primary.Y + (primary.Height - height) / 2f),
            Width = width,
            Height = height,
        };
    }

    /// <summary>A window larger than the monitor it is on is cut to the monitor's size and moved wholly onto it.</summary>
    private WindowPlacement ShrunkOnto(Rect monitor)
    {
        if (Width <= monitor.Width && Height <= monitor.Height)
        {
            return this;
        }
        int width = Math.Min(Width, (int)monitor.Width);
        int height = Math.Min(Height, (int)monitor.Height);
        return this with
        {
            X = Math.Clamp(X, (int)monitor.X, (int)(monitor.XMax - width)),
            Y = Math.Clamp(Y, (int)monitor.Y, (int)(monitor.YMax - height)),
            Width = width,
            Height = height,
        };
    }

    private bool IsReachableOn(Rect monitor)
    {
        float left = Math.Max(X, monitor.X);
        float right = Math.Min(X + Width, monitor.XMax);
        bool topOnMonitor = Y >= monitor.Y && Y <= monitor.YMax - GripHeight;
        return topOnMonitor && right - left >= Math.Min(GripWidth, Width);
    }
}
