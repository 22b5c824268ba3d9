using System.Numerics;

namespace Sortie.Engine.Physics.Collision;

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
    private Aabb[] _bounds = new Aabb[64];
    private bool[] _live = new bool[64];
    private bool[] _static = new bool[64];
    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _axis;
    private bool _resortAll;
    private float _maxSmallExtent;

    public int Axis => _axis;

    public void EnsureCapacity(int slots)
    {
        if (_bounds.Length < slots)
        {
            Array.Resize(ref _bounds, slots);
            Array.Resize(ref _live, slots);
            Array.Resize(ref _static, slots);
        }
        if (_entries.Length < slots)
        {
            Array.Resize(ref _entries, slots);
        }
        _added.EnsureCapacity(slots);
        _large.EnsureCapacity(slots);
    }

    /// <summary>Takes in a new collider (its bounds set first); until the next update only queries see it.</summary>
    public void Add(int slot)
    {
        _live[slot] = true;
        _added.Add(slot);
    }

    public void Remove(int slot) => _live[slot] = false;

    /// <summary>
    /// Goes back to the first axis and sorts everything afresh at the next update, so that the order pairs come
    /// in depends on the colliders there are, never on the scenes that came before.
    /// </summary>
    public void ForgetAxis()
    {
        _axis = 0;
        _resortAll = true;
    }

    /// <summary>Sets where a collider is; pairs of two static colliders are never reported.</summary>
    public void SetBounds(int slot, in Aabb bounds, bool isStatic)
    {
        if (slot >= _bounds.Length)
        {
            int size = Math.Max(slot + 1, _bounds.Length * 2);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _live, size);
            Array.Resize(ref _static, size);
        }
        _bounds[slot] = bounds;
        _static[slot] = isStatic;
    }

    /// <summary>Drops removed colliders, takes in new ones, picks the axis and sorts by the current bounds.</summary>
    public void Update()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (_live[_entries[read].Slot])
            {
                _entries[write++] = _entries[read];
            }
        }
        _count = write;
        foreach (int slot in _added)
        {
            if (_live[slot])
            {
                if (_count == _entries.Length)
                {
                    Array.Resize(ref _entries, _count * 2);
                }
                _entries[_count++] = new Entry { Slot = slot };
            }
        }
        // many newcomers (a scene being built) arrive unsorted: sort them all at once, not one by one
        bool manyAdded = _added.Count > 32 || _resortAll;
        _added.Clear();
        _resortAll = false;
        if (ChooseAxis() || manyAdded)
        {
            RefreshExtents();
            _entries.AsSpan(0, _count).Sort(ByMin);
        }
        else
        {
            Resort();
        }
    }

    /// <summary>Sorts again after bounds changed, keeping the axis and the set of colliders.</summary>
    public void Resort()
    {
        RefreshExtents();
        InsertionSort();
    }

    private void RefreshExtents()
    {
        _large.Clear();
        _maxSmallExtent = 0f;
        int second = (_axis + 1) % 3;
        int third = (_axis + 2) % 3;
        for (int i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            ref readonly var bounds = ref _bounds[entry.Slot];
            entry.Min = bounds.Min[_axis];
            entry.Max = bounds.Max[_axis];
            entry.Min2 = bounds.Min[second];
            entry.Max2 = bounds.Max[second];
            entry.Min3 = bounds.Min[third];
            entry.Max3 = bounds.Max[third];
            entry.Static = _static[entry.Slot];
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
    }

    public void Sweep(IPairSink sink)
    {
        for (int i = 0; i < _count; i++)
        {
            ref readonly var entry = ref _entries[i];
            for (int j = i + 1; j < _count; j++)
            {
                ref readonly var other = ref _entries[j];
                if (other.Min > entry.Max)
                {
                    break;
                }
                if (!(entry.Static && other.Static) && entry.OverlapsAcross(other))
                {
                    sink.OnPair(entry.Slot, other.Slot);
                }
            }
        }
    }

    /// <summary>Fills <paramref name="results"/> with every live collider whose bounds overlap <paramref name="box"/>.</summary>
    public void Query(in Aabb box, List<int> results)
    {
        results.Clear();
        float min = Aabb.Component(box.Min, _axis);
        float max = Aabb.Component(box.Max, _axis);
        for (int i = LowerBound(min - _maxSmallExtent); i < _count && _entries[i].Min <= max; i++)
        {
            if (!_entries[i].Large)
            {
                Consider(_entries[i].Slot, box, results);
            }
        }
        foreach (int slot in _large)
        {
            Consider(slot, box, results);
        }
        foreach (int slot in _added)
        {
            Consider(slot, box, results);
        }
    }

    private void Consider(int slot, in Aabb box, List<int> results)
    {
        if (_live[slot] && _bounds[slot].Overlaps(box))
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
    private bool ChooseAxis()
    {
        if (_count < 2)
        {
            return false;
        }
        var sum = Vector3.Zero;
        var sumSquares = Vector3.Zero;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var bounds = ref _bounds[_entries[i].Slot];
            var center = (bounds.Min + bounds.Max) * 0.5f;
            sum += center;
            sumSquares += center * center;
        }
        var variances = sumSquares / _count - sum * sum / ((float)_count * _count);
        int best = _axis;
        float bestVariance = variances[_axis];
        for (int axis = 0; axis < 3; axis++)
        {
            float variance = variances[axis];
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

    /// <summary>A collider's bounds along the sweep axis, then along the other two, kept together for the sweep.</summary>
    private struct Entry
    {
        public float Min;
        public float Max;
        public float Min2;
        public float Max2;
        public float Min3;
        public float Max3;
        public int Slot;
        public bool Large;
        public bool Static;

        public readonly bool OverlapsAcross(in Entry other)
            => Min2 <= other.Max2 && Max2 >= other.Min2 && Min3 <= other.Max3 && Max3 >= other.Min3;
    }

    // one delegate for every sort: sorting with a comparer object makes a new one each time
    private static readonly Comparison<Entry> ByMin = (x, y) => x.Min.CompareTo(y.Min);
}
