/*
 * Measures peak, RMS, mean and clipped count in one pass over the samples; the decibel properties
 * convert the stored linear levels on demand.
 */
namespace Sortie.Engine.Audio;

/// <summary>Levels of a run of samples, to check a sound without hearing it: loudness, headroom, offset, clipping.</summary>
public readonly record struct SampleStats(float Peak, float Rms, float DcOffset, int ClippedSamples)
{
    public float PeakDecibels => Decibels.FromGain(Peak);

    public float RmsDecibels => Decibels.FromGain(Rms);

    public static SampleStats Of(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0)
        {
            // Avoids dividing by a zero length below; both decibel properties then read -80.
            return default;
        }
        // Doubles limit the rounding error that builds up over a long clip.
        double sum = 0, squares = 0;
        float peak = 0f;
        int clipped = 0;
        foreach (float s in samples)
        {
            sum += s;
            squares += (double)s * s;
            float magnitude = MathF.Abs(s);
            peak = MathF.Max(peak, magnitude);
            // Full scale itself counts, so 1 and -1 are clipped but 0.999 is not.
            if (magnitude >= 1f)
            {
                clipped++;
            }
        }
        return new SampleStats(peak, (float)Math.Sqrt(squares / samples.Length), (float)(sum / samples.Length), clipped);
    }

    public static SampleStats Of(AudioClip clip) => Of(clip.Samples);
}
