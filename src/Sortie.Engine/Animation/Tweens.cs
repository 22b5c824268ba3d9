using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Animation;

/// <summary>
/// Starts tweens of a transform's scale or position in the current loop. A tween runs on game time
/// in the late phase of each frame (before the late hooks), from the frame after it was made; it
/// reads its start value when it starts running, after its delay; it eases with
/// <see cref="DefaultEase"/> unless told otherwise; at the end it sets the end value exactly and
/// runs its completion once. A tween whose transform is destroyed is killed without completing.
/// </summary>
public static class Tweens
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Tweens the local scale to the uniform scale <paramref name="endValue"/>.</summary>
    public static Tween Scale(Transform target, float endValue, float duration)
        => Start(TweenProperty.LocalScale, TweenState.AllAxes, target, new Vector3(endValue), duration);

    public static Tween Scale(Transform target, Vector3 endValue, float duration)
        => Start(TweenProperty.LocalScale, TweenState.AllAxes, target, endValue, duration);

    /// <summary>Tweens the world position.</summary>
    public static Tween Move(Transform target, Vector3 endValue, float duration)
        => Start(TweenProperty.Position, TweenState.AllAxes, target, endValue, duration);

    public static Tween MoveLocal(Transform target, Vector3 endValue, float duration)
        => Start(TweenProperty.LocalPosition, TweenState.AllAxes, target, endValue, duration);

    /// <summary>Tweens the world x only; the other axes stay free for other code to move.</summary>
    public static Tween MoveX(Transform target, float endValue, float duration) => Axis(TweenProperty.Position, 0, target, endValue, duration);

    public static Tween MoveY(Transform target, float endValue, float duration) => Axis(TweenProperty.Position, 1, target, endValue, duration);

    public static Tween MoveZ(Transform target, float endValue, float duration) => Axis(TweenProperty.Position, 2, target, endValue, duration);

    public static Tween LocalMoveX(Transform target, float endValue, float duration) => Axis(TweenProperty.LocalPosition, 0, target, endValue, duration);

    public static Tween LocalMoveY(Transform target, float endValue, float duration) => Axis(TweenProperty.LocalPosition, 1, target, endValue, duration);

    public static Tween LocalMoveZ(Transform target, float endValue, float duration) => Axis(TweenProperty.LocalPosition, 2, target, endValue, duration);

    /// <summary>Tweens not yet completed or killed in the current loop.</summary>
    public static int ActiveCount => GameLoop.Current.Tweens.ActiveCount;

    /// <summary>Makes room for <paramref name="count"/> more tweens at once in this scene, so that starting them in play allocates nothing.</summary>
    public static void Reserve(int count) => GameLoop.Current.Tweens.Reserve(count);

    private static Tween Axis(TweenProperty property, int axis, Transform target, float endValue, float duration)
    {
        var to = Vector3.Zero;
        to[axis] = endValue;
        return Start(property, axis, target, to, duration);
    }

    private static Tween Start(TweenProperty property, int axis, Transform target, Vector3 to, float duration)
        => GameLoop.Current.Tweens.Start(property, axis, target, to, duration);
}
