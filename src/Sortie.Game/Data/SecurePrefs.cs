using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Storage;

namespace Sortie.Game.Data;

/// <summary>
/// The one gateway to the settings store: every value is stored as the Base64 of its AES-256-CBC
/// encryption (PKCS#7, fixed IV) under a plain key. Because the IV is fixed, equal values give equal
/// stored texts. The key texts come from the build configuration through <see cref="Configure"/>, once per game;
/// each game reads and writes its own store.
/// </summary>
public static class SecurePrefs
{
    private const int KEY_SIZE = 32;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static bool IsConfigured => Keys.BASEKEY is not null;

    /// <summary>Installs the build's encryption texts; start-up does this before anything is read.</summary>
    public static void Configure(EncryptionTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var keys = Keys;
        keys.BASEKEY = texts.BaseKey;
        keys.KeySuffix = texts.KeySuffix;
        keys.IV = Encoding.UTF8.GetBytes(texts.Iv);
    }

    /// <summary>Encrypts and stores the value, and writes the store out at once (or at the end of the <see cref="SaveTogether"/> it is part of).</summary>
    public static void SetString(string key, string value)
    {
        Store.SetString(key, EncryptString(value));
        if (Keys.SaveTogetherDepth == 0)
        {
            Store.Save();
        }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and writes the store out once at the end, so that values which belong
    /// together (a price and what it bought) reach the disk in one save: a game killed part way keeps both or neither.
    /// </summary>
    public static void SaveTogether(Action writes)
    {
        var keys = Keys;
        keys.SaveTogetherDepth++;
        try
        {
            writes();
        }
        finally
        {
            if (--keys.SaveTogetherDepth == 0)
            {
                Store.Save();
            }
        }
    }

    /// <summary>The decrypted value under <paramref name="key"/>, or the default when the key is absent.</summary>
    /// <exception cref="StoredValueException">the stored text is not Base64 or does not decrypt</exception>
    public static string GetString(string key, string defaultValue)
    {
        if (!Store.HasKey(key))
        {
            return defaultValue;
        }
        try
        {
            return DecryptString(Store.GetString(key));
        }
        catch (FormatException e)
        {
            throw new StoredValueException(key, "the stored text is not Base64", e);
        }
        catch (CryptographicException e)
        {
            throw new StoredValueException(key, "the stored text does not decrypt with this build's keys", e);
        }
    }

    public static void SetInt(string key, int value) => SetString(key, IntText(value));

    public static int GetInt(string key, int defaultValue) => ParseInt(GetString(key, IntText(defaultValue)), defaultValue);

    public static void SetBool(string key, bool value) => SetString(key, BoolText(value));

    public static bool GetBool(string key, bool defaultValue) => GetString(key, BoolText(defaultValue)) == "1";

    /// <summary>
    /// <see cref="GetString"/> for values the game must start without: one that cannot be read is reported
    /// in the log, naming the key, and read as the default; its stored text stays until the next write.
    /// </summary>
    public static string GetStringOrDefault(string key, string defaultValue)
    {
        try
        {
            return GetString(key, defaultValue);
        }
        catch (StoredValueException e)
        {
            EngineLog.Warning($"{e.Message} Using the default.");
            return defaultValue;
        }
    }

    public static int GetIntOrDefault(string key, int defaultValue)
        => ParseInt(GetStringOrDefault(key, IntText(defaultValue)), defaultValue);

    public static bool GetBoolOrDefault(string key, bool defaultValue) => GetStringOrDefault(key, BoolText(defaultValue)) == "1";

    /// <summary>Whether a stored text, as the settings file holds it, decrypts with this build's keys; for checks of a file.</summary>
    public static bool TryDecrypt(string storedText, out string value)
    {
        try
        {
            value = DecryptString(storedText);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            value = "";
            return false;
        }
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Deletes the value and saves at once, as every write does.</summary>
    public static void DeleteKey(string key)
    {
        if (!Store.HasKey(key))
        {
            return;
        }
        Store.DeleteKey(key);
        Store.Save();
    }

    private static SettingsStore Store => GameLoop.Current.Settings;

    private static GameKeys Keys => GameLoop.Current.Services.Get<GameKeys>();

    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string BoolText(bool value) => value ? "1" : "0";

    /// <summary>An optional minus sign and ASCII digits, as <see cref="IntText"/> writes them; the parser alone would also take "+5" and "5\0".</summary>
    private static int ParseInt(string text, int defaultValue)
    {
        var digits = text.AsSpan(text.StartsWith('-') ? 1 : 0);
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9'))
        {
            return defaultValue;
        }
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;
    }

    private static string EncryptString(string plainText)
    {
        using var aes = CreateCipher();
        using var encryptor = aes.CreateEncryptor(aes.Key, aes.IV);
        using var buffer = new MemoryStream();
        using (var crypto = new CryptoStream(buffer, encryptor, CryptoStreamMode.Write, leaveOpen: true))
        {
            using var writer = new StreamWriter(crypto, Utf8NoBom);
            writer.Write(plainText);
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    private static string DecryptString(string cipherText)
    {
        byte[] cipherBytes = Convert.FromBase64String(cipherText);
        if (cipherBytes.Length == 0)
        {
            // a stored value is at least one padded block; the stream would read nothing as empty text
            throw new CryptographicException("the ciphertext is empty");
        }
        using var aes = CreateCipher();
        using var decryptor = aes.CreateDecryptor(aes.Key, aes.IV);
        using var buffer = new MemoryStream(cipherBytes);
        using var crypto = new CryptoStream(buffer, decryptor, CryptoStreamMode.Read);
        using var reader = new StreamReader(crypto, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static Aes CreateCipher()
    {
        var aes = Aes.Create();
        var keys = Keys;
        aes.Key = GetDynamicKey(keys);
        aes.IV = keys.IV ?? throw NotConfigured();
        return aes;
    }

    private static byte[] GetDynamicKey(GameKeys keys)
    {
        if (keys.BASEKEY is null || keys.KeySuffix is null)
        {
            throw NotConfigured();
        }
        byte[] key = Encoding.UTF8.GetBytes(keys.BASEKEY + keys.KeySuffix);
        if (key.Length != KEY_SIZE)
        {
            Array.Resize(ref key, KEY_SIZE);
        }
        return key;
    }

    private static InvalidOperationException NotConfigured()
        => new("SecurePrefs has no encryption texts: load the build configuration before reading or writing settings");

    /// <summary>A game's encryption texts, and how deep its writes are inside <see cref="SaveTogether"/>.</summary>
    private sealed class GameKeys
    {
        public string? BASEKEY;
        public byte[]? IV;
        public string? KeySuffix;
        public int SaveTogetherDepth;
    }
}
