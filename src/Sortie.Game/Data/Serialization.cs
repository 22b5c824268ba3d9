using System.Text.Json.Serialization;

namespace Sortie.Game.Data;

/// <summary>Wraps a list so that it can be stored as one JSON object, {"items":[...]}.</summary>
public sealed class Serialization<T>
{
    public List<T> items;

    [JsonConstructor]
    public Serialization(List<T> items)
    {
        this.items = items ?? new List<T>();
    }

    public List<T> ToList() => items;
}
