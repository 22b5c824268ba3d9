/*
 * Start wraps an iterator in a FrameTask and runs it to its first yield at once; ResumeAll, called
 * once per frame after the frame hooks, advances the tasks whose wait is over. Advance runs one
 * step and records what it yielded, which IsReady judges in later frames. A started task is held
 * both here, until ResumeAll sweeps it after it ends, and in its host's Tasks, which StopAll
 * walks.
 */
using System.Collections;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Loop;

/// <summary>
/// Resumes frame tasks once per frame. Every wait lasts at least one frame; second waits compare the
/// game time elapsed since the yield, without carrying any overshoot into the next wait.
/// </summary>
internal sealed class FrameTaskScheduler
{
    private readonly GameLoop _loop;
    private readonly List<FrameTask> _tasks = new();

    public FrameTaskScheduler(GameLoop loop)
    {
        _loop = loop;
    }

    public int RunningCount => _tasks.Count;

    public FrameTask Start(Behaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new FrameTask(host, routine);
        if (host.IsDestroyed || !host.GameObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"frame task not started: '{host.GameObject.Name}' is inactive or destroyed");
            // The refused task is returned as already ended. EndFrame must be set, because a task
            // waiting on it compares that frame and would never resume at the default maximum.
            task.IsRunning = false;
            task.EndFrame = _loop.Clock.FrameCount;
            return task;
        }
        (host.Tasks ??= new List<FrameTask>()).Add(task);
        // Listed before its first step, so that step can already stop it through the host.
        _tasks.Add(task);
        Advance(task);
        return task;
    }

    public static void Stop(FrameTask task)
    {
        if (!task.IsRunning)
        {
            return;
        }
        task.IsRunning = false;
        task.EndFrame = GameLoop.Current.Clock.FrameCount;
        task.Host.Tasks?.Remove(task);
        // A nested routine exists only for the task waiting on it, so it stops too.
        if (task.Nested is not null)
        {
            Stop(task.Nested);
        }
    }

    public static void StopAll(Behaviour host)
    {
        var tasks = host.Tasks;
        if (tasks is null)
        {
            return;
        }
        // Stop removes entries, possibly a nested task's as well, so the walk goes backward and
        // checks the bound again.
        for (int i = tasks.Count - 1; i >= 0; i--)
        {
            if (i < tasks.Count)
            {
                Stop(tasks[i]);
            }
        }
    }

    /// <summary>Resumes every task whose wait is over, then drops the ended ones.</summary>
    public void ResumeAll()
    {
        // The count is fixed first: tasks started during this pass have already run their first
        // step.
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.IsRunning && IsReady(task))
            {
                Advance(task);
            }
        }
        int write = 0;
        for (int read = 0; read < _tasks.Count; read++)
        {
            var task = _tasks[read];
            if (task.IsRunning)
            {
                _tasks[write++] = task;
            }
        }
        _tasks.RemoveRange(write, _tasks.Count - write);
    }

    private bool IsReady(FrameTask task)
    {
        var clock = _loop.Clock;
        // A task that yielded in frame 10 is considered from frame 11 on, even if ResumeAll runs
        // later in frame 10.
        if (clock.FrameCount <= task.WaitFrame)
        {
            return false;
        }
        switch (task.Waiting)
        {
            case null:
                return true;
            case WaitSeconds seconds:
                // A 0.5 s wait yielded at 2.00 is not over at 2.49 but is at 2.51, and the next
                // wait counts from 2.51.
                return clock.NowPrecise - task.WaitStart + FrameClock.TimeTolerance >= seconds.Duration;
            case WaitUntil until:
                try
                {
                    return until.Condition();
                }
                catch (Exception e) when (!_loop.RethrowExceptions)
                {
                    Fail(task, e);
                    return false;
                }
            case FrameTask other:
                // Requiring an earlier end frame makes the waiter resume the frame after the other
                // task ends, whatever their order in the list.
                return !other.IsRunning && other.EndFrame < clock.FrameCount;
            default:
                // An unrecognised yielded value waits one frame, like null.
                return true;
        }
    }

    private void Advance(FrameTask task)
    {
        bool more;
        try
        {
            more = task.Routine.MoveNext();
        }
        catch (Exception e) when (!_loop.RethrowExceptions)
        {
            Fail(task, e);
            return;
        }
        if (!task.IsRunning)
        {
            return; // the step stopped its own task
        }
        if (!more)
        {
            task.IsRunning = false;
            task.EndFrame = _loop.Clock.FrameCount;
            task.Host.Tasks?.Remove(task);
            return;
        }
        task.WaitFrame = _loop.Clock.FrameCount;
        task.WaitStart = _loop.Clock.NowPrecise;
        task.Nested = null;
        var yielded = task.Routine.Current;
        if (yielded is IEnumerator nested)
        {
            // The nested routine takes its first step now; even if it finishes at once, the outer
            // task resumes next frame at the earliest.
            task.Nested = Start(task.Host, nested);
            task.Waiting = task.Nested;
        }
        else
        {
            task.Waiting = yielded;
        }
    }

    private void Fail(FrameTask task, Exception e)
    {
        EngineLog.Error($"frame task on '{task.Host.GameObject.Name}' ({task.Host.GetType().Name}) threw and was ended: {e}");
        // Stopping records the end frame, so tasks waiting on the failed one go on.
        Stop(task);
    }
}
