using Sortie.Engine.Hosting;

namespace Sortie.Game.Core;

/// <summary>
/// The game's source of chance (the roll direction of a flip, break-apart impulses); tests swap it. Each sortie
/// starts it afresh from a seed of its own (<see cref="BeginSortie"/>), so that a sortie flown again with the
/// same seed and the same controls goes exactly the same way.
/// </summary>
public static class GameRandom
{
    private static IRandom _current = new SystemRandom();
    private static int? _nextSortieSeed;

    static GameRandom()
    {
        StaticState.Register(() =>
        {
            _current = new SystemRandom();
            _nextSortieSeed = null;
            SortieSeed = 0;
        });
    }

    public static IRandom Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The seed the running (or last) sortie's chance started from.</summary>
    public static int SortieSeed { get; private set; }

    /// <summary>The next sortie starts from <paramref name="seed"/> (a replay, an autopilot run) instead of a seed drawn by chance.</summary>
    public static void SeedNextSortie(int seed) => _nextSortieSeed = seed;

    /// <summary>A sortie's level is about to be built: chance starts afresh from the sortie's seed, which is returned.</summary>
    public static int BeginSortie()
    {
        int seed = _nextSortieSeed ?? _current.Range(0, int.MaxValue);
        _nextSortieSeed = null;
        SortieSeed = seed;
        _current = new SeededRandom(seed);
        return seed;
    }
}
