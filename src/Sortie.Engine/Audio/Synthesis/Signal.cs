namespace Sortie.Engine.Audio.Synthesis;

/// <summary>
/// A mono buffer of samples being built into a sound. Shaping operations (gain, envelopes, filters,
/// effects) change the signal in place and return it, so recipes read as one chain; use
/// <see cref="Copy"/> to branch. <see cref="ToClip"/> turns the result into an <see cref="AudioClip"/>.
/// </summary>
public sealed class Signal
{
    private readonly float[] _samples;

    public Signal(int sampleCount, int sampleRate = Synth.DefaultSampleRate)
    {
        if (sampleCount < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleCount), sampleCount, "a signal cannot have a negative length");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a signal needs a positive sample rate");
        }
        _samples = new float[sampleCount];
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int Count => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public Span<float> Samples => _samples;

    public static Signal Seconds(float seconds, int sampleRate = Synth.DefaultSampleRate)
        => new(CountFor(seconds, sampleRate), sampleRate);

    public static int CountFor(float seconds, int sampleRate) => (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate);

    /// <summary>Time in seconds of sample <paramref name="index"/>.</summary>
    public float TimeOf(int index) => (float)index / SampleRate;

    public Signal Copy()
    {
        var copy = new Signal(Count, SampleRate);
        _samples.CopyTo(copy._samples, 0);
        return copy;
    }

    public Signal Gain(float gain)
    {
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= gain;
        }
        return this;
    }

    /// <summary>Adds <paramref name="other"/> starting <paramref name="atSeconds"/> in; what runs past the end is cut, or wraps to the start.</summary>
    public Signal MixIn(Signal other, float atSeconds = 0f, float gain = 1f, bool wrap = false)
    {
        if (other.SampleRate != SampleRate)
        {
            throw new ArgumentException($"cannot mix a {other.SampleRate} Hz signal into a {SampleRate} Hz one", nameof(other));
        }
        if (_samples.Length == 0)
        {
            return this;
        }
        int start = CountFor(atSeconds, SampleRate);
        var source = other._samples;
        for (int i = 0; i < source.Length; i++)
        {
            int at = start + i;
            if (at >= _samples.Length)
            {
                if (!wrap)
                {
                    break;
                }
                at %= _samples.Length;
            }
            _samples[at] += source[i] * gain;
        }
        return this;
    }

    /// <summary>Scales the signal so that its loudest sample has magnitude <paramref name="peak"/>.</summary>
    public Signal Normalize(float peak = 0.9f)
    {
        float max = SampleStats.Of(_samples).Peak;
        return max > 0f ? Gain(peak / max) : this;
    }

    /// <summary>Applies <paramref name="gainAt"/> (seconds to gain) to every sample.</summary>
    public Signal Shape(Func<float, float> gainAt)
    {
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= gainAt(TimeOf(i));
        }
        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])_samples.Clone(), SampleRate);
}
