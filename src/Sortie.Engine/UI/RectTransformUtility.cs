using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

/// <summary>
/// Conversions between screen points (pixels from the bottom left, y up) and user-interface rectangles.
/// The rectangle's own canvas decides how: directly for screen-space canvases, through the canvas's
/// camera for world-space ones.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rectangle's local space (pivot at the origin); false if it cannot be converted.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!TryGetLocalToScreen(rect, out var toScreen) || !Matrix3x2.Invert(toScreen, out var toLocal))
        {
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, toLocal);
        return true;
    }

    /// <summary>The world point on the rectangle's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local))
        {
            return false;
        }
        worldPoint = rect.Transform.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    /// <summary>A world point on the screen through a camera; without one the point is taken as a screen-space canvas position.</summary>
    public static Vector2 WorldToScreenPoint(IWorldToScreen? camera, Vector3 worldPoint)
    {
        if (camera is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen-pixel bounds of a rectangle as it is laid out now.</summary>
    public static Rect GetScreenRect(RectTransform rect)
    {
        if (!TryGetLocalToScreen(rect, out var toScreen))
        {
            return default;
        }
        var local = rect.Rect;
        var a = Vector2.Transform(local.Position, toScreen);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public static Vector2 ScreenCenter(RectTransform rect) => GetScreenRect(rect).Center;

    /// <summary>The rectangle's local space to screen pixels, after laying out its chain of parents.</summary>
    internal static bool TryGetLocalToScreen(RectTransform rect, out Matrix3x2 toScreen)
    {
        rect.EnsureLaidOut();
        var root = rect.Root;
        var canvas = root.GetComponent<Canvas>();
        if (canvas is null || canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            toScreen = UIMatrix.To2D(rect.Transform.LocalToWorldMatrix);
            return true;
        }
        if (!canvas.TryGetRootToScreen(out var rootToScreen))
        {
            toScreen = Matrix3x2.Identity;
            return false;
        }
        var toRoot = rect.Transform.LocalToWorldMatrix * root.Transform.WorldToLocalMatrix;
        toScreen = UIMatrix.To2D(toRoot) * rootToScreen;
        return true;
    }
}
