namespace Sortie.Engine.Audio.Synthesis;

/// <summary>Colour and space: saturation, tremolo, echo, and a crossfade that makes a signal loop without a seam.</summary>
public static class Effects
{
    /// <summary>Soft clipping (tanh): <paramref name="drive"/> above 1 fattens and compresses; the output stays within ±1.</summary>
    public static Signal Saturate(this Signal signal, float drive)
    {
        var samples = signal.Samples;
        float norm = 1f / MathF.Tanh(MathF.Max(drive, 0.001f));
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
        }
        return signal;
    }

    /// <summary>Volume wobble: the gain swings between 1 - <paramref name="depth"/> and 1 at <paramref name="rateHz"/>.</summary>
    public static Signal Tremolo(this Signal signal, float rateHz, float depth)
        => signal.Shape(t => 1f - depth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * rateHz * t)));

    /// <summary>
    /// Repeats of the signal every <paramref name="delaySeconds"/>, each <paramref name="feedback"/> times the
    /// last, added at <paramref name="mix"/>. Echoes that would run past the end are cut.
    /// </summary>
    public static Signal Echo(this Signal signal, float delaySeconds, float feedback, float mix)
    {
        int delay = Signal.CountFor(delaySeconds, signal.SampleRate);
        if (delay <= 0)
        {
            return signal;
        }
        var samples = signal.Samples;
        var line = new float[delay];
        for (int i = 0; i < samples.Length; i++)
        {
            int slot = i % delay;
            float echoed = line[slot];
            line[slot] = samples[i] + echoed * feedback;
            samples[i] += echoed * mix;
        }
        return signal;
    }

    /// <summary>
    /// A copy shortened by <paramref name="crossfadeSeconds"/> whose end fades into its start, so that played
    /// on a loop it has no click or gap at the seam.
    /// </summary>
    public static Signal MakeLoop(this Signal signal, float crossfadeSeconds)
    {
        int fade = Math.Min(Signal.CountFor(crossfadeSeconds, signal.SampleRate), signal.Count / 2);
        var loop = new Signal(signal.Count - fade, signal.SampleRate);
        var source = signal.Samples;
        var target = loop.Samples;
        source[..target.Length].CopyTo(target);
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            // equal-power crossfade: the tail fades out over the head fading in
            target[i] = source[i] * MathF.Sin(t * MathF.PI / 2f) + source[target.Length + i] * MathF.Cos(t * MathF.PI / 2f);
        }
        return loop;
    }
}
