using System.Collections;
using Sortie.Engine.Loop;

namespace Sortie.Game.Core;

/// <summary>A persistent host for frame tasks that must outlive the object that asked for them.</summary>
public sealed class CoroutineRunner : Singleton<CoroutineRunner>
{
    public FrameTask Run(IEnumerator task) => StartFrameTask(task);

    public void Stop(FrameTask? handle)
    {
        if (handle is not null)
        {
            StopFrameTask(handle);
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then invokes the action if there is one.</summary>
    public void RunDelayedAction(Action? action, float delay) => StartFrameTask(DelayedAction(action, delay));

    /// <summary>
    /// Waits <paramref name="delay"/> seconds, then starts the factory's task as a task of its own and
    /// waits for it. Stopping the returned handle during the delay means the factory is never called.
    /// </summary>
    public FrameTask RunDelayedCoroutine(Func<IEnumerator> factory, float delay)
        => StartFrameTask(DelayedCoroutine(factory, delay));

    public static IEnumerator DelayedAction(Action? action, float delay)
    {
        yield return Wait.Seconds(delay);
        action?.Invoke();
    }

    private IEnumerator DelayedCoroutine(Func<IEnumerator> factory, float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Run(factory());
    }
}
