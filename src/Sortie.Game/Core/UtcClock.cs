using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;

namespace Sortie.Game.Core;

/// <summary>The wall clock the daily rewards read, in Unix seconds UTC, one per game; tests set the date through it.</summary>
public static class UtcClock
{
    public static IClock Current
    {
        get => State.Clock;
        set => State.Clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static WallClock State => GameLoop.Current.Services.Get<WallClock>();

    private sealed class WallClock
    {
        public IClock Clock = new SystemClock();
    }
}
