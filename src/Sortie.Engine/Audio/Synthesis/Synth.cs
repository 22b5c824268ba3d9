namespace Sortie.Engine.Audio.Synthesis;

/// <summary>Sources of signals: oscillators with fixed, swept or modulated frequency, noise and silence.</summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    public static Signal Silence(float seconds, int sampleRate = DefaultSampleRate) => Signal.Seconds(seconds, sampleRate);

    public static Signal Tone(Waveform wave, float hz, float seconds, int sampleRate = DefaultSampleRate)
        => Oscillator(wave, _ => hz, seconds, sampleRate);

    /// <summary>A tone whose frequency glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static Signal Sweep(Waveform wave, float fromHz, float toHz, float seconds, int sampleRate = DefaultSampleRate)
        => Oscillator(wave, Curves.Exponential(fromHz, toHz, seconds), seconds, sampleRate);

    /// <summary>An oscillator whose frequency follows <paramref name="hzAt"/> (seconds to Hz); it starts at phase 0.</summary>
    public static Signal Oscillator(Waveform wave, Func<float, float> hzAt, float seconds, int sampleRate = DefaultSampleRate)
    {
        var signal = Signal.Seconds(seconds, sampleRate);
        var samples = signal.Samples;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double step = Math.Clamp(hzAt(signal.TimeOf(i)) / sampleRate, 0.0, 0.5);
            samples[i] = (float)Oscillators.Sample(wave, phase, step);
            phase += step;
            phase -= Math.Floor(phase);
        }
        return signal;
    }

    /// <summary>White noise in [-1, 1]; equal seeds give equal noise.</summary>
    public static Signal WhiteNoise(float seconds, uint seed = 1, int sampleRate = DefaultSampleRate)
    {
        var signal = Signal.Seconds(seconds, sampleRate);
        var random = new NoiseSource(seed);
        var samples = signal.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = random.Next();
        }
        return signal;
    }

    /// <summary>Pink noise (power falling 3 dB per octave): softer and deeper than white, for rumbles and wind.</summary>
    public static Signal PinkNoise(float seconds, uint seed = 1, int sampleRate = DefaultSampleRate)
    {
        var signal = Signal.Seconds(seconds, sampleRate);
        var random = new NoiseSource(seed);
        var samples = signal.Samples;
        // three leaky integrators of white noise approximate the 1/f slope across the audible range
        float b0 = 0f, b1 = 0f, b2 = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = random.Next();
            b0 = 0.99765f * b0 + white * 0.0990460f;
            b1 = 0.96300f * b1 + white * 0.2965164f;
            b2 = 0.57000f * b2 + white * 1.0526913f;
            samples[i] = (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
        }
        return signal;
    }

    /// <summary>xorshift32: small, fast and the same on every platform.</summary>
    private struct NoiseSource
    {
        private uint _state;

        public NoiseSource(uint seed)
        {
            _state = seed == 0 ? 0x9E3779B9u : seed;
        }

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
