using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>Two-tone paint: faces turned clearly downwards take the belly colour.</summary>
internal readonly record struct Paint(Color Top, Color Bottom)
{
    public Paint(Color all) : this(all, all)
    {
    }

    public Color For(Vector3 unitNormal) => unitNormal.Y < -0.4f ? Bottom : Top;

    public static implicit operator Paint(Color all) => new(all);
}
