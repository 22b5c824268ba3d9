/*
 * Translates the engine's 2D paint calls into raylib's, converting rectangles, colours and corner
 * radii on the way. Shapes and text also report a batch kind to Draws, which estimates how raylib
 * will group them into draw calls, so a new paint method has to report too. Clipping is a stack
 * kept here, since raylib holds a single scissor rectangle: PushClip and PopClip must pair up, and
 * ResetClips clears what is left over.
 */
using System.Numerics;
using Raylib_cs;
using Sortie.Engine.Maths;
using Sortie.Engine.Raylib.Text;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = Sortie.Engine.Rendering.Color;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>Paints screen layers with raylib's 2D shapes and the game's font, in window pixels.</summary>
public sealed class RaylibPainter : IPainter2D, IDisposable
{
    private readonly FontSet _fonts;
    /// <summary>
    /// Each entry is already cut to the ones beneath it, so the last alone is the area in force.
    /// </summary>
    private readonly List<Rect> _clips = new();

    public RaylibPainter(string? fontPath)
    {
        _fonts = new FontSet(fontPath);
    }

    /// <summary>
    /// Asked of raylib on every read, so it follows a resized window.
    /// </summary>
    public Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());

    /// <summary>The draw calls of what has been painted this frame; the renderer starts and reads it.</summary>
    internal DrawCallCounter Draws { get; } = new();

    public Vector2 MeasureText(string text, float fontSize) => _fonts.Measure(text, fontSize);

    public void FillRect(Rect rect, Color color)
    {
        Draws.Batched(BatchKind.Quads);
        DrawRectangleRec(ToRectangle(rect), color.ToRaylib());
    }

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color)
    {
        if (cornerRadius <= 0f)
        {
            FillRect(rect, color);
            return;
        }
        Draws.Batched(BatchKind.Quads);
        // Zero segments lets raylib choose the corner smoothness from the radius.
        DrawRectangleRounded(ToRectangle(rect), Roundness(rect, cornerRadius), 0, color.ToRaylib());
    }

    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color)
    {
        if (thickness <= 0f)
        {
            return;
        }
        // raylib strokes outwards from the rectangle: inset it so the stroke stays inside
        var inner = new Rect(rect.X + thickness, rect.Y + thickness,
            Math.Max(0f, rect.Width - 2f * thickness), Math.Max(0f, rect.Height - 2f * thickness));
        // Reduced by the thickness so the outer edge keeps the radius asked for: radius 8 with
        // thickness 2 gives 6 inside, and the stroke grows back out to 8.
        float innerRadius = Math.Max(0f, cornerRadius - thickness);
        Draws.Batched(BatchKind.Quads);
        DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, innerRadius), 0, thickness, color.ToRaylib());
    }

    public void FillGradient(Rect rect, Color top, Color bottom)
    {
        var t = top.ToRaylib();
        var b = bottom.ToRaylib();
        Draws.Batched(BatchKind.Quads);
        // Colours run round the corners from top left: down the left side, then up the right.
        DrawRectangleGradientEx(ToRectangle(rect), t, b, b, t);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Draws.Batched(BatchKind.Quads);
        DrawCircleV(center, radius, color.ToRaylib());
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        Draws.Batched(BatchKind.Quads);
        // An inner radius of 0 or less fills the ring to its centre as a sector.
        DrawRing(center, Math.Max(0f, innerRadius), outerRadius, startDegrees, endDegrees, 0, color.ToRaylib());
    }

    /// <summary>
    /// Corners may come in either order. For (0,0), (10,0), (0,10) the cross product is 100, so b
    /// and c are swapped before drawing.
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills triangles whose corners run counter-clockwise on screen (negative cross with y down)
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f)
        {
            (b, c) = (c, b);
        }
        Draws.Batched(BatchKind.Triangles);
        DrawTriangle(a, b, c, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Draws.Batched(BatchKind.Triangles);
        DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        // Null or empty text adds no batch. Sizes are keyed by whole pixels, so 15.6 and 16.2 both
        // count as 16.
        if (!string.IsNullOrEmpty(text))
        {
            Draws.Batched(BatchKind.Text, (int)MathF.Round(fontSize)); // each size of the font has its own texture
        }
        _fonts.Draw(text, position, fontSize, color.ToRaylib());
    }

    /// <summary>
    /// A nested clip can only narrow the area: 0 to 100 followed by 50 to 150 leaves 50 to 100 on
    /// that axis.
    /// </summary>
    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0)
        {
            rect = Intersect(_clips[^1], rect);
        }
        _clips.Add(rect);
        ApplyClip(rect);
        // Changing the scissor makes raylib draw its pending batch, so the counter has to start a
        // new one as well.
        Draws.Flushed();
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count == 0)
        {
            EndScissorMode();
        }
        else
        {
            // Brings back the enclosing clip, which raylib forgot when the inner one replaced it.
            ApplyClip(_clips[^1]);
        }
        Draws.Flushed();
    }

    /// <summary>Drops clips a failed layer left behind, so the next layer paints unclipped.</summary>
    internal void ResetClips()
    {
        // With no clip left, raylib's batch is not broken up for nothing.
        if (_clips.Count > 0)
        {
            _clips.Clear();
            EndScissorMode();
            Draws.Flushed();
        }
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// Rounds outwards so partly covered pixels stay visible, and takes the size from the rounded
    /// edges: 10.4 to 20.2 becomes 10 to 21, width 11, where rounding up the width of 9.8 would
    /// stop at 20.
    /// </summary>
    private static void ApplyClip(Rect rect)
    {
        int x = (int)MathF.Floor(rect.X);
        int y = (int)MathF.Floor(rect.Y);
        int width = Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x);
        int height = Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y);
        BeginScissorMode(x, y, width, height);
    }

    /// <summary>
    /// Rectangles that don't meet give a size of zero, not a negative one, so everything painted
    /// under that clip is hidden.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x = Math.Max(a.X, b.X);
        float y = Math.Max(a.Y, b.Y);
        float xMax = Math.Min(a.XMax, b.XMax);
        float yMax = Math.Min(a.YMax, b.YMax);
        return new Rect(x, y, Math.Max(0f, xMax - x), Math.Max(0f, yMax - y));
    }

    /// <summary>
    /// Raylib takes rounding as a share of half the shorter side. For 200 by 40, radius 10 gives 20
    /// / 40 = 0.5, and 20 or more gives 1, fully round ends. An empty rectangle returns 0 to avoid
    /// dividing by zero.
    /// </summary>
    private static float Roundness(Rect rect, float radius)
    {
        float shorter = Math.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
