using System.Numerics;

namespace Sortie.Content.Enemies;

/// <summary>
/// The box a template's collider fills, in the template's own space: what shots hit and what it stands in. The
/// level checks read it before any template is built.
/// </summary>
public readonly record struct SolidBox(Vector3 Center, Vector3 Size)
{
    /// <summary>Its extent in the play plane with the template's origin at <paramref name="at"/>: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) At(Vector2 at)
        => (at.X + Center.X - Size.X * 0.5f, at.Y + Center.Y - Size.Y * 0.5f, at.X + Center.X + Size.X * 0.5f, at.Y + Center.Y + Size.Y * 0.5f);
}
