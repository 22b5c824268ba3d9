using System.Globalization;

namespace Sortie.Engine.Diagnostics;

/// <summary>
/// The texts of numbers as an overlay shows them, each made once and kept: the figures settle into
/// a small set of values, so showing them allocates nothing once they have all been seen.
/// </summary>
internal sealed class NumberTexts
{
    private readonly Dictionary<long, string> _whole = new();
    private readonly Dictionary<long, string> _hundredths = new();

    public string Whole(long value)
    {
        if (!_whole.TryGetValue(value, out var text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            _whole.Add(value, text);
        }
        return text;
    }

    /// <summary>Seconds as milliseconds: two decimals below 10 ms, one below 100 ms, none above.</summary>
    public string Milliseconds(double seconds)
    {
        double ms = Math.Clamp(seconds * 1000.0, 0.0, 99_999.0);
        double step = ms < 10.0 ? 0.01 : ms < 100.0 ? 0.1 : 1.0;
        // keyed by the value as shown, so each text is made once
        long hundredths = (long)Math.Round(Math.Round(ms / step) * step * 100.0);
        if (!_hundredths.TryGetValue(hundredths, out var text))
        {
            double shown = hundredths / 100.0;
            text = shown.ToString(shown < 10.0 ? "0.00" : shown < 100.0 ? "0.0" : "0", CultureInfo.InvariantCulture);
            _hundredths.Add(hundredths, text);
        }
        return text;
    }
}
