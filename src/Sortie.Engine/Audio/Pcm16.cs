namespace Sortie.Engine.Audio;

/// <summary>Float samples to 16-bit integers, clamped to [-1, 1] so an overshoot clips instead of wrapping round.</summary>
public static class Pcm16
{
    public static short From(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
