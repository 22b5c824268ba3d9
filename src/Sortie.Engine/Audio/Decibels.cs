/*
 * Maps decibels to linear gain and back by the 20 * log10 amplitude rule, limiting levels to
 * Silent and Max.
 */
namespace Sortie.Engine.Audio;

/// <summary>Conversions between decibels and linear gain. -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;

    public const float Max = 20f;

    public static float ToGain(float decibels)
    {
        if (decibels <= Silent)
        {
            return 0f;
        }
        return MathF.Pow(10f, MathF.Min(decibels, Max) / 20f);
    }

    public static float FromGain(float gain)
    {
        // 0.0001 is exactly -80 dB; returning here also keeps zero and negative gains out of the
        // logarithm.
        if (gain <= 0.0001f)
        {
            return Silent;
        }
        return Math.Clamp(20f * MathF.Log10(gain), Silent, Max);
    }
}
