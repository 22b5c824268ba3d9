namespace Sortie.Engine.Particles;

/// <summary>
/// A particle start value: a constant when <see cref="Min"/> equals <see cref="Max"/>, otherwise a
/// value drawn uniformly between them for each particle.
/// </summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public static MinMaxFloat Constant(float value) => new(value, value);

    public static MinMaxFloat Between(float min, float max) => new(min, max);

    public bool IsConstant => Min == Max;

    /// <summary>The value at <paramref name="t"/> in [0, 1] between the two constants.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator MinMaxFloat(float value) => Constant(value);
}
