namespace Sortie.Game.Autopilot;

/// <summary>
/// A pilot's thumbs a little behind its eyes: the weapon buttons it decides on in a step are pressed (or let
/// go) only some steps later; until then they stay up. The stick is not held back: the pilot knows the land
/// it flies over. With no delay the buttons go through at once.
/// </summary>
internal sealed class ReactionDelay
{
    // enough steps for the slowest reaction at the game's 60 steps a second, and some over
    private readonly FlightInput[] _waiting = new FlightInput[64];
    private int _next;
    private int _held;

    /// <summary>The controls to hold now: the stick just decided, the buttons decided <paramref name="delay"/> seconds ago.</summary>
    public FlightInput Pass(FlightInput decided, float delay, float deltaTime)
    {
        int steps = deltaTime > 0f ? Math.Min((int)MathF.Round(delay / deltaTime), _waiting.Length - 1) : 0;
        if (steps <= 0)
        {
            return decided;
        }
        _waiting[_next] = decided;
        _next = (_next + 1) % _waiting.Length;
        _held = Math.Min(_held + 1, _waiting.Length);
        if (_held <= steps)
        {
            return new FlightInput(decided.Stick);
        }
        var late = _waiting[(_next - 1 - steps + _waiting.Length) % _waiting.Length];
        return late with { Stick = decided.Stick };
    }

    /// <summary>Forgets what was waiting: a new sortie, or the plane back after a revive.</summary>
    public void Clear()
    {
        _held = 0;
        _next = 0;
    }
}
