namespace Sortie.Engine.UI.Events;

/// <summary>A widget's event with a value (a slider's value, a toggle's state, a field's text); see <see cref="UIEvent"/>.</summary>
[Serializable]
public sealed class UIEvent<T>
{
    private readonly List<PersistentCall<T>> _persistent = new();
    private Action<T>? _listeners;

    public int PersistentListenerCount => _persistent.Count;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    /// <summary>Removes the listeners added at run time; persistent ones stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>A component method that receives the value.</summary>
    public void AddPersistentListener(Action<T> action) => _persistent.Add(new PersistentValueAction<T>(action));

    /// <summary>A component method without arguments.</summary>
    public void AddPersistentListener(Action action) => _persistent.Add(new PersistentAction<T>(action));

    public void RemoveAllPersistentListeners() => _persistent.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            _persistent[i].Invoke(value);
        }
        _listeners?.Invoke(value);
    }
}
