using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// One chord of a wing, tailplane or fin, <paramref name="Span"/> out from its root line: the
/// leading and trailing edges along X, the height of the chord line, the thickness.
/// <paramref name="Band"/> paints the stretch from this chord to the next one outboard.
/// </summary>
internal readonly record struct Station(float Span, float Lead, float Trail, float Y, float Thickness, Color? Band = null)
{
    public float Chord => Lead - Trail;

    public static Station Lerp(Station a, Station b, float t) => new(
        a.Span + (b.Span - a.Span) * t,
        a.Lead + (b.Lead - a.Lead) * t,
        a.Trail + (b.Trail - a.Trail) * t,
        a.Y + (b.Y - a.Y) * t,
        a.Thickness + (b.Thickness - a.Thickness) * t,
        a.Band);
}
