namespace Sortie.Game.Data;

/// <summary>One key of a <see cref="KeyframeCurve"/>: a value at a time, with the slopes on either side.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent, float OutTangent);

/// <summary>
/// A curve through keys in increasing time, cubic Hermite between neighbours (the left key's out-tangent,
/// the right key's in-tangent) and flat beyond the first and last keys.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly CurveKey[] _keys;

    /// <exception cref="ArgumentException">no keys, a non-finite number, or times that do not increase</exception>
    public KeyframeCurve(IReadOnlyList<CurveKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }
        _keys = new CurveKey[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value)
                || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
            {
                throw new ArgumentException($"key {i} holds a number that is not finite", nameof(keys));
            }
            if (i > 0 && key.Time <= _keys[i - 1].Time)
            {
                throw new ArgumentException($"key {i} does not come after key {i - 1} in time", nameof(keys));
            }
            _keys[i] = key;
        }
    }

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static KeyframeCurve Linear() => new(new[] { new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f) });

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float time)
    {
        var first = _keys[0];
        if (!(time > first.Time))
        {
            return first.Value;
        }
        var last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }
        int right = 1;
        while (_keys[right].Time <= time)
        {
            right++;
        }
        var a = _keys[right - 1];
        var b = _keys[right];
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * span * b.InTangent;
    }
}
