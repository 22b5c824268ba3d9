using System.Collections;
using Sortie.Engine.Loop;
using Sortie.Engine.Physics;

namespace Sortie.Engine.Objects;

/// <summary>
/// A component with hooks. Lifecycle, once the object is active in the hierarchy:
/// OnCreate (once), OnEnable (each time it becomes active and enabled), OnStart (once, before the first
/// physics step or frame it takes part in), then every frame OnPhysicsStep (per fixed step), OnFrame and
/// OnLateFrame; OnDisable when it stops being active and enabled; OnDestroy (once, if OnCreate ran).
/// Inactive objects and disabled behaviours get no hooks. Frame tasks stop when the object is
/// deactivated or destroyed; disabling the behaviour alone leaves them running.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!GameObject.IsTemplate && !IsDestroyed)
            {
                Activation.EnabledChanged(this);
            }
        }
    }

    /// <summary>Sets the flag without hooks; used while a clone is assembled.</summary>
    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    /// <summary>True while the behaviour receives hooks: created, enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => EnableCalled && !IsDestroyed;

    internal bool Created { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal List<FrameTask>? Tasks { get; set; }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield; later steps resume each frame.</summary>
    public FrameTask StartFrameTask(IEnumerator routine) => GameLoop.Current.Tasks.Start(this, routine);

    /// <summary>Stops a task started on this behaviour; a null or finished handle is ignored.</summary>
    public void StopFrameTask(FrameTask? task)
    {
        if (task is not null && ReferenceEquals(task.Host, this))
        {
            FrameTaskScheduler.Stop(task);
        }
    }

    public void StopAllFrameTasks() => FrameTaskScheduler.StopAll(this);

    /// <summary>
    /// Returns a reference that a template must have wired, or throws naming the object and the field,
    /// so a template missing a wire fails where the clone is made instead of going quiet later.
    /// </summary>
    protected T Require<T>(T? reference, string field) where T : class
    {
        if (reference is null || (reference is EngineObject engineObject && !engineObject.IsAlive))
        {
            throw new MissingReferenceException(GameObject.Name, GetType().Name, field);
        }
        return reference;
    }
}
