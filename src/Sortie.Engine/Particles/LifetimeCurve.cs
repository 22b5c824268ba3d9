using System.Numerics;

namespace Sortie.Engine.Particles;

/// <summary>One key of a <see cref="LifetimeCurve{T}"/>: a value at a time in [0, 1].</summary>
public readonly record struct CurveKey<T>(float Time, T Value);

/// <summary>
/// A value over a particle's normalised lifetime (a size multiplier, a colour with its alpha), linear
/// between a few keys given in any order; the end keys hold outside them. Immutable, so templates and
/// clones share one.
/// </summary>
public sealed class LifetimeCurve<T>
    where T : IAdditionOperators<T, T, T>, ISubtractionOperators<T, T, T>, IMultiplyOperators<T, float, T>
{
    private readonly CurveKey<T>[] _keys;

    public LifetimeCurve(params CurveKey<T>[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a lifetime curve needs at least one key", nameof(keys));
        }
        _keys = (CurveKey<T>[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey<T>> Keys => _keys;

    /// <summary>A straight line from <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static LifetimeCurve<T> Linear(T from, T to) => new(new CurveKey<T>(0f, from), new CurveKey<T>(1f, to));

    public T Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return span > 0f ? a.Value + (b.Value - a.Value) * ((t - a.Time) / span) : b.Value;
            }
        }
        return keys[^1].Value;
    }
}
