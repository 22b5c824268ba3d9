using Sortie.Engine.Rendering;

namespace Sortie.Engine.Particles;

/// <summary>One key of a <see cref="ColorGradient"/>: a colour (alpha included) at a time in [0, 1].</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colour over a particle's normalised lifetime, blended linearly between a few keys; before the
/// first key and after the last the end keys hold. Immutable, so templates and clones share one.
/// </summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] _keys;

    public ColorGradient(params GradientKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a colour gradient needs at least one key", nameof(keys));
        }
        _keys = (GradientKey[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<GradientKey> Keys => _keys;

    /// <summary>A gradient from one colour to another over the whole lifetime.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return span > 0f ? Color.Lerp(a.Color, b.Color, (t - a.Time) / span) : b.Color;
            }
        }
        return keys[^1].Color;
    }
}
