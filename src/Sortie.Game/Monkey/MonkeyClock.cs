using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;

namespace Sortie.Game.Monkey;

/// <summary>
/// The wall clock of a monkey run: a fixed date moved on by the game's own time, so a run goes the same way
/// whenever it is played, and by the jumps the monkey makes (a day passes, the clock is set back).
/// </summary>
public sealed class MonkeyClock : IClock
{
    // 2026-01-01 00:00:00 UTC
    public const long Start = 1_767_225_600;

    private readonly FrameClock _clock;
    private long _jumped;

    public MonkeyClock(FrameClock clock)
    {
        _clock = clock;
    }

    public long UtcNowUnixSeconds => Start + (long)_clock.NowPrecise + _jumped;

    public void Jump(float hours) => _jumped += (long)(hours * 3600f);
}
