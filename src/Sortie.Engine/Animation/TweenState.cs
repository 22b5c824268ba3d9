using System.Numerics;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Animation;

/// <summary>
/// One tween's data, pooled by <see cref="TweenSystem"/>. Finishing bumps <see cref="Version"/>, so
/// handles to an earlier use of this object read as inactive instead of steering its next tween.
/// </summary>
internal sealed class TweenState
{
    public int Version;
    public bool Finished;
    public bool Running;
    public TweenProperty Property;
    public int Axis; // 0, 1, 2 for a single axis, AllAxes for the whole vector
    public Transform Target = null!;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Delay;
    public double Elapsed;
    public Ease Ease;
    public Action? Completion;
    public GameObject? Link;
    public long CreatedFrame;

    public const int AllAxes = -1;

    public void Reset(TweenProperty property, int axis, Transform target, Vector3 to, float duration, long frame)
    {
        Finished = false;
        Running = false;
        Property = property;
        Axis = axis;
        Target = target;
        From = default;
        To = to;
        Duration = duration;
        Delay = 0f;
        Elapsed = 0;
        Ease = Tweens.DefaultEase;
        Completion = null;
        Link = null;
        CreatedFrame = frame;
    }

    public Vector3 Read() => Property switch
    {
        TweenProperty.LocalScale => Target.LocalScale,
        TweenProperty.Position => Target.Position,
        _ => Target.LocalPosition,
    };

    /// <summary>Sets the property to the blend of the start and end values (only the tweened axis when there is one).</summary>
    public void Write(float blend)
    {
        var value = Vector3.Lerp(From, To, blend);
        if (blend == 1f)
        {
            value = To; // the end value exactly, whatever the rounding of the blend
        }
        if (Axis != AllAxes)
        {
            var current = Read();
            current[Axis] = value[Axis];
            value = current;
        }
        switch (Property)
        {
            case TweenProperty.LocalScale:
                Target.LocalScale = value;
                break;
            case TweenProperty.Position:
                Target.Position = value;
                break;
            default:
                Target.LocalPosition = value;
                break;
        }
    }

    /// <summary>Ends this use of the object: handles go stale and the system returns it to the pool.</summary>
    public void Finish()
    {
        Finished = true;
        Version++;
        Target = null!;
        Link = null;
    }
}

internal enum TweenProperty
{
    LocalScale,
    Position,
    LocalPosition,
}
