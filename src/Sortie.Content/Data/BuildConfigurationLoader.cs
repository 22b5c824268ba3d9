using Sortie.Game.Data;

namespace Sortie.Content.Data;

/// <summary>
/// Reads content/build.json: an object of sections, one per concern ("encryption" today). Sections this
/// loader does not know are left to their own readers.
/// </summary>
public static class BuildConfigurationLoader
{
    public const string FileName = "build.json";

    public static BuildConfiguration Load(string contentRoot)
    {
        var root = ContentNode.ReadFile(contentRoot, FileName);
        return new BuildConfiguration { Encryption = ReadEncryption(root.Required("encryption")) };
    }

    private static EncryptionTexts ReadEncryption(ContentNode section)
    {
        section.AllowOnly("baseKey", "keySuffix", "iv");
        return new EncryptionTexts(
            ReadSecret(section.Required("baseKey"), EncryptionTexts.BASE_KEY_LENGTH),
            ReadSecret(section.Required("keySuffix"), EncryptionTexts.KEY_SUFFIX_LENGTH),
            ReadSecret(section.Required("iv"), EncryptionTexts.IV_LENGTH));
    }

    // the message names the length found, never the text itself
    private static string ReadSecret(ContentNode node, int length)
    {
        string text = node.String();
        if (!EncryptionTexts.IsAsciiOfLength(text, length))
        {
            throw node.Fail($"must be {length} ASCII characters (found {text.Length} characters)");
        }
        return text;
    }
}
