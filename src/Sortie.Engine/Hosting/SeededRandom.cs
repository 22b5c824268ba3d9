/*
 * Generates numbers by subtracting entries of a 55-slot table, which the constructor fills and
 * mixes from the seed. Every draw goes through NextInt, which also overwrites the slot it used, so
 * a result depends on how many draws came before it. Value and both Range methods share that one
 * sequence.
 */
namespace Sortie.Engine.Hosting;

/// <summary>
/// Repeatable random numbers from a seed: the subtractive generator that a seeded <see cref="System.Random"/>
/// has always used, written out here so that a seed gives the same numbers on every machine and runtime, for
/// as long as a recording made with it is kept.
/// </summary>
public sealed class SeededRandom : IRandom
{
    private const int Seed = 161803398;

    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextP = 21;

    public SeededRandom(int seed)
    {
        // Math.Abs throws on int.MinValue, so that seed counts as int.MaxValue; a seed and its
        // negative give the same sequence.
        int mj = Seed - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        _state[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            // Steps of 21 modulo 55 reach slots 1 to 54 once each (21, 42, 8, ...); slot 0 stays
            // unused.
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }
            _state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }
            mj = _state[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }
                _state[i] -= _state[1 + n];
                if (_state[i] < 0)
                {
                    _state[i] += int.MaxValue;
                }
            }
        }
    }

    /// <summary>
    /// Sample stays below 1, but rounding to float can yield exactly 1.
    /// </summary>
    public float Value => (float)Sample();

    public float Range(float min, float max) => min + (max - min) * (float)Sample();

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        long range = (long)maxExclusive - min;
        // Ranges wider than int.MaxValue take two draws, since one cannot reach every value.
        return range <= int.MaxValue ? (int)(Sample() * range) + min : (int)((long)(LargeRangeSample() * range) + min);
    }

    private double Sample() => NextInt() * (1.0 / int.MaxValue);

    private double LargeRangeSample()
    {
        int result = NextInt();
        if (NextInt() % 2 == 0)
        {
            result = -result;
        }
        return (result + (double)(int.MaxValue - 1)) / (2.0 * int.MaxValue - 1);
    }

    private int NextInt()
    {
        int next = _next + 1 >= 56 ? 1 : _next + 1;
        int nextP = _nextP + 1 >= 56 ? 1 : _nextP + 1;
        int value = _state[next] - _state[nextP];
        // Keeps the result below int.MaxValue, so Sample never reaches 1.
        if (value == int.MaxValue)
        {
            value--;
        }
        if (value < 0)
        {
            value += int.MaxValue;
        }
        _state[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }
}
