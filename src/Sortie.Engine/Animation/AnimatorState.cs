namespace Sortie.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: a length in seconds and the tracks it plays.
/// A looping state starts over after its length; any other holds its last frame.
/// Immutable, so templates and their clones share it.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimationTrack[] _tracks;

    public AnimatorState(string name, float length, params AnimationTrack[] tracks)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("an animator state needs a name", nameof(name));
        }
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"the length of state '{name}' must be a finite number of seconds, zero or more");
        }
        ArgumentNullException.ThrowIfNull(tracks);
        Name = name;
        Length = length;
        _tracks = (AnimationTrack[])tracks.Clone();
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; init; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
}
