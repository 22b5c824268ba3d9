namespace Sortie.Engine.Physics;

/// <summary>Receives the pairs of colliders whose bounds overlap.</summary>
internal interface IPairSink
{
    void OnPair(int slotA, int slotB);
}

/// <summary>
/// Sweep and prune: colliders sorted by where their bounds start along one axis (the one the colliders
/// spread along most), so only neighbours along that axis are compared. Bodies move little per step,
/// so an insertion sort keeps the order in about linear time.
/// </summary>
internal sealed class BroadPhase
{
    // colliders longer than this along the axis are queried one by one, so that one level-wide ground box
    // does not widen the window of every query
    private const float LargeExtent = 32f;

    private readonly List<int> _added = new();
    private readonly List<int> _large = new();
    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _axis;
    private float _maxSmallExtent;

    public int Axis => _axis;

    /// <summary>Takes in a new collider; until the next update only queries see it.</summary>
    public void Add(int slot) => _added.Add(slot);

    /// <summary>Drops removed colliders, takes in new ones and re-sorts by the current bounds.</summary>
    public void Update(ColliderProxy[] proxies)
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (proxies[_entries[read].Slot].Collider is not null)
            {
                _entries[write++] = _entries[read];
            }
        }
        _count = write;
        foreach (int slot in _added)
        {
            if (proxies[slot].Collider is not null)
            {
                if (_count == _entries.Length)
                {
                    Array.Resize(ref _entries, _count * 2);
                }
                _entries[_count++] = new Entry { Slot = slot };
            }
        }
        _added.Clear();

        bool axisChanged = ChooseAxis(proxies);
        _large.Clear();
        _maxSmallExtent = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            ref readonly var bounds = ref proxies[entry.Slot].Bounds;
            entry.Min = Aabb.Component(bounds.Min, _axis);
            entry.Max = Aabb.Component(bounds.Max, _axis);
            float extent = entry.Max - entry.Min;
            entry.Large = extent > LargeExtent;
            if (entry.Large)
            {
                _large.Add(entry.Slot);
            }
            else
            {
                _maxSmallExtent = MathF.Max(_maxSmallExtent, extent);
            }
        }
        if (axisChanged)
        {
            Array.Sort(_entries, 0, _count, EntryComparer.Instance);
        }
        else
        {
            InsertionSort();
        }
    }

    public void Sweep(ColliderProxy[] proxies, IPairSink sink)
    {
        for (int i = 0; i < _count; i++)
        {
            int slotA = _entries[i].Slot;
            float max = _entries[i].Max;
            ref readonly var bounds = ref proxies[slotA].Bounds;
            for (int j = i + 1; j < _count; j++)
            {
                ref readonly var other = ref _entries[j];
                if (other.Min > max)
                {
                    break;
                }
                if (bounds.Overlaps(proxies[other.Slot].Bounds))
                {
                    sink.OnPair(slotA, other.Slot);
                }
            }
        }
    }

    /// <summary>Fills <paramref name="results"/> with every live collider whose bounds overlap <paramref name="box"/>.</summary>
    public void Query(ColliderProxy[] proxies, in Aabb box, List<int> results)
    {
        results.Clear();
        float min = Aabb.Component(box.Min, _axis);
        float max = Aabb.Component(box.Max, _axis);
        for (int i = LowerBound(min - _maxSmallExtent); i < _count && _entries[i].Min <= max; i++)
        {
            if (!_entries[i].Large)
            {
                Consider(proxies, _entries[i].Slot, box, results);
            }
        }
        foreach (int slot in _large)
        {
            Consider(proxies, slot, box, results);
        }
        foreach (int slot in _added)
        {
            Consider(proxies, slot, box, results);
        }
    }

    private static void Consider(ColliderProxy[] proxies, int slot, in Aabb box, List<int> results)
    {
        if (proxies[slot].Collider is not null && proxies[slot].Bounds.Overlaps(box))
        {
            results.Add(slot);
        }
    }

    private int LowerBound(float value)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_entries[mid].Min < value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>Switches to the axis along which the colliders' centres spread most, when it clearly beats the current one.</summary>
    private bool ChooseAxis(ColliderProxy[] proxies)
    {
        if (_count < 2)
        {
            return false;
        }
        Span<double> sum = stackalloc double[3];
        Span<double> sumSquares = stackalloc double[3];
        for (int i = 0; i < _count; i++)
        {
            ref readonly var bounds = ref proxies[_entries[i].Slot].Bounds;
            var center = (bounds.Min + bounds.Max) * 0.5f;
            for (int axis = 0; axis < 3; axis++)
            {
                double c = Aabb.Component(center, axis);
                sum[axis] += c;
                sumSquares[axis] += c * c;
            }
        }
        int best = _axis;
        double bestVariance = sumSquares[_axis] - sum[_axis] * sum[_axis] / _count;
        for (int axis = 0; axis < 3; axis++)
        {
            double variance = sumSquares[axis] - sum[axis] * sum[axis] / _count;
            if (variance > 2.0 * bestVariance)
            {
                best = axis;
                bestVariance = variance;
            }
        }
        bool changed = best != _axis;
        _axis = best;
        return changed;
    }

    private void InsertionSort()
    {
        for (int i = 1; i < _count; i++)
        {
            var entry = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].Min > entry.Min)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = entry;
        }
    }

    private struct Entry
    {
        public float Min;
        public float Max;
        public int Slot;
        public bool Large;
    }

    private sealed class EntryComparer : IComparer<Entry>
    {
        public static readonly EntryComparer Instance = new();

        public int Compare(Entry x, Entry y) => x.Min.CompareTo(y.Min);
    }
}
