using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.UI;

namespace Sortie.Game.UI;

/// <summary>
/// Keeps a movable control where the player can see and grab it: inside its parent's rectangle (the
/// screen), and clear of a panel drawn over it. Each moves the control no further than it must. A margin
/// keeps what hangs off a control (its key label, the editor's ring) on the screen too.
/// </summary>
internal static class ControlBounds
{
    public const float MARGIN = 24f;
    private const float SLACK = 0.01f; // rounding of a control already put at the margin

    public static void KeepInside(RectTransform control)
    {
        if (control.Parent is not { } parent)
        {
            return;
        }
        var area = Inset(parent.Rect, MARGIN);
        var rect = RectInParent(control, parent.Rect);
        var shift = new Vector2(Shift(rect.X, rect.XMax, area.X, area.XMax), Shift(rect.Y, rect.YMax, area.Y, area.YMax));
        if (shift != Vector2.Zero)
        {
            control.AnchoredPosition += shift;
        }
    }

    /// <summary>Pushes the control off <paramref name="cover"/> the shortest way that keeps it on the screen.</summary>
    public static void KeepClearOf(RectTransform control, RectTransform cover)
    {
        if (control.Parent is not { } parent || !TryRectIn(parent, cover, out var blocked))
        {
            return;
        }
        blocked = Inset(blocked, -MARGIN);
        var area = Inset(parent.Rect, MARGIN);
        var rect = RectInParent(control, parent.Rect);
        if (rect.X >= blocked.XMax || blocked.X >= rect.XMax || rect.Y >= blocked.YMax || blocked.Y >= rect.YMax)
        {
            return;
        }
        Span<Vector2> pushes =
        [
            new(blocked.X - rect.XMax, 0f),
            new(blocked.XMax - rect.X, 0f),
            new(0f, blocked.Y - rect.YMax),
            new(0f, blocked.YMax - rect.Y),
        ];
        var best = Vector2.Zero;
        float shortest = float.MaxValue;
        foreach (var push in pushes)
        {
            var moved = rect with { X = rect.X + push.X, Y = rect.Y + push.Y };
            bool onScreen = moved.X >= area.X - SLACK && moved.XMax <= area.XMax + SLACK
                            && moved.Y >= area.Y - SLACK && moved.YMax <= area.YMax + SLACK;
            if (onScreen && push.Length() < shortest)
            {
                best = push;
                shortest = push.Length();
            }
        }
        if (best != Vector2.Zero)
        {
            control.AnchoredPosition += best;
        }
    }

    /// <summary>How far to move [min, max] into [low, high]; one too long for it keeps its low end at low.</summary>
    private static float Shift(float min, float max, float low, float high)
    {
        if (max - min >= high - low || min < low)
        {
            return low - min;
        }
        return max > high ? high - max : 0f;
    }

    private static Rect Inset(Rect rect, float by)
        => new(rect.X + by, rect.Y + by, Math.Max(0f, rect.Width - 2f * by), Math.Max(0f, rect.Height - 2f * by));

    /// <summary>The control's rectangle in its parent's local space, from its anchors, pivot and anchored position.</summary>
    private static Rect RectInParent(RectTransform control, Rect area)
    {
        var anchorMin = area.Position + area.Size * control.AnchorMin;
        var anchorMax = area.Position + area.Size * control.AnchorMax;
        var pivot = Vector2.Lerp(anchorMin, anchorMax, control.Pivot) + control.AnchoredPosition;
        var own = control.Rect;
        return own with { X = own.X + pivot.X, Y = own.Y + pivot.Y };
    }

    /// <summary>Another element's rectangle seen from <paramref name="parent"/>'s local space, through the screen.</summary>
    private static bool TryRectIn(RectTransform parent, RectTransform other, out Rect rect)
    {
        rect = default;
        var screen = RectTransformUtility.GetScreenRect(other);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen.Position, out var min)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.XMax, screen.YMax), out var max))
        {
            return false;
        }
        rect = Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        return true;
    }
}
