using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// One cross-section of a body at <paramref name="X"/>: its half width, its height above and depth
/// below its centre line at <paramref name="Y"/>, and its squareness (2 round, more boxy, less chined).
/// <paramref name="Band"/> paints the stretch from this section to the next one aft.
/// </summary>
internal readonly record struct Section(float X, float HalfWidth, float Top, float Bottom, float Y = 0f, float Squareness = 2f,
    Color? Band = null)
{
    public static Section Lerp(Section a, Section b, float t) => new(
        a.X + (b.X - a.X) * t,
        a.HalfWidth + (b.HalfWidth - a.HalfWidth) * t,
        a.Top + (b.Top - a.Top) * t,
        a.Bottom + (b.Bottom - a.Bottom) * t,
        a.Y + (b.Y - a.Y) * t,
        a.Squareness + (b.Squareness - a.Squareness) * t,
        a.Band);
}
