using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Rendering;

/// <summary>
/// Flat drawing on the screen, in pixels with the origin at the top left and y pointing down.
/// The backend implements it; canvases and overlays paint through it after the 3D pass.
/// Angles are degrees, clockwise from the +x axis on screen.
/// </summary>
public interface IPainter2D : ITextMeasurer
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    Vector2 ScreenSize { get; }

    void FillRect(Rect rect, Color color);

    void FillRoundedRect(Rect rect, float cornerRadius, Color color);

    void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillGradient(Rect rect, Color top, Color bottom);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring sector between two angles; a full disc sector when the inner radius is 0.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>Limits drawing to the rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
