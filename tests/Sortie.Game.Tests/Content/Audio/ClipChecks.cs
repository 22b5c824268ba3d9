using Sortie.Engine.Audio;
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Game.Tests.Content.Audio;

/// <summary>Measurements that stand in for listening: loop seams, pitch by zero crossings, band shares, rhythm.</summary>
internal static class ClipChecks
{
    /// <summary>The jump from the last sample back to the first, and the largest jump within 10 ms either side of it.</summary>
    public static (float Seam, float Nearby) SeamJumps(AudioClip clip)
    {
        var samples = clip.Samples;
        int near = clip.SampleRate / 100;
        float nearby = 0f;
        for (int i = 1; i < near; i++)
        {
            nearby = MathF.Max(nearby, MathF.Abs(samples[i] - samples[i - 1]));
            nearby = MathF.Max(nearby, MathF.Abs(samples[^i] - samples[^(i + 1)]));
        }
        return (MathF.Abs(samples[0] - samples[^1]), nearby);
    }

    public static float ZeroCrossingHz(ReadOnlySpan<float> samples, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i] < 0f != samples[i - 1] < 0f)
            {
                crossings++;
            }
        }
        return crossings * sampleRate / (2f * (samples.Length - 1));
    }

    /// <summary>The share of the clip's energy that a low-pass at <paramref name="hz"/> keeps.</summary>
    public static float LowShare(AudioClip clip, float hz)
    {
        var signal = new Signal(clip.SampleCount, clip.SampleRate);
        clip.Samples.CopyTo(signal.Samples);
        float all = SampleStats.Of(clip).Rms;
        float low = SampleStats.Of(signal.LowPass(hz).Samples).Rms;
        return low * low / (all * all);
    }

    public static float RmsOf(AudioClip clip, float fromSeconds, float seconds)
    {
        int from = (int)(fromSeconds * clip.SampleRate);
        int count = Math.Min((int)(seconds * clip.SampleRate), clip.SampleCount - from);
        return SampleStats.Of(clip.Samples.Slice(from, count)).Rms;
    }

    /// <summary>
    /// The period, in seconds, at which the clip's onsets (rises of its 5 ms level) repeat most strongly,
    /// among periods from <paramref name="shortest"/> to <paramref name="longest"/>; the clip counts as a loop.
    /// </summary>
    public static float StrongestRepeat(AudioClip clip, float shortest, float longest)
    {
        const float hop = 0.005f;
        int hopSamples = (int)(clip.SampleRate * hop);
        var onsets = new float[clip.SampleCount / hopSamples - 1];
        float previous = SampleStats.Of(clip.Samples[..hopSamples]).Rms;
        for (int i = 0; i < onsets.Length; i++)
        {
            float level = SampleStats.Of(clip.Samples.Slice((i + 1) * hopSamples, hopSamples)).Rms;
            onsets[i] = MathF.Max(0f, level - previous);
            previous = level;
        }
        float mean = onsets.Average();
        for (int i = 0; i < onsets.Length; i++)
        {
            onsets[i] -= mean;
        }
        int best = 0;
        double bestScore = double.MinValue;
        for (int lag = (int)(shortest / hop); lag <= (int)(longest / hop); lag++)
        {
            double score = 0;
            for (int i = 0; i < onsets.Length; i++)
            {
                score += onsets[i] * onsets[(i + lag) % onsets.Length];
            }
            if (score > bestScore)
            {
                (best, bestScore) = (lag, score);
            }
        }
        return best * hop;
    }
}
