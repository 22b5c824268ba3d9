/*
 * Unpacks the text into a list of bits once, in the constructor, and then hands them out through a
 * cursor that only moves forward. Fields must therefore be read in the order they were written.
 */
namespace Sortie.Game.Tests.Platform;

/// <summary>Reads fixed-width fields, most significant bit first, out of base64url text: how a consent-string reader sees it.</summary>
internal sealed class BitReader
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private readonly List<bool> _bits = new();
    private int _next;

    public BitReader(string base64Url)
    {
        foreach (char c in base64Url)
        {
            int sextet = Alphabet.IndexOf(c);
            Assert.True(sextet >= 0, $"'{c}' is not base64url");
            // The highest of the six bits goes first: 'C' is index 2 and adds 000010.
            for (int b = 5; b >= 0; b--)
            {
                _bits.Add(((sextet >> b) & 1) == 1);
            }
        }
    }

    public int Remaining => _bits.Count - _next;

    public long Read(int bits)
    {
        // Fails with the size of the shortfall instead of an index error from the list.
        Assert.True(Remaining >= bits, $"the string ends {bits - Remaining} bits early");
        long value = 0;
        for (int i = 0; i < bits; i++)
        {
            value = (value << 1) | (_bits[_next++] ? 1L : 0L);
        }
        return value;
    }

    /// <summary>
    /// Each letter is six bits counted from 'A', so 3 then 4 gives "DE".
    /// </summary>
    public string Letters() => new(new[] { (char)('A' + Read(6)), (char)('A' + Read(6)) });

    public string Flags(int count)
    {
        var text = new char[count];
        for (int i = 0; i < count; i++)
        {
            text[i] = Read(1) == 1 ? '1' : '0';
        }
        return new string(text);
    }
}
