namespace Sortie.Engine.Loop;

/// <summary>
/// The second waits of the lengths most recently asked for, at most a fixed number of them: a length asked
/// for again comes back without allocating, and a new one past the bound takes the place of the one asked
/// for longest ago, so lengths computed at run time cannot grow it without end.
/// </summary>
internal sealed class WaitSecondsCache
{
    private readonly int _capacity;
    private readonly Dictionary<float, LinkedListNode<WaitSeconds>> _byLength;
    // most recently asked for first
    private readonly LinkedList<WaitSeconds> _recent = new();

    public WaitSecondsCache(int capacity)
    {
        if (capacity < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "a cache of second waits holds at least one");
        }
        _capacity = capacity;
        _byLength = new Dictionary<float, LinkedListNode<WaitSeconds>>(capacity);
    }

    public int Count => _byLength.Count;

    public WaitSeconds Get(float seconds)
    {
        if (_byLength.TryGetValue(seconds, out var node))
        {
            if (node != _recent.First)
            {
                _recent.Remove(node);
                _recent.AddFirst(node);
            }
            return node.Value;
        }
        var wait = new WaitSeconds(seconds);
        if (_byLength.Count < _capacity)
        {
            _byLength.Add(seconds, _recent.AddFirst(wait));
            return wait;
        }
        var oldest = _recent.Last!;
        _recent.RemoveLast();
        _byLength.Remove(oldest.Value.Duration);
        oldest.Value = wait;
        _recent.AddFirst(oldest);
        _byLength.Add(seconds, oldest);
        return wait;
    }
}
