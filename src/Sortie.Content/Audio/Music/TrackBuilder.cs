using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio.Music;

/// <summary>
/// Writes a track's parts on a grid of sixteenth notes, naming bars: each call places a part once over
/// the bars it names. Anything that rings past the last bar wraps to the first, so the track loops.
/// Parts sent to the echo get a dotted-eighth delay that wraps the same way.
/// </summary>
internal sealed class TrackBuilder
{
    public const int StepsPerBar = 16;

    private readonly Sequencer _dry;
    private readonly Sequencer _echoed;
    private readonly float _swing;
    private readonly Dictionary<(Instrument, float, float), Signal> _notes = new();

    /// <param name="swing">How far, in steps, each off-beat eighth is pushed late: 0 straight, 0.33 a light shuffle.</param>
    public TrackBuilder(float bpm, int bars, float swing = 0f)
    {
        _swing = swing;
        _dry = new Sequencer(bpm, stepsPerBeat: 4, bars * StepsPerBar, MusicLibrary.SampleRate);
        _echoed = new Sequencer(bpm, stepsPerBeat: 4, bars * StepsPerBar, MusicLibrary.SampleRate);
    }

    /// <summary>One character per sixteenth ('X' a hit, 'x' a softer one), repeated over <paramref name="bars"/> bars from <paramref name="fromBar"/>.</summary>
    public TrackBuilder Drums(Signal hit, string pattern, int fromBar, int bars, float gain = 1f)
    {
        for (int step = 0; step < bars * StepsPerBar; step++)
        {
            char mark = pattern[step % pattern.Length];
            if (mark == 'X' || mark == 'x')
            {
                Place(_dry, hit, fromBar * StepsPerBar + step, mark == 'X' ? gain : gain * 0.55f);
            }
        }
        return this;
    }

    public TrackBuilder Hit(Signal hit, int bar, int step = 0, float gain = 1f)
    {
        Place(_dry, hit, bar * StepsPerBar + step, gain);
        return this;
    }

    /// <summary>
    /// A line of notes played from <paramref name="fromBar"/>, <paramref name="repeat"/> times in a row, each
    /// token <paramref name="stepsPerToken"/> sixteenths long: a note ("F#4"), notes sounding together
    /// ("C4+E4+G4"), "-" holding the last a token longer, "." a rest; "|" marks a bar line, and each bar
    /// must then be full.
    /// </summary>
    public TrackBuilder Notes(
        Instrument instrument, string line, int fromBar, float gain = 1f, int stepsPerToken = 2, int transpose = 0, bool echo = false, int repeat = 1)
    {
        var tokens = Tokens(line, stepsPerToken);
        for (int time = 0; time < repeat; time++)
        {
            PlayOnce(tokens, instrument, fromBar * StepsPerBar + time * tokens.Count * stepsPerToken, gain, stepsPerToken, transpose, echo ? _echoed : _dry);
        }
        return this;
    }

    private void PlayOnce(List<string> tokens, Instrument instrument, int fromStep, float gain, int stepsPerToken, int transpose, Sequencer part)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] == "-" || tokens[i] == ".")
            {
                continue;
            }
            int held = 1;
            while (i + held < tokens.Count && tokens[i + held] == "-")
            {
                held++;
            }
            float seconds = held * stepsPerToken * _dry.StepSeconds;
            foreach (string name in tokens[i].Split('+'))
            {
                var note = NoteOf(instrument, Note.Hz(Note.Midi(name) + transpose), seconds);
                Place(part, note, fromStep + i * stepsPerToken, gain);
            }
        }
    }

    /// <summary>Mixes the parts, adds the echoes, and levels the track to <paramref name="peak"/>.</summary>
    public Signal Mixdown(float echoFeedback, float peak)
    {
        var track = _dry.Output;
        var sent = _echoed.Output;
        track.MixIn(sent);
        float delay = 3 * _dry.StepSeconds;
        float gain = echoFeedback;
        for (int tap = 1; tap <= 4; tap++, gain *= echoFeedback)
        {
            track.MixIn(sent, tap * delay, gain, wrap: true);
        }
        return track.RemoveDc().Normalize(peak);
    }

    private void Place(Sequencer part, Signal sound, int step, float gain)
    {
        bool offBeatEighth = step % 4 == 2;
        part.Place(sound, offBeatEighth ? step + _swing : step, gain);
    }

    // the same note on the same instrument sounds the same every time: build it once
    private Signal NoteOf(Instrument instrument, float hz, float seconds)
    {
        if (!_notes.TryGetValue((instrument, hz, seconds), out var note))
        {
            note = instrument(hz, seconds);
            _notes.Add((instrument, hz, seconds), note);
        }
        return note;
    }

    private static List<string> Tokens(string line, int stepsPerToken)
    {
        var tokens = new List<string>();
        int perBar = StepsPerBar / stepsPerToken;
        foreach (string bar in line.Split('|'))
        {
            var inBar = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (line.Contains('|') && inBar.Length != perBar)
            {
                throw new FormatException($"bar '{bar.Trim()}' has {inBar.Length} notes; at {stepsPerToken} steps a note it needs {perBar}");
            }
            tokens.AddRange(inBar);
        }
        return tokens;
    }
}
