using Sortie.Game.Autopilot;

namespace Sortie.Game.Replays;

/// <summary>
/// The controls held in every step of a sortie, kept as runs of steps with the same controls. Two controls are
/// the same only when every bit is (a stick at -0 is not one at +0), so a playback gives back exactly what was read.
/// </summary>
public sealed class InputTrack
{
    private readonly List<InputRun> _runs;

    public InputTrack(int capacity = 0)
    {
        _runs = new List<InputRun>(capacity);
    }

    /// <summary>Steps held.</summary>
    public int Count { get; private set; }

    public IReadOnlyList<InputRun> Runs => _runs;

    public void Add(in FlightInput input) => Add(input, 1);

    /// <summary>Adds <paramref name="steps"/> steps of <paramref name="input"/>, lengthening the last run when it holds the same.</summary>
    public void Add(in FlightInput input, int steps)
    {
        if (steps <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(steps), steps, "a run holds at least one step");
        }
        if (_runs.Count > 0 && Same(_runs[^1].Input, input))
        {
            _runs[^1] = _runs[^1] with { Length = _runs[^1].Length + steps };
        }
        else
        {
            _runs.Add(new InputRun(input, steps));
        }
        Count += steps;
    }

    public InputTrack Copy()
    {
        var copy = new InputTrack(_runs.Count);
        copy._runs.AddRange(_runs);
        copy.Count = Count;
        return copy;
    }

    /// <summary>The same controls to the bit.</summary>
    public static bool Same(in FlightInput a, in FlightInput b)
        => BitConverter.SingleToInt32Bits(a.Stick.X) == BitConverter.SingleToInt32Bits(b.Stick.X)
           && BitConverter.SingleToInt32Bits(a.Stick.Y) == BitConverter.SingleToInt32Bits(b.Stick.Y)
           && a.Buttons == b.Buttons;

    /// <summary>Reads the steps in order, one at a time.</summary>
    public struct Cursor
    {
        private readonly InputTrack _track;
        private int _run;
        private int _left;

        public Cursor(InputTrack track)
        {
            _track = track;
            _run = 0;
            _left = track._runs.Count > 0 ? track._runs[0].Length : 0;
            Step = 0;
        }

        /// <summary>The step <see cref="Next"/> gives.</summary>
        public int Step { get; private set; }

        public readonly bool AtEnd => Step >= _track.Count;

        public FlightInput Next()
        {
            if (AtEnd)
            {
                throw new InvalidOperationException("the track has no more steps");
            }
            while (_left == 0)
            {
                _left = _track._runs[++_run].Length;
            }
            _left--;
            Step++;
            return _track._runs[_run].Input;
        }
    }
}

/// <summary>Steps in a row that held the same controls.</summary>
public readonly record struct InputRun(FlightInput Input, int Length);
