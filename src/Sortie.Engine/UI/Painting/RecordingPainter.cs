/*
 * Stores each drawing or clip call as one PaintCall in a single list, in the order received and
 * with coordinates exactly as passed. Call builds a blank entry and each painter method fills in
 * the fields its kind uses. Queries such as Of and ShapeBounds scan that list afresh, so they
 * reflect what was recorded since the last Clear. Text measuring goes to the measurer and leaves
 * no entry.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI.Painting;

/// <summary>
/// The kind decides which PaintCall fields carry meaning. Rectangle shapes and PushClip use Rect;
/// circles and rings have their centre in A; triangles use A, B and C; lines run from A to B; text
/// starts at A. Size is the thickness of strokes and lines, but the font size of text.
/// </summary>
public enum PaintKind
{
    Rect,
    RoundedRect,
    StrokeRoundedRect,
    Gradient,
    Circle,
    Ring,
    Triangle,
    Line,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One call to a painter, with the arguments that apply to its kind.</summary>
public readonly record struct PaintCall(PaintKind Kind, Rect Rect, Vector2 A, Vector2 B, Vector2 C, float Radius,
    float InnerRadius, float StartDegrees, float EndDegrees, float Size, Color Color, string? Text);

/// <summary>A painter that draws nothing and records every call, so tests can check what a canvas paints.</summary>
public sealed class RecordingPainter : IPainter2D
{
    private readonly List<PaintCall> _calls = new();
    private readonly ITextMeasurer _measurer;

    public RecordingPainter(Vector2 screenSize, ITextMeasurer? measurer = null)
    {
        ScreenSize = screenSize;
        _measurer = measurer ?? new ApproximateTextMeasurer();
    }

    public Vector2 ScreenSize { get; set; }

    /// <summary>
    /// A live view, not a snapshot: it grows with later calls and is emptied by Clear.
    /// </summary>
    public IReadOnlyList<PaintCall> Calls => _calls;

    public void Clear() => _calls.Clear();

    /// <summary>The texts drawn, in order.</summary>
    public List<PaintCall> Texts() => Of(PaintKind.Text);

    /// <summary>
    /// Returns a new list in call order, empty when nothing matches, which later painting or Clear
    /// doesn't change.
    /// </summary>
    public List<PaintCall> Of(PaintKind kind)
    {
        var found = new List<PaintCall>();
        foreach (var call in _calls)
        {
            if (call.Kind == kind)
            {
                found.Add(call);
            }
        }
        return found;
    }

    /// <summary>The pixel bounds of every shape painted (texts and clips aside): corners, ends, and circles with their radius.</summary>
    public Rect ShapeBounds()
    {
        // Starts inverted, so the first shape replaces both corners. If none is found, min stays
        // above max, which the return line detects.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var call in _calls)
        {
            switch (call.Kind)
            {
                case PaintKind.Text or PaintKind.PushClip or PaintKind.PopClip:
                    continue;
                // A ring counts as its full outer circle, even when only a sector was drawn.
                // Centre (50, 40) with radius 10 gives (40, 30) to (60, 50).
                case PaintKind.Circle or PaintKind.Ring:
                    min = Vector2.Min(min, call.A - new Vector2(call.Radius));
                    max = Vector2.Max(max, call.A + new Vector2(call.Radius));
                    break;
                case PaintKind.Triangle:
                    min = Vector2.Min(min, Vector2.Min(call.A, Vector2.Min(call.B, call.C)));
                    max = Vector2.Max(max, Vector2.Max(call.A, Vector2.Max(call.B, call.C)));
                    break;
                // Only the end points count; thickness is left out, as it is for stroked
                // rectangles below.
                case PaintKind.Line:
                    min = Vector2.Min(min, Vector2.Min(call.A, call.B));
                    max = Vector2.Max(max, Vector2.Max(call.A, call.B));
                    break;
                // Covers the four kinds that store a Rect: plain, rounded, stroked and gradient.
                default:
                    min = Vector2.Min(min, call.Rect.Position);
                    max = Vector2.Max(max, call.Rect.Position + call.Rect.Size);
                    break;
            }
        }
        // Testing X is enough, because each shape updates both axes together. With no shapes the
        // result is the default rectangle.
        return min.X > max.X ? default : Rect.FromMinMax(min, max);
    }

    public Vector2 MeasureText(string text, float fontSize) => _measurer.MeasureText(text, fontSize);

    public void FillRect(Rect rect, Color color) => Add(PaintKind.Rect, rect, color);

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color)
        => _calls.Add(Call(PaintKind.RoundedRect, color) with { Rect = rect, Radius = cornerRadius });

    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color)
        => _calls.Add(Call(PaintKind.StrokeRoundedRect, color) with { Rect = rect, Radius = cornerRadius, Size = thickness });

    /// <summary>
    /// Only the top colour is kept, so a recorded gradient can't be checked for its bottom colour.
    /// </summary>
    public void FillGradient(Rect rect, Color top, Color bottom) => Add(PaintKind.Gradient, rect, top);

    public void FillCircle(Vector2 center, float radius, Color color)
        => _calls.Add(Call(PaintKind.Circle, color) with { A = center, Radius = radius });

    /// <summary>
    /// Radius holds the outer radius, which lets ShapeBounds treat rings and circles alike.
    /// </summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
        => _calls.Add(Call(PaintKind.Ring, color) with
        {
            A = center, InnerRadius = innerRadius, Radius = outerRadius, StartDegrees = startDegrees, EndDegrees = endDegrees,
        });

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        => _calls.Add(Call(PaintKind.Triangle, color) with { A = a, B = b, C = c });

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        => _calls.Add(Call(PaintKind.Line, color) with { A = from, B = to, Size = thickness });

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
        => _calls.Add(Call(PaintKind.Text, color) with { A = position, Size = fontSize, Text = text });

    public void PushClip(Rect rect) => Add(PaintKind.PushClip, rect, default);

    public void PopClip() => _calls.Add(Call(PaintKind.PopClip, default));

    private void Add(PaintKind kind, Rect rect, Color color) => _calls.Add(Call(kind, color) with { Rect = rect });

    /// <summary>
    /// Fields a kind doesn't use keep these defaults, so two entries with the same kind and
    /// arguments compare equal as records.
    /// </summary>
    private static PaintCall Call(PaintKind kind, Color color) => new(kind, default, default, default, default, 0f, 0f, 0f, 0f, 0f, color, null);
}
