namespace Sortie.Engine.Animation;

/// <summary>
/// One keyframed float channel of an animator state: the property it drives, on the animator's
/// object or on the descendant at <see cref="Path"/> (slash-separated child names, "" for the object
/// itself). Values are linear between keys and hold the first and last key outside them.
/// Immutable, so templates and their clones share it.
/// </summary>
public sealed class AnimationTrack
{
    private readonly TrackKey[] _keys;

    public AnimationTrack(string path, AnimatedProperty property, params TrackKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException($"the {property} track at '{path}' needs at least one key", nameof(keys));
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"the keys of the {property} track at '{path}' are not in time order", nameof(keys));
            }
        }
        Path = path;
        Property = property;
        _keys = (TrackKey[])keys.Clone();
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<TrackKey> Keys => _keys;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (int i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time < next.Time)
            {
                var previous = _keys[i - 1];
                float t = (time - previous.Time) / (next.Time - previous.Time);
                return previous.Value + (next.Value - previous.Value) * t;
            }
        }
        return _keys[^1].Value;
    }
}

/// <summary>A track's value at a time in seconds from the start of its state.</summary>
public readonly record struct TrackKey(float Time, float Value);

/// <summary>What an animation track drives.</summary>
public enum AnimatedProperty
{
    /// <summary>The local scale, the same on all three axes.</summary>
    Scale,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>The opacity of the first <see cref="IAlphaTarget"/> on the object.</summary>
    Alpha,
}
