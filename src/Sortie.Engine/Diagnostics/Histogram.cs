namespace Sortie.Engine.Diagnostics;

/// <summary>
/// Counts values in buckets of a fixed width from 0, so percentiles of any number of frames come
/// from a fixed amount of memory and adding a value allocates nothing. Values past the last bucket
/// are counted there; the largest value is kept exactly.
/// </summary>
internal sealed class Histogram
{
    private readonly int[] _buckets;
    private readonly double _width;

    public Histogram(double bucketWidth, int bucketCount)
    {
        _width = bucketWidth;
        _buckets = new int[bucketCount];
    }

    public long Count { get; private set; }

    public double Max { get; private set; }

    public void Add(double value)
    {
        value = Math.Max(0.0, value);
        // the slack keeps a value on a bucket's edge (0.005 s in 0.00001 s buckets) out of the bucket below
        int index = (int)Math.Min(value / _width + 1e-9, _buckets.Length - 1);
        _buckets[index]++;
        Count++;
        Max = Math.Max(Max, value);
    }

    /// <summary>
    /// The value below which <paramref name="fraction"/> of the values lie, to the lower edge of its
    /// bucket; the largest value when that lies in the last bucket. 0 without values.
    /// </summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0.0;
        }
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * Count));
        long seen = 0;
        for (int i = 0; i < _buckets.Length - 1; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                return Math.Min(i * _width, Max);
            }
        }
        return Max;
    }
}
