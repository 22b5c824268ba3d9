using Sortie.Engine.Loop;

namespace Sortie.Engine.Objects;

/// <summary>
/// Runs the creation, enable and disable hooks as objects change activity. While creation is
/// deferred (a scene build, an Instantiate), behaviours wait in a queue and get their hooks when
/// the outermost deferral ends, so builders can configure fields before any hook runs.
/// </summary>
internal static class Activation
{
    /// <summary>Recomputes ActiveInHierarchy for an object and its subtree after a flag or parent change.</summary>
    public static void Refresh(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy) && !go.IsDestroyed;
        if (active == go.ActiveInHierarchy)
        {
            return;
        }
        go.ActiveInHierarchy = active;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                if (active)
                {
                    WentLive(behaviour);
                }
                else
                {
                    WentDormant(behaviour);
                }
            }
            if (go.ActiveInHierarchy != active)
            {
                return; // a hook changed the object's activity again; that change did the rest
            }
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Refresh(children[i].GameObject);
        }
    }

    /// <summary>The behaviour's object is active: create it if needed, then enable it if it is enabled.</summary>
    public static void WentLive(Behaviour behaviour)
    {
        var loop = GameLoop.Current;
        if (loop.IsDeferringCreation)
        {
            loop.QueueCreation(behaviour);
            return;
        }
        var go = behaviour.GameObject;
        if (!behaviour.Created)
        {
            behaviour.Created = true;
            loop.Invoke(behaviour, Hook.Create);
        }
        if (behaviour.Enabled && !behaviour.EnableCalled && go.ActiveInHierarchy && !behaviour.IsDestroyed)
        {
            Enable(loop, behaviour);
        }
    }

    /// <summary>The behaviour's object went inactive: disable it and stop its frame tasks.</summary>
    public static void WentDormant(Behaviour behaviour)
    {
        if (behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            GameLoop.Current.Invoke(behaviour, Hook.Disable);
        }
        FrameTaskScheduler.StopAll(behaviour);
    }

    public static void EnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var loop = GameLoop.Current;
        if (behaviour.Enabled)
        {
            if (!behaviour.Created)
            {
                WentLive(behaviour);
            }
            else if (!behaviour.EnableCalled)
            {
                Enable(loop, behaviour);
            }
        }
        else if (behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            loop.Invoke(behaviour, Hook.Disable);
        }
    }

    private static void Enable(GameLoop loop, Behaviour behaviour)
    {
        behaviour.EnableCalled = true;
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            loop.Behaviours.QueueStart(behaviour);
        }
        loop.Invoke(behaviour, Hook.Enable);
    }
}
