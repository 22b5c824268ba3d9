using Sortie.Engine.Hosting;

namespace Sortie.Game.Core;

/// <summary>The wall clock the daily rewards read, in Unix seconds UTC; tests set the date through it.</summary>
public static class UtcClock
{
    private static IClock _current = new SystemClock();

    static UtcClock()
    {
        StaticState.Register(() => _current = new SystemClock());
    }

    public static IClock Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
