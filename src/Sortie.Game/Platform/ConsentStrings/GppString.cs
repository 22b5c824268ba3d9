namespace Sortie.Game.Platform.ConsentStrings;

/// <summary>
/// Encodes IAB GPP strings with the one section this game writes: the US national section (id 7),
/// version 1, with the sharing, sale, sharing-opt-out and targeted-advertising notices given and no
/// MSPA-covered transaction.
/// </summary>
public static class GppString
{
    public const int UsNationalSectionId = 7;

    /// <summary>The whole string: the header, "~", the US national section.</summary>
    public static string UsNational(bool optedOut) => Header() + "~" + UsNationalSection(optedOut);

    /// <summary>The section alone: sale, sharing and targeted advertising all opted out (1) or all not (2).</summary>
    public static string UsNationalSection(bool optedOut)
    {
        const int given = 1;
        int optOut = optedOut ? 1 : 2;
        var bits = new BitWriter()
            .Write(1, 6) // section version
            .Write(given, 2) // sharing notice
            .Write(given, 2) // sale opt-out notice
            .Write(given, 2) // sharing opt-out notice
            .Write(given, 2) // targeted advertising opt-out notice
            .Write(0, 2) // sensitive data processing opt-out notice
            .Write(0, 2) // sensitive data limit use notice
            .Write(optOut, 2) // sale
            .Write(optOut, 2) // sharing
            .Write(optOut, 2) // targeted advertising
            .Write(0, 24) // sensitive data processing, 12 fields
            .Write(0, 4) // known child sensitive data, 2 fields
            .Write(0, 2) // personal data consents
            .Write(2, 2) // MSPA covered transaction: no
            .Write(0, 2) // MSPA opt-out option mode
            .Write(0, 2); // MSPA service provider mode
        return bits.ToBase64Url();
    }

    private static string Header()
    {
        var bits = new BitWriter()
            .Write(3, 6) // type: header
            .Write(1, 6) // version
            .Write(1, 12) // one entry in the section range
            .Write(false); // a single id, not a range
        WriteFibonacci(bits, UsNationalSectionId);
        return bits.ToBase64Url();
    }

    // Zeckendorf digits from the smallest Fibonacci number up, then the closing 1
    private static void WriteFibonacci(BitWriter bits, int value)
    {
        var fibonacci = new List<int> { 1, 2 };
        while (fibonacci[^1] <= value)
        {
            fibonacci.Add(fibonacci[^1] + fibonacci[^2]);
        }
        var digits = new bool[fibonacci.Count];
        int rest = value;
        for (int i = fibonacci.Count - 1; i >= 0; i--)
        {
            if (fibonacci[i] <= rest)
            {
                digits[i] = true;
                rest -= fibonacci[i];
            }
        }
        int highest = Array.LastIndexOf(digits, true);
        for (int i = 0; i <= highest; i++)
        {
            bits.Write(digits[i]);
        }
        bits.Write(true);
    }
}
