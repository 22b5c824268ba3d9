using Sortie.Engine.Rendering;

namespace Sortie.Engine.Particles;

/// <summary>A particle start colour: one colour, or a colour drawn between two for each particle.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public static MinMaxColor Constant(Color color) => new(color, color);

    public static MinMaxColor Between(Color a, Color b) => new(a, b);

    public Color Lerp(float t) => Color.Lerp(Min, Max, t);

    public static implicit operator MinMaxColor(Color color) => Constant(color);
}
