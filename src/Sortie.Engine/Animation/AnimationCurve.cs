namespace Sortie.Engine.Animation;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keys sorted by time, cubic Hermite between neighbours. Before the first key it holds
/// the first value and after the last key the last value; one key makes it constant and no keys make it 0.
/// An infinite tangent on either side of a segment holds the segment's start value (a step).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    /// <summary>The default curve: linear from (0, 0) to (1, 1).</summary>
    public AnimationCurve() : this(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f))
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Count;

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside it.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
        {
            return new AnimationCurve(new Keyframe(t0, v1));
        }
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The value <paramref name="value"/> from t0 to t1 (and, being clamped, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
        => t0 == t1
            ? new AnimationCurve(new Keyframe(t0, value))
            : new AnimationCurve(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key in time order; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time) || float.IsInfinity(key.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "a key's time must be a finite number");
        }
        int index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > key.Time)
        {
            index--;
        }
        if (index > 0 && _keys[index - 1].Time == key.Time)
        {
            return -1;
        }
        _keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0)
        {
            return 0f;
        }
        if (count == 1 || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        if (time >= _keys[count - 1].Time)
        {
            return _keys[count - 1].Value;
        }
        int next = 1;
        while (_keys[next].Time < time)
        {
            next++;
        }
        return Hermite(_keys[next - 1], _keys[next], time);
    }

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }
}
