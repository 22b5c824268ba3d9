namespace Sortie.Game.Data;

/// <summary>
/// The three build configuration texts from which the stored values' key and IV are made. They are
/// secrets of the build: this type never prints them.
/// </summary>
public sealed class EncryptionTexts
{
    public const int BASE_KEY_LENGTH = 19;
    public const int KEY_SUFFIX_LENGTH = 4;
    public const int IV_LENGTH = 16;

    public EncryptionTexts(string baseKey, string keySuffix, string iv)
    {
        Require(baseKey, BASE_KEY_LENGTH, nameof(baseKey));
        Require(keySuffix, KEY_SUFFIX_LENGTH, nameof(keySuffix));
        Require(iv, IV_LENGTH, nameof(iv));
        BaseKey = baseKey;
        KeySuffix = keySuffix;
        Iv = iv;
    }

    internal string BaseKey { get; }

    internal string KeySuffix { get; }

    internal string Iv { get; }

    /// <summary>Whether <paramref name="text"/> is exactly <paramref name="length"/> ASCII characters.</summary>
    public static bool IsAsciiOfLength(string? text, int length)
    {
        if (text is null || text.Length != length)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (c > '\u007f')
            {
                return false;
            }
        }
        return true;
    }

    public override string ToString() => "EncryptionTexts (hidden)";

    private static void Require(string text, int length, string name)
    {
        if (!IsAsciiOfLength(text, length))
        {
            throw new ArgumentException($"the {name} text must be {length} ASCII characters", name);
        }
    }
}
