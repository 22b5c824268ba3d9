namespace Sortie.Game.Platform.ConsentStrings;

/// <summary>
/// Encodes the core segment of an IAB TCF v2 consent string: the header, the purpose consents and
/// legitimate interests, the publisher's country, and empty vendor sections (this game works with no
/// vendor of its own list).
/// </summary>
public static class TcString
{
    public const int PurposeCount = 11;
    private const int TcfVersion = 2;

    /// <param name="identity">the consent manager and publisher</param>
    /// <param name="updatedUtc">when the answer was given; the string keeps the day only</param>
    /// <param name="purposeConsents">consent per purpose, purpose 1 first</param>
    /// <param name="purposeLegitimateInterests">legitimate interest established per purpose, purpose 1 first</param>
    public static string Encode(CmpIdentity identity, DateTimeOffset updatedUtc, IReadOnlyList<bool> purposeConsents,
        IReadOnlyList<bool> purposeLegitimateInterests)
    {
        long day = updatedUtc.ToUnixTimeSeconds() / 86400 * 86400 * 10; // deciseconds, rounded down to the day
        var bits = new BitWriter()
            .Write(TcfVersion, 6)
            .Write(day, 36)
            .Write(day, 36)
            .Write(identity.CmpId, 12)
            .Write(identity.CmpVersion, 12)
            .Write(1, 6) // consent screen
            .Write(Letters(identity.ConsentLanguage), 12)
            .Write(identity.VendorListVersion, 12)
            .Write(identity.PolicyVersion, 6)
            .Write(true) // service-specific: the answers hold for this game only
            .Write(false) // standard texts
            .Write(0, 12); // no special feature opt-ins
        WritePurposes(bits, purposeConsents);
        WritePurposes(bits, purposeLegitimateInterests);
        bits.Write(false) // purpose one treatment
            .Write(Letters(identity.PublisherCountry), 12)
            .Write(0, 16).Write(false) // vendor consents: max vendor id 0, bit field
            .Write(0, 16).Write(false) // vendor legitimate interests, the same
            .Write(0, 12); // no publisher restrictions
        return bits.PadTo(8).ToBase64Url();
    }

    /// <summary>One "0" or "1" per purpose, as the settings keys of the standard keep them.</summary>
    public static string Flags(IReadOnlyList<bool> perPurpose)
    {
        var text = new char[perPurpose.Count];
        for (int i = 0; i < text.Length; i++)
        {
            text[i] = perPurpose[i] ? '1' : '0';
        }
        return new string(text);
    }

    private static void WritePurposes(BitWriter bits, IReadOnlyList<bool> perPurpose)
    {
        for (int i = 0; i < 24; i++)
        {
            bits.Write(i < perPurpose.Count && perPurpose[i]);
        }
    }

    private static int Letters(string twoLetters)
    {
        if (twoLetters.Length != 2 || !char.IsAsciiLetterUpper(twoLetters[0]) || !char.IsAsciiLetterUpper(twoLetters[1]))
        {
            throw new ArgumentException($"\"{twoLetters}\" is not two capital letters", nameof(twoLetters));
        }
        return ((twoLetters[0] - 'A') << 6) | (twoLetters[1] - 'A');
    }
}
