/*
 * Checks the consent texts the game produces and the region it picks from a locale name. The TCF
 * string is read back through a bit reader that moves forward with each read, so those assertions
 * must stay in the order of the fields. The GPP strings are compared whole, and the region cases
 * are a table of locale names.
 */
using Sortie.Game.Platform.ConsentStrings;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;

namespace Sortie.Game.Tests.Platform;

public class ConsentStringTests
{
    /// <summary>
    /// 4095 is the largest number a 12-bit field can hold. The two country-like codes differ so
    /// that a swap of the two letter fields would show.
    /// </summary>
    private static readonly CmpIdentity Identity = new(4095, 3, 150, 4, "DE", "FR");

    [Fact]
    public void A_consent_string_reads_back_field_by_field_as_a_tcf_v2_core_segment()
    {
        var day = new DateTimeOffset(2025, 3, 14, 15, 9, 26, TimeSpan.Zero);
        var consents = new[] { true, false, true, false, false, false, false, false, false, false, true };
        var interests = new[] { false, true, false, false, false, false, true, true, true, true, true };

        string text = TcString.Encode(Identity, day, consents, interests);

        Assert.NotEqual(1, text.Length % 4); // whole bytes: any base64 reader can take it
        var bits = new BitReader(text);
        Assert.Equal(2, bits.Read(6));
        // Both timestamps lose their time of day, 15:09:26 here, and count tenths of a second,
        // hence the factor of ten.
        long midnight = new DateTimeOffset(2025, 3, 14, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds() * 10;
        Assert.Equal(midnight, bits.Read(36));
        Assert.Equal(midnight, bits.Read(36));
        Assert.Equal(4095, bits.Read(12));
        Assert.Equal(3, bits.Read(12));
        Assert.Equal(1, bits.Read(6));
        Assert.Equal("FR", bits.Letters());
        Assert.Equal(150, bits.Read(12));
        Assert.Equal(4, bits.Read(6));
        Assert.Equal(1, bits.Read(1)); // service-specific
        Assert.Equal(0, bits.Read(1));
        Assert.Equal(0, bits.Read(12));
        // The first purpose is the leftmost bit, and the 11 given values are filled up with zeros
        // to 24.
        Assert.Equal("101000000010000000000000", bits.Flags(24));
        Assert.Equal("010000111110000000000000", bits.Flags(24));
        Assert.Equal(0, bits.Read(1));
        Assert.Equal("DE", bits.Letters());
        Assert.Equal(0, bits.Read(16)); // no vendors consented
        Assert.Equal(0, bits.Read(1));
        Assert.Equal(0, bits.Read(16));
        Assert.Equal(0, bits.Read(1));
        Assert.Equal(0, bits.Read(12));
        // What may remain is padding: at most 7 bits to fill the last byte and at most 5 to fill
        // the last base64 character.
        Assert.True(bits.Remaining < 8 + 6);
        Assert.Equal("10100000001", TcString.Flags(consents));
    }

    /// <summary>
    /// Opting out changes a single character after the tilde.
    /// </summary>
    [Theory]
    [InlineData(true, "DBABL~BVQVAAAAAg")]
    [InlineData(false, "DBABL~BVQqAAAAAg")]
    public void The_us_national_gpp_strings_are_the_standard_ones(bool optedOut, string expected)
        => Assert.Equal(expected, GppString.UsNational(optedOut));

    /// <summary>
    /// The country decides, not the language: en gives two different regions. Either separator
    /// works, encoding and modifier suffixes are ignored, and a name without a country gives None.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", ConsentRegion.Eea)]
    [InlineData("en_GB", ConsentRegion.Eea)]
    [InlineData("nb_NO.UTF-8@euro", ConsentRegion.Eea)]
    [InlineData("en_US.UTF-8", ConsentRegion.Us)]
    [InlineData("en-US", ConsentRegion.Us)]
    [InlineData("ja_JP.UTF-8", ConsentRegion.None)]
    [InlineData("C.UTF-8", ConsentRegion.None)]
    [InlineData("POSIX", ConsentRegion.None)]
    [InlineData("", ConsentRegion.None)]
    [InlineData(null, ConsentRegion.None)]
    public void The_region_follows_the_locales_country(string? locale, ConsentRegion expected)
        => Assert.Equal(expected, ConsentRegions.FromLocaleName(locale));
}
