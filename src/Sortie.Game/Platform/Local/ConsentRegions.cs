using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>Reads a consent region from the command line's word or from the system's locale.</summary>
public static class ConsentRegions
{
    // the EEA, plus the UK and Switzerland, whose laws the same consent covers
    private static readonly HashSet<string> GdprCountries = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    /// <summary>"eea", "us" or "none", in any case.</summary>
    public static bool TryParse(string? word, out ConsentRegion region)
    {
        switch (word?.ToLowerInvariant())
        {
            case "eea":
                region = ConsentRegion.Eea;
                return true;
            case "us":
                region = ConsentRegion.Us;
                return true;
            case "none":
                region = ConsentRegion.None;
                return true;
            default:
                region = ConsentRegion.None;
                return false;
        }
    }

    /// <summary>The region of a two-letter country code; anything unknown asks for nothing.</summary>
    public static ConsentRegion FromCountry(string? countryCode)
    {
        if (string.IsNullOrEmpty(countryCode))
        {
            return ConsentRegion.None;
        }
        if (GdprCountries.Contains(countryCode))
        {
            return ConsentRegion.Eea;
        }
        return string.Equals(countryCode, "US", StringComparison.OrdinalIgnoreCase) ? ConsentRegion.Us : ConsentRegion.None;
    }

    /// <summary>
    /// The region of a locale name as the system gives it ("de_DE.UTF-8", "en-US", "C"): its country part
    /// decides; a locale without one asks for nothing.
    /// </summary>
    public static ConsentRegion FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return ConsentRegion.None;
        }
        int end = locale.IndexOfAny(new[] { '.', '@' });
        string name = end >= 0 ? locale[..end] : locale;
        int separator = name.IndexOfAny(new[] { '_', '-' });
        if (separator < 0)
        {
            return ConsentRegion.None;
        }
        string country = name[(separator + 1)..];
        return country.Length == 2 ? FromCountry(country) : ConsentRegion.None;
    }
}
