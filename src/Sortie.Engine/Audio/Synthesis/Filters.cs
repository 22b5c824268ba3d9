namespace Sortie.Engine.Audio.Synthesis;

/// <summary>Filters that take away low or high frequencies: two-pole (biquad) with resonance, and gentle one-pole ones.</summary>
public static class Filters
{
    public const float Butterworth = 0.7071f;

    // swept cut-offs are retuned this often; finer steps cost trigonometry without an audible gain
    private const int RetuneEvery = 16;

    public static Signal LowPass(this Signal signal, float hz, float q = Butterworth)
        => signal.Filter(FilterKind.LowPass, Curves.Constant(hz), q);

    public static Signal HighPass(this Signal signal, float hz, float q = Butterworth)
        => signal.Filter(FilterKind.HighPass, Curves.Constant(hz), q);

    /// <summary>Keeps a band around <paramref name="hz"/>; a higher <paramref name="q"/> makes it narrower.</summary>
    public static Signal BandPass(this Signal signal, float hz, float q = 1f)
        => signal.Filter(FilterKind.BandPass, Curves.Constant(hz), q);

    /// <summary>A biquad whose cut-off follows <paramref name="hzAt"/> (seconds to Hz), for sweeps and wobbles.</summary>
    public static Signal Filter(this Signal signal, FilterKind kind, Func<float, float> hzAt, float q = Butterworth)
    {
        var filter = new Biquad();
        var samples = signal.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % RetuneEvery == 0)
            {
                filter.Tune(kind, hzAt(signal.TimeOf(i)), q, signal.SampleRate);
            }
            samples[i] = filter.Process(samples[i]);
        }
        return signal;
    }

    /// <summary>A soft 6 dB-per-octave low-pass: smooths without ringing.</summary>
    public static Signal OnePoleLowPass(this Signal signal, float hz)
    {
        float a = OnePoleCoefficient(hz, signal.SampleRate);
        var samples = signal.Samples;
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return signal;
    }

    /// <summary>A soft 6 dB-per-octave high-pass: what the matching low-pass would take away is kept, and the rest removed.</summary>
    public static Signal OnePoleHighPass(this Signal signal, float hz)
    {
        float a = OnePoleCoefficient(hz, signal.SampleRate);
        var samples = signal.Samples;
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        return signal;
    }

    /// <summary>Takes out any constant offset (below 10 Hz), which wastes headroom and thumps when a sound starts.</summary>
    public static Signal RemoveDc(this Signal signal) => signal.OnePoleHighPass(10f);

    private static float OnePoleCoefficient(float hz, int sampleRate)
        => 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(hz, 0f) / sampleRate);
}
