namespace Sortie.Engine.UI.Events;

/// <summary>
/// A widget's event (a click, a press). Listeners added with <see cref="AddListener"/> belong to this
/// instance only; persistent listeners (component methods) are copied with the template, each calling
/// its own clone's component.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private readonly List<PersistentCall<bool>> _persistent = new();
    private Action? _listeners;

    public int PersistentListenerCount => _persistent.Count;

    /// <summary>Whether anything listens, persistent or added at run time.</summary>
    public bool HasListeners => _persistent.Count > 0 || _listeners is not null;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Removes the listeners added at run time; persistent ones stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    public void AddPersistentListener(Action action) => _persistent.Add(new PersistentAction<bool>(action));

    public void AddPersistentListener<TArgument>(Action<TArgument> action, TArgument argument)
        => _persistent.Add(new PersistentArgumentAction<bool, TArgument>(action, argument));

    public void RemoveAllPersistentListeners() => _persistent.Clear();

    /// <summary>Calls the persistent listeners in the order added, then the others.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            _persistent[i].Invoke(false);
        }
        _listeners?.Invoke();
    }
}
