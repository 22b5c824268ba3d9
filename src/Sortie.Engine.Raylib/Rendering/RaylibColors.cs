/*
 * Converts each channel separately, alpha included.
 */
using Color = Sortie.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>Engine colours (floats in [0, 1]) to raylib's 8-bit colours.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this Color color)
        => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 127.5 + 0.5 = 128; 1.7 clamps to 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
