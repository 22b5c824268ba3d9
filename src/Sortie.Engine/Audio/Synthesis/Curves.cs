namespace Sortie.Engine.Audio.Synthesis;

/// <summary>Functions of time for sweeps and modulation (frequencies, cut-offs), held at their end value after it.</summary>
public static class Curves
{
    public static Func<float, float> Constant(float value) => _ => value;

    public static Func<float, float> Linear(float from, float to, float seconds)
        => t => from + (to - from) * Progress(t, seconds);

    /// <summary>Equal ratios in equal times, as the ear hears pitch and cut-off; both ends must be positive.</summary>
    public static Func<float, float> Exponential(float from, float to, float seconds)
    {
        if (from <= 0f || to <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(from), $"an exponential sweep needs positive ends, not {from} and {to}");
        }
        float ratio = to / from;
        return t => from * MathF.Pow(ratio, Progress(t, seconds));
    }

    /// <summary><paramref name="center"/> wobbling by ±<paramref name="depth"/> (a fraction of it) at <paramref name="rateHz"/>.</summary>
    public static Func<float, float> Wobble(float center, float depth, float rateHz)
        => t => center * (1f + depth * MathF.Sin(2f * MathF.PI * rateHz * t));

    private static float Progress(float t, float seconds) => seconds <= 0f ? 1f : Math.Clamp(t / seconds, 0f, 1f);
}
