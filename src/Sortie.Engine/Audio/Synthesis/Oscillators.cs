namespace Sortie.Engine.Audio.Synthesis;

/// <summary>One sample of each waveform at a phase in [0, 1); square and saw are smoothed at their jumps to keep aliasing down.</summary>
internal static class Oscillators
{
    public static double Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep(Wrap(phase + 0.5), step),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        Waveform.Triangle => 4 * Math.Abs(Wrap(phase + 0.75) - 0.5) - 1,
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "unknown waveform"),
    };

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    // polynomial band-limited step: rounds off the corner of a jump over one sample on either side
    private static double Blep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
