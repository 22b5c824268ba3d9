/*
 * Schedule notes a target with its due game time, and ProcessDue, which the game loop calls after
 * the late hooks and after scene loads, destroys what has come due. A game object goes in two
 * passes over its subtree: first the exit hooks, then the destroyed flags. A single component
 * follows the same order. Registry lists keep destroyed behaviours until ProcessDue compacts them.
 */
using Sortie.Engine.Objects;

namespace Sortie.Engine.Loop;

/// <summary>
/// Queues destruction and carries it out at the end of the frame. A destroyed object's hooks run
/// (OnDisable, then OnDestroy), its frame tasks stop, its children go with it, and afterwards every
/// reference to it compares equal to null.
/// </summary>
internal sealed class Destroyer
{
    private readonly GameLoop _loop;
    private readonly List<(EngineObject Target, double Due)> _scheduled = new();
    private readonly List<EngineObject> _due = new();

    public Destroyer(GameLoop loop)
    {
        _loop = loop;
    }

    public void Schedule(EngineObject target, float delaySeconds)
    {
        // Checked at scheduling time, so the exception reaches the caller that asked.
        if (target is Transform)
        {
            throw new InvalidOperationException($"the transform of '{((Transform)target).GameObject.Name}' cannot be destroyed; destroy its object");
        }
        // A negative delay counts as zero. At game time 2.0 a delay of 0.5 is due at 2.5.
        _scheduled.Add((target, _loop.Clock.NowPrecise + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Destroys everything that is due, including what the destroy hooks themselves destroy.</summary>
    public void ProcessDue()
    {
        // A hook that schedules an undelayed destruction adds to _scheduled, not to the batch
        // being walked, and the next round picks it up at the same clock reading.
        while (TakeDue())
        {
            for (int i = 0; i < _due.Count; i++)
            {
                DestroyNow(_due[i]);
            }
            _due.Clear();
        }
        _loop.Behaviours.Compact();
    }

    private bool TakeDue()
    {
        double now = _loop.Clock.NowPrecise;
        int write = 0;
        for (int read = 0; read < _scheduled.Count; read++)
        {
            var entry = _scheduled[read];
            // The tolerance absorbs rounding in summed frame times: an entry due at 0.5 is taken
            // at 0.4999995.
            if (entry.Due <= now + FrameClock.TimeTolerance)
            {
                _due.Add(entry.Target);
            }
            else
            {
                _scheduled[write++] = entry;
            }
        }
        _scheduled.RemoveRange(write, _scheduled.Count - write);
        return _due.Count > 0;
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        RunExitHooks(go);
        // If the object was destroyed while its own hooks ran, it is already detached and marked,
        // so the rest must not run twice.
        if (go.IsDestroyed)
        {
            return;
        }
        // Only the top object is detached; its descendants stay linked beneath it, which
        // MarkDestroyed relies on to reach them.
        var parent = go.Transform.Parent;
        if (parent is null)
        {
            go.OwnerScene?.RemoveRoot(go);
        }
        else
        {
            parent.ChildList.Remove(go.Transform);
        }
        MarkDestroyed(go);
        _loop.Behaviours.MarkRemoved();
    }

    private void RunExitHooks(GameObject go)
    {
        // An object's own behaviours exit before those of its children.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                ExitHooks(behaviour);
            }
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            RunExitHooks(children[i].GameObject);
        }
    }

    private void ExitHooks(Behaviour behaviour)
    {
        if (behaviour.EnableCalled)
        {
            // Cleared before the call, so a nested destruction cannot run OnDisable again; Created
            // below works the same way. A behaviour that was never enabled or created skips the
            // matching hook.
            behaviour.EnableCalled = false;
            _loop.Invoke(behaviour, Hook.Disable);
        }
        // Comes after OnDisable so that tasks started by that hook are stopped as well.
        FrameTaskScheduler.StopAll(behaviour);
        if (behaviour.Created)
        {
            behaviour.Created = false;
            _loop.Invoke(behaviour, Hook.Destroy);
        }
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].GameObject);
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        // Hooks run while the component is still unmarked and attached, so they can use its
        // object.
        if (component is Behaviour behaviour)
        {
            ExitHooks(behaviour);
        }
        component.IsDestroyed = true;
        component.GameObject.RemoveComponent(component);
        _loop.Behaviours.MarkRemoved();
    }
}
