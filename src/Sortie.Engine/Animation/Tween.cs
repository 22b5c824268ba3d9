using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Animation;

/// <summary>
/// A handle to a running tween, made by <see cref="Tweens"/>. The setters return the handle for
/// chaining. Once the tween has completed or been killed the handle is inactive and its methods do
/// nothing, even though the pooled tween behind it may be running someone else's tween by then.
/// The default handle is never active.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _version;
    private readonly GameLoop? _loop;

    internal Tween(TweenState state, int version, GameLoop loop)
    {
        _state = state;
        _version = version;
        _loop = loop;
    }

    /// <summary>True from creation until the tween completes or is killed (also while it waits out its delay).</summary>
    public bool IsActive() => _state is not null && _state.Version == _version;

    public Tween SetEase(Ease ease)
    {
        if (IsActive())
        {
            _state!.Ease = ease;
        }
        return this;
    }

    /// <summary>Seconds of game time before the tween starts; it reads its start value when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween's delay must be a finite number of seconds, zero or more");
        }
        if (IsActive() && !_state!.Running)
        {
            _state.Delay = seconds;
        }
        return this;
    }

    /// <summary>Runs <paramref name="completion"/> once, after the end value has been set.</summary>
    public Tween OnComplete(Action? completion)
    {
        if (IsActive())
        {
            _state!.Completion = completion;
        }
        return this;
    }

    /// <summary>Ties the tween to <paramref name="owner"/>: when the object is destroyed the tween is killed without completing.</summary>
    public Tween SetLink(GameObject? owner)
    {
        if (IsActive())
        {
            _state!.Link = owner;
        }
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end value and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive())
        {
            return;
        }
        if (complete)
        {
            _loop!.Tweens.Complete(_state!);
        }
        else
        {
            _state!.Finish();
        }
    }
}
