namespace Sortie.Game.Platform.Contracts;

/// <summary>An analytics event: a name and its parameters, kept in the order they were set.</summary>
public abstract class Event
{
    private readonly List<KeyValuePair<string, object?>> _parameters = new();

    protected Event(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<KeyValuePair<string, object?>> Parameters => _parameters;

    /// <summary>Sets a parameter; setting one again replaces its value where it stands.</summary>
    public object? this[string key]
    {
        set
        {
            ArgumentNullException.ThrowIfNull(key);
            int index = _parameters.FindIndex(p => p.Key == key);
            if (index >= 0)
            {
                _parameters[index] = new(key, value);
            }
            else
            {
                _parameters.Add(new(key, value));
            }
        }
    }
}
