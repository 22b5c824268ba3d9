namespace Sortie.Fuzz.Mutation;

/// <summary>The values readers most often get wrong: the ends of the integer and float ranges, texts that look like numbers, and the like.</summary>
internal static class EdgeValues
{
    /// <summary>JSON number literals, some beyond what a 32-bit or 64-bit field, a float or a double holds.</summary>
    public static readonly string[] Numbers =
    {
        "0", "-0", "1", "-1", "2", "0.5", "-0.5", "1.5", "2.5", "0.1", "1e-45", "1e-320", "-1e-45",
        "127", "128", "255", "256", "-129", "32767", "32768", "65535", "65536",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967295", "4294967296",
        "9223372036854775807", "9223372036854775808", "-9223372036854775808", "-9223372036854775809",
        "18446744073709551615", "18446744073709551616", "100000000000000000000000000000",
        "3.4028235e38", "3.5e38", "-3.5e38", "1e38", "-1e38", "1e39", "1e308", "-1e308", "1e309", "1.7976931348623157e308",
        "86400", "86399", "-86400", "1700000000", "4102444800", "253402300800", "922337203685", "9.2e18",
    };

    /// <summary>Texts that a reader may parse as a number, a boolean or a name, or choke on.</summary>
    public static readonly string[] Texts =
    {
        "", " ", "0", "1", "-1", "01", "+1", " 1", "1 ", "1.0", "1e3", "0x10", "2147483648", "-2147483649", "9999999999",
        "NaN", "Infinity", "-Infinity", "nan", "inf", "true", "false", "True", "null", "None", "A10X", "a10x", "CHEDU",
        "FX16, A10X", "1.4.2", "9.0", "99999999999.0", "1.-1", "..", "١٢٣", "ß漢字🚀", "\u0000", "\u001f", "\uFFFF",
        "\\", "\"", "{", "[", "<b>", "</color>", "%s%n{0}", "../../etc/passwd", "C:\\con", "\r\n",
    };

    /// <summary>Raw JSON that no serialiser writes, for text-level splicing: bad literals, stray tokens, escapes.</summary>
    public static readonly string[] RawTokens =
    {
        "NaN", "Infinity", "-Infinity", "1e999", "-", "01", "1.", ".5", "0x10", "+1", "tru", "nul", "undefined",
        "\"\\ud800\"", "\"\\u0000\"", "\"\\uDFFF\\uD800\"", "\"\\x41\"", "\\ud83d", "\\u0041", "'a'", "//", "/*", "*/", ",", ",,", ":", "::",
        "{", "}", "[", "]", "\"", "\\", "\u0000", "\u00ff", "\uFEFF", "\r\n", "\t",
    };

    public static string Pick(Random random, string[] values) => values[random.Next(values.Length)];

    /// <summary>A long text: repeated characters, or repeated non-ASCII text.</summary>
    public static string HugeText(Random random)
    {
        int length = random.Next(4) switch
        {
            0 => 1000,
            1 => 65_536,
            2 => 300_000,
            _ => 1_100_000,
        };
        string unit = random.Next(3) switch
        {
            0 => "a",
            1 => "ß漢",
            _ => "🚀",
        };
        return string.Concat(Enumerable.Repeat(unit, length / unit.Length));
    }

    /// <summary>Arrays or objects nested <paramref name="depth"/> deep.</summary>
    public static string Nesting(Random random, int depth)
    {
        bool objects = random.Next(2) == 0;
        var text = new System.Text.StringBuilder(depth * 8);
        for (int i = 0; i < depth; i++)
        {
            text.Append(objects ? "{\"x\":" : "[");
        }
        text.Append('1');
        for (int i = 0; i < depth; i++)
        {
            text.Append(objects ? '}' : ']');
        }
        return text.ToString();
    }

    public static int NestingDepth(Random random) => random.Next(4) switch
    {
        0 => random.Next(2, 70),
        1 => random.Next(60, 200),
        2 => 1000,
        _ => 100_000,
    };
}
