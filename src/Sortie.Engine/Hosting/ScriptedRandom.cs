namespace Sortie.Engine.Hosting;

/// <summary>
/// Plays back a fixed list of unit values, cycling when it reaches the end; for tests. Each draw takes
/// the next value u in [0, 1] and maps it: Range(min, max) = min + (max - min) * u, and the integer
/// range picks the whole number at that fraction of the range (u = 1 gives the last one).
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly float[] _values;
    private int _next;

    public ScriptedRandom(params float[] values)
    {
        if (values.Length == 0)
        {
            throw new ArgumentException("a scripted random needs at least one value", nameof(values));
        }
        foreach (float value in values)
        {
            if (value is < 0f or > 1f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(values), value, "scripted values lie in [0, 1]");
            }
        }
        _values = values;
    }

    public float Value => Next();

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int maxExclusive)
    {
        float u = Next();
        if (maxExclusive <= min)
        {
            return min;
        }
        long count = (long)maxExclusive - min;
        return (int)(min + Math.Min((long)(u * count), count - 1));
    }

    private float Next()
    {
        float value = _values[_next];
        _next = (_next + 1) % _values.Length;
        return value;
    }
}
