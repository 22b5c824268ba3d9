using System.Text;

namespace Sortie.Game.Platform.ConsentStrings;

/// <summary>Writes fields of a given bit width, most significant bit first, and reads them out as base64url text.</summary>
internal sealed class BitWriter
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private readonly List<bool> _bits = new();

    public int Length => _bits.Count;

    public BitWriter Write(long value, int bits)
    {
        if (bits < 64 && (value < 0 || value >= 1L << bits))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"does not fit in {bits} bits");
        }
        for (int i = bits - 1; i >= 0; i--)
        {
            _bits.Add(((value >> i) & 1) == 1);
        }
        return this;
    }

    public BitWriter Write(bool value) => Write(value ? 1 : 0, 1);

    /// <summary>Zero bits up to the next multiple of <paramref name="multiple"/>.</summary>
    public BitWriter PadTo(int multiple)
    {
        while (_bits.Count % multiple != 0)
        {
            _bits.Add(false);
        }
        return this;
    }

    /// <summary>Six bits per character, the last filled with zeros; no padding characters.</summary>
    public string ToBase64Url()
    {
        var text = new StringBuilder((_bits.Count + 5) / 6);
        for (int i = 0; i < _bits.Count; i += 6)
        {
            int sextet = 0;
            for (int b = 0; b < 6; b++)
            {
                sextet = (sextet << 1) | (i + b < _bits.Count && _bits[i + b] ? 1 : 0);
            }
            text.Append(Alphabet[sextet]);
        }
        return text.ToString();
    }
}
