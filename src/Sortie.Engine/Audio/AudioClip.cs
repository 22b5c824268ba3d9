using Sortie.Engine.Objects;

namespace Sortie.Engine.Audio;

/// <summary>A mono sound: float samples in [-1, 1] at a sample rate. Clips are built once and never change.</summary>
public sealed class AudioClip : Asset
{
    private readonly float[] _samples;

    /// <summary>Makes a clip that keeps <paramref name="samples"/> as its data; the caller must not change them afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}' needs a positive sample rate");
        }
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public ReadOnlySpan<float> Samples => _samples;
}
