/*
 * Turns dotted text into a Version without throwing: TryParse checks length, part count and every
 * part before it builds anything, so a caller needs only the returned bool.
 */
using System.Globalization;

namespace Sortie.Game.Services;

/// <summary>Version numbers of two to four dot-separated non-negative whole numbers; 1.4 is lower than 1.4.0.</summary>
public static class AppVersion
{
    public static bool TryParse(string? text, out Version version)
    {
        // Set first, so each refusal leaves 0.0 in the out value.
        version = new Version();
        if (string.IsNullOrEmpty(text) || text.Length > 64)
        {
            return false;
        }
        var parts = text.Split('.');
        if (parts.Length is < 2 or > 4)
        {
            return false;
        }
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // IsDigits refuses signs, spaces and non-ASCII digits; int.TryParse then refuses
            // overflow, so "1.2147483648" fails.
            if (parts[i].Length == 0 || !IsDigits(parts[i])
                || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }
        // Parts not given stay undefined (-1) in Version, which is why 1.4 sorts below 1.4.0.
        version = numbers.Length switch
        {
            2 => new Version(numbers[0], numbers[1]),
            3 => new Version(numbers[0], numbers[1], numbers[2]),
            _ => new Version(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
        return true;
    }

    private static bool IsDigits(string part)
    {
        foreach (char c in part)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
