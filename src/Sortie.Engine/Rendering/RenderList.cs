using System.Collections;

namespace Sortie.Engine.Rendering;

/// <summary>An item that knows its slot in a <see cref="RenderList{T}"/>, so removal needs no search.</summary>
internal interface IRenderListEntry
{
    int RenderListIndex { get; set; }
}

/// <summary>
/// The enabled items of one kind, in no particular order: adding appends, removing moves the last
/// item into the freed slot. Pooled effects toggle often, and the backend only walks the list.
/// </summary>
internal sealed class RenderList<T> : IReadOnlyList<T> where T : class, IRenderListEntry
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RenderListIndex >= 0)
        {
            return;
        }
        item.RenderListIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.RenderListIndex;
        if (index < 0 || index >= _items.Count || !ReferenceEquals(_items[index], item))
        {
            return;
        }
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[index] = moved;
        moved.RenderListIndex = index;
        _items.RemoveAt(last);
        item.RenderListIndex = -1;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
