using Sortie.Desktop;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The desktop window's stored size and place with other JSON in it, read as the desktop does before it
/// opens its window, and fitted onto two monitors. A placement that cannot be read, or that no window can
/// have, reads as none (the window opens as by default); one that is read opens at a size a window can
/// have, at least the minimum, with its top edge reachable on a monitor.
/// </summary>
internal sealed class WindowPlacementTarget : StoredValueTarget
{
    private static readonly Rect[] Monitors = { new(0f, 0f, 1920f, 1080f), new(1920f, 0f, 1280f, 1024f) };

    public override string Name => "window-placement";

    protected override IEnumerable<string> Keys => [WindowPlacementStore.WINDOW_PLACEMENT_KEY];

    protected override string Play(GameRun run, string key, string text)
    {
        if (WindowPlacementStore.Load() is not { } stored)
        {
            return "as the default";
        }
        var fitted = stored.FitOnto(Monitors);
        if (!fitted.HasOpenableSize || fitted.Width < WindowPlacement.MinimumWidth || fitted.Height < WindowPlacement.MinimumHeight)
        {
            throw new FuzzCheckException($"{stored} opens as {fitted}");
        }
        if (!Array.Exists(Monitors, m => fitted.Y >= m.Y && fitted.Y <= m.YMax - WindowPlacement.GripHeight
                && Math.Min((long)fitted.X + fitted.Width, (long)m.XMax) - Math.Max(fitted.X, (long)m.X) >= Math.Min(WindowPlacement.GripWidth, fitted.Width)))
        {
            throw new FuzzCheckException($"{stored} opens as {fitted}, out of the player's reach");
        }
        return fitted == stored ? "as written" : "fitted onto a monitor";
    }
}
