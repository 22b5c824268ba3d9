/*
 * Holds a colour as four float channels, with arithmetic, blending and conversion from hex text or
 * 8-bit values. Hex text is parsed into one packed 0xRRGGBBAA number, which FromRgba32 splits into
 * channels; FromHex wraps TryParseHex and throws where that returns false. The operators work on
 * alpha like the other channels and do not clamp, so sums and differences can leave the 0 to 1
 * range.
 */
using System.Globalization;
using System.Numerics;

namespace Sortie.Engine.Rendering;

/// <summary>A linear RGBA colour with channels in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
    : IAdditionOperators<Color, Color, Color>, ISubtractionOperators<Color, Color, Color>, IMultiplyOperators<Color, float, Color>
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t keeps the result between the two colours: t = 1.5 gives b, not a colour past
        // it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// Alpha is scaled too, so White * 0.5f is half-transparent grey; use WithAlpha afterwards to
    /// keep a chosen opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // On failure the caller gets all channels zero, alpha included, because default skips the
        // constructor's alpha of 1.
        color = default;
        var hex = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        // Only 6 or 8 digits pass, so the value always fits in a uint; the hex specifier style
        // alone permits no spaces or sign.
        if (hex.Length is not (6 or 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so they move up a byte and gain full opacity: FF8000
            // becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }
        color = FromRgba32(value);
        return true;
    }

    public static Color FromHex(string text)
        => TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a #RRGGBB colour");

    /// <summary>From 0xRRGGBBAA.</summary>
    public static Color FromRgba32(uint rgba)
        => new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>From 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
