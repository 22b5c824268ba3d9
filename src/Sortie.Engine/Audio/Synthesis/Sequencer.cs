namespace Sortie.Engine.Audio.Synthesis;

/// <summary>Makes the sound of one note: its frequency and how long it is held.</summary>
public delegate Signal Instrument(float hz, float seconds);

/// <summary>
/// Places sounds on a grid of steps to build a loop of music. Anything that rings past the end of the
/// loop wraps round to its start, so the output repeats without a seam.
/// </summary>
public sealed class Sequencer
{
    public Sequencer(float bpm, int stepsPerBeat, int steps, int sampleRate = Synth.DefaultSampleRate)
    {
        if (bpm <= 0f || stepsPerBeat <= 0 || steps <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bpm), $"a sequencer needs a positive tempo, step division and length, not {bpm}, {stepsPerBeat}, {steps}");
        }
        Steps = steps;
        StepSeconds = 60f / (bpm * stepsPerBeat);
        Output = Signal.Seconds(steps * StepSeconds, sampleRate);
    }

    public int Steps { get; }

    public float StepSeconds { get; }

    public Signal Output { get; }

    public float TimeOf(float step) => step * StepSeconds;

    public Sequencer Place(Signal sound, float step, float gain = 1f)
    {
        Output.MixIn(sound, TimeOf(step), gain, wrap: true);
        return this;
    }

    /// <summary>
    /// Hits <paramref name="sound"/> on the steps of <paramref name="pattern"/>, one character per step, repeated
    /// over the whole loop: 'X' at full gain, 'x' softer, anything else (such as '.') a rest.
    /// </summary>
    public Sequencer Pattern(string pattern, Signal sound, float gain = 1f)
    {
        if (pattern.Length == 0)
        {
            throw new ArgumentException("a drum pattern needs at least one step", nameof(pattern));
        }
        for (int step = 0; step < Steps; step++)
        {
            char hit = pattern[step % pattern.Length];
            if (hit == 'X' || hit == 'x')
            {
                Place(sound, step, hit == 'X' ? gain : gain * 0.6f);
            }
        }
        return this;
    }

    /// <summary>
    /// Plays a line of notes, one space-separated token per step, repeated over the whole loop: a note
    /// name ("A2", "F#3") starts a note, "-" holds the previous one a step longer, "." is a rest.
    /// </summary>
    public Sequencer Melody(string line, Instrument instrument, float gain = 1f)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
        {
            throw new ArgumentException("a melody needs at least one step", nameof(line));
        }
        for (int start = 0; start < Steps; start++)
        {
            string token = tokens[start % tokens.Length];
            if (token == "-" || token == ".")
            {
                continue;
            }
            int length = 1;
            while (start + length < Steps && tokens[(start + length) % tokens.Length] == "-")
            {
                length++;
            }
            Place(instrument(Note.Hz(token), length * StepSeconds), start, gain);
        }
        return this;
    }
}
