using Sortie.Engine.Hosting;

namespace Sortie.Game.Core;

/// <summary>The game's source of chance (the roll direction of a flip, break-apart impulses); tests swap it.</summary>
public static class GameRandom
{
    private static IRandom _current = new SystemRandom();

    static GameRandom()
    {
        StaticState.Register(() => _current = new SystemRandom());
    }

    public static IRandom Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
