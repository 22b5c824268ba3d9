namespace Sortie.Engine.Audio.Synthesis;

/// <summary>Volume shapes over a signal's length. Each one ends at exactly 0 on the last sample, so nothing clicks off.</summary>
public static class Envelopes
{
    /// <summary>
    /// Rises to 1 over <paramref name="attack"/>, falls to <paramref name="sustain"/> over <paramref name="decay"/>,
    /// holds, then falls to 0 over the last <paramref name="release"/> seconds.
    /// </summary>
    public static Signal Adsr(this Signal signal, float attack, float decay, float sustain, float release)
    {
        float releaseStart = MathF.Max(0f, signal.LastTime() - release);
        return signal.Shape(t =>
        {
            float level = sustain;
            if (t < attack)
            {
                level = t / attack;
            }
            else if (t < attack + decay)
            {
                level = 1f + (sustain - 1f) * (t - attack) / decay;
            }
            return t <= releaseStart ? level : level * Closing(signal, releaseStart, t);
        });
    }

    /// <summary>
    /// Falls from 1 like a struck or exploding thing, by a factor e every <paramref name="timeConstant"/>
    /// seconds, bent so that it reaches 0 exactly at the end.
    /// </summary>
    public static Signal DecayExp(this Signal signal, float timeConstant)
    {
        float end = MathF.Exp(-signal.LastTime() / timeConstant);
        if (end >= 1f)
        {
            return signal.Gain(0f);
        }
        return signal.Shape(t => (MathF.Exp(-t / timeConstant) - end) / (1f - end));
    }

    public static Signal FadeIn(this Signal signal, float seconds)
        => signal.Shape(t => t < seconds ? t / seconds : 1f);

    public static Signal FadeOut(this Signal signal, float seconds)
    {
        float start = MathF.Max(0f, signal.LastTime() - seconds);
        return signal.Shape(t => t <= start ? 1f : Closing(signal, start, t));
    }

    /// <summary>A ramp from 1 at <paramref name="start"/> down to 0 on the last sample.</summary>
    private static float Closing(Signal signal, float start, float t)
    {
        float last = signal.LastTime();
        return last <= start ? 0f : Math.Clamp((last - t) / (last - start), 0f, 1f);
    }

    private static float LastTime(this Signal signal) => signal.TimeOf(Math.Max(0, signal.Count - 1));
}
