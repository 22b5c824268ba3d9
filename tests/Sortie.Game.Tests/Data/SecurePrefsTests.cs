/*
 * Checks the encrypted preferences by writing through the static SecurePrefs and then looking at
 * the raw text that lands in the settings store. The first tests pin the stored format and how
 * numbers and flags are read from it. The next ones cover absent, deleted and undecryptable
 * entries. Two tests build a host over a real file in a temporary folder and open that file a
 * second time, to show that a change is on disk as soon as the call returns. SecurePrefs.Configure
 * sets the texts that later reads and writes use, so its place among the calls matters.
 */
using System.Security.Cryptography;
using System.Text;
using Sortie.Engine.Hosting;
using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

public class SecurePrefsTests : DataTest
{
    /// <summary>
    /// PKCS7 padding adds at least one byte, so 15 bytes fill one 16-byte block while 16 bytes
    /// spill into a second, giving 32. Base64 turns each started group of 3 bytes into 4
    /// characters: 16 bytes make 24 characters and 32 make 44.
    /// </summary>
    [Theory]
    [InlineData("", 16, 24)]
    [InlineData("150", 16, 24)]
    [InlineData("fifteen bytes!!", 16, 24)]
    [InlineData("sixteen bytes!!!", 32, 44)]
    [InlineData("ünïcode", 16, 24)] // 9 bytes of UTF-8
    public void The_stored_text_is_the_Base64_of_whole_blocks(string value, int cipherBytes, int base64Chars)
    {
        SecurePrefs.SetString("k", value);

        string stored = Settings.GetString("k");
        Assert.Equal(base64Chars, stored.Length);
        Assert.Equal(cipherBytes, Convert.FromBase64String(stored).Length);
        Assert.Equal(value, SecurePrefs.GetString("k", "default"));
    }

    [Fact]
    public void The_stored_text_is_AES_256_CBC_under_the_padded_key_and_the_fixed_IV()
    {
        SecurePrefs.SetString("LEVEL_KEY", "7");

        // key: base text + suffix as UTF-8, zero-padded to 32 bytes
        byte[] key = new byte[32];
        Encoding.UTF8.GetBytes(TestTexts.BaseKey + TestTexts.KeySuffix).CopyTo(key, 0);
        using var aes = Aes.Create();
        aes.Key = key;
        // The expected text is worked out with the platform's own AES, not by SecurePrefs, so a
        // change of key layout, mode, padding or IV fails here even if SecurePrefs could still
        // read back its own output.
        byte[] expected = aes.EncryptCbc(Encoding.UTF8.GetBytes("7"), Encoding.UTF8.GetBytes(TestTexts.Iv), PaddingMode.PKCS7);
        Assert.Equal(Convert.ToBase64String(expected), Settings.GetString("LEVEL_KEY"));
    }

    [Fact]
    public void The_same_value_gives_the_same_stored_text_under_any_key()
    {
        // Writing twice under one key also shows that an earlier write leaves no state that alters
        // the next one.
        SecurePrefs.SetString("a", "A10X");
        SecurePrefs.SetString("a", "A10X");
        SecurePrefs.SetString("b", "A10X");
        SecurePrefs.SetString("c", "FX16");

        Assert.Equal(Settings.GetString("a"), Settings.GetString("b"));
        Assert.NotEqual(Settings.GetString("a"), Settings.GetString("c"));
    }

    /// <summary>
    /// The default is 5 and no row stores a valid 5, so a result of 5 means that the text was
    /// rejected. 99999999999 is rejected for exceeding int.MaxValue, and the last row guards the
    /// lowest int, whose magnitude does not fit in a positive int.
    /// </summary>
    [Theory]
    [InlineData("-7", -7)]
    [InlineData("150", 150)]
    [InlineData("12a", 5)]
    [InlineData("", 5)]
    [InlineData(" 3", 5)]
    [InlineData("99999999999", 5)]
    [InlineData("2\0", 5)] // the number parser alone drops trailing nulls
    [InlineData("+3", 5)]
    [InlineData("-", 5)]
    [InlineData("-2147483648", int.MinValue)]
    public void GetInt_parses_the_decrypted_text_or_returns_the_default(string storedText, int expected)
    {
        SecurePrefs.SetString("n", storedText);
        Assert.Equal(expected, SecurePrefs.GetInt("n", 5));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public void GetBool_reads_only_the_text_1_as_true(string storedText, bool expected)
    {
        SecurePrefs.SetString("b", storedText);
        // The default passed is true, so a false result shows that a stored text other than 1
        // reads as false and does not fall back to the default.
        Assert.Equal(expected, SecurePrefs.GetBool("b", true));
    }

    [Fact]
    public void Setters_write_their_value_texts()
    {
        SecurePrefs.SetInt("i", -3);
        SecurePrefs.SetBool("t", true);
        SecurePrefs.SetBool("f", false);

        // Reading the values back as strings pins the texts themselves, which GetInt and GetBool
        // would hide.
        Assert.Equal("-3", SecurePrefs.GetString("i", ""));
        Assert.Equal("1", SecurePrefs.GetString("t", ""));
        Assert.Equal("0", SecurePrefs.GetString("f", ""));
    }

    [Fact]
    public void An_absent_key_reads_as_the_default_and_writes_nothing()
    {
        Assert.Equal(5, SecurePrefs.GetInt("missing", 5));
        Assert.True(SecurePrefs.GetBool("missing", true));
        Assert.Equal("dflt", SecurePrefs.GetString("missing", "dflt"));
        Assert.False(SecurePrefs.HasKey("missing"));
        // The reads must not store the defaults they return, or the count would no longer be zero.
        Assert.Equal(0, Settings.Count);
    }

    [Fact]
    public void A_deleted_key_is_gone_and_deleting_an_absent_key_is_harmless()
    {
        SecurePrefs.SetInt("n", 4);
        SecurePrefs.DeleteKey("n");
        SecurePrefs.DeleteKey("never-there");

        Assert.False(SecurePrefs.HasKey("n"));
        Assert.Equal(9, SecurePrefs.GetInt("n", 9));
    }

    /// <summary>
    /// A damaged entry is treated differently from an absent one: it raises and does not give the
    /// default, even when the stored text is empty. The entry is left as it was, so the read
    /// destroys nothing.
    /// </summary>
    [Theory]
    [InlineData("not*base64!")]
    [InlineData("AAAA")] // 3 bytes: not a whole block
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")] // one block that does not unpad
    [InlineData("")]
    public void A_stored_text_that_does_not_decrypt_raises_naming_the_key_and_stays_stored(string storedText)
    {
        Corrupt("resource_Coins", storedText);

        var e = Assert.Throws<StoredValueException>(() => SecurePrefs.GetInt("resource_Coins", 0));
        Assert.Equal("resource_Coins", e.Key);
        Assert.Contains("resource_Coins", e.Message);
        Assert.Equal(storedText, Settings.GetString("resource_Coins"));
    }

    [Fact]
    public void A_text_stored_by_a_build_with_other_texts_does_not_read()
    {
        SecurePrefs.SetString("k", "secret");
        SecurePrefs.Configure(new EncryptionTexts("OtherBaseKey-012345", "Oth4", "OtherIV-01234567"));

        // Decrypting with other texts normally fails on the padding, but the padding can come out
        // valid by chance and yield garbage. Both outcomes pass: after an exception read is still
        // null, and garbage differs from the value written.
        string? read = null;
        try
        {
            read = SecurePrefs.GetString("k", "");
        }
        catch (StoredValueException)
        {
        }
        Assert.NotEqual("secret", read);
    }

    [Fact]
    public void Every_write_leaves_the_store_file_written_with_encrypted_values_under_plain_keys()
    {
        string directory = Path.Combine(Path.GetTempPath(), "sortie-prefs-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(directory, "settings.json");
        try
        {
            var host = new EngineHost(settings: SettingsStore.Open(file));
            SecurePrefs.Configure(TestTexts);
            SecurePrefs.SetString("SELECTED_PLANE_INDEX_KEY", "FX16");
            SecurePrefs.SetInt("LEVEL_KEY", 12);

            // A second store reads the file while the host is still open and nothing has asked it
            // to save, so the setters themselves must have written it.
            var reopened = SettingsStore.Open(file);
            Assert.Equal(new[] { "LEVEL_KEY", "SELECTED_PLANE_INDEX_KEY" }, reopened.Keys.OrderBy(k => k, StringComparer.Ordinal));
            string text = File.ReadAllText(file);
            Assert.DoesNotContain("FX16", text);
            // The quotes are part of the search because the bare digits 12 could turn up inside
            // Base64 text.
            Assert.DoesNotContain("\"12\"", text);
            Assert.Equal("FX16", SecurePrefs.GetString("SELECTED_PLANE_INDEX_KEY", ""));
            // Keeps the host reachable up to here, since the runtime may collect an object after
            // its last use even while its variable is in scope.
            GC.KeepAlive(host);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void A_deleted_key_is_gone_from_the_store_file_at_once()
    {
        // a reset of the key bindings or of the control layout deletes the player's choice: a crash must not bring it back
        string directory = Path.Combine(Path.GetTempPath(), "sortie-prefs-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(directory, "settings.json");
        try
        {
            var host = new EngineHost(settings: SettingsStore.Open(file));
            SecurePrefs.Configure(TestTexts);
            SecurePrefs.SetInt("LEVEL_KEY", 12);
            SecurePrefs.SetString("CONTROL_BINDINGS_KEY", "[]");

            SecurePrefs.DeleteKey("CONTROL_BINDINGS_KEY");

            // LEVEL_KEY has to survive, which shows that the deletion rewrote the file without
            // dropping the other entry.
            Assert.Equal(new[] { "LEVEL_KEY" }, SettingsStore.Open(file).Keys);
            GC.KeepAlive(host);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void Texts_of_the_wrong_length_or_outside_ASCII_are_refused()
    {
        // The accepted texts at the end have 19, 4 and 16 characters. The first two cases break
        // one length each, and the third keeps 16 characters but ends in one outside ASCII.
        Assert.Throws<ArgumentException>(() => new EncryptionTexts("short", "Sfx4", "TestIV-012345678"));
        Assert.Throws<ArgumentException>(() => new EncryptionTexts("TestBaseKey-0123456", "Sfx", "TestIV-012345678"));
        Assert.Throws<ArgumentException>(() => new EncryptionTexts("TestBaseKey-0123456", "Sfx4", "TestIV-01234567é"));
        // ToString must not reveal the IV, for instance when the object ends up in a log or a
        // message.
        Assert.DoesNotContain("TestIV", new EncryptionTexts("TestBaseKey-0123456", "Sfx4", "TestIV-012345678").ToString());
    }
}
