using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;

namespace Sortie.Game.Core;

/// <summary>
/// The game's source of chance (the roll direction of a flip, break-apart impulses), one per game; tests swap it.
/// Each sortie starts it afresh from a seed of its own (<see cref="BeginSortie"/>), so that a sortie flown again
/// with the same seed and the same controls goes exactly the same way.
/// </summary>
public static class GameRandom
{
    public static IRandom Current
    {
        get => State.Random;
        set => State.Random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The seed the running (or last) sortie's chance started from.</summary>
    public static int SortieSeed => State.SortieSeed;

    /// <summary>The next sortie starts from <paramref name="seed"/> (a replay, an autopilot run) instead of a seed drawn by chance.</summary>
    public static void SeedNextSortie(int seed) => State.NextSortieSeed = seed;

    /// <summary>A sortie's level is about to be built: chance starts afresh from the sortie's seed, which is returned.</summary>
    public static int BeginSortie()
    {
        var state = State;
        int seed = state.NextSortieSeed ?? state.Random.Range(0, int.MaxValue);
        state.NextSortieSeed = null;
        state.SortieSeed = seed;
        state.Random = new SeededRandom(seed);
        return seed;
    }

    private static Chance State => GameLoop.Current.Services.Get<Chance>();

    private sealed class Chance
    {
        public IRandom Random = new SystemRandom();
        public int? NextSortieSeed;
        public int SortieSeed;
    }
}
