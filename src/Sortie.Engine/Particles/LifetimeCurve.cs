namespace Sortie.Engine.Particles;

/// <summary>One key of a <see cref="LifetimeCurve"/>: a value at a time in [0, 1].</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A multiplier over a particle's normalised lifetime, linear between a few keys; the end keys hold
/// outside them. Immutable, so templates and clones share one.
/// </summary>
public sealed class LifetimeCurve
{
    private readonly CurveKey[] _keys;

    public LifetimeCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a lifetime curve needs at least one key", nameof(keys));
        }
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>A straight line from <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static LifetimeCurve Linear(float from, float to) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    public float Evaluate(float t)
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
                return span > 0f ? a.Value + (b.Value - a.Value) * (t - a.Time) / span : b.Value;
            }
        }
        return keys[^1].Value;
    }
}
