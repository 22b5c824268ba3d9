/*
 * Turns build.json into one BuildConfiguration, checking values as they are read so that a bad one
 * stops loading with a ContentLoadException naming file and field. Load parses the file through
 * ContentNode and hands each section to its own Read method. Most of these first refuse unknown
 * fields, then fetch the required ones and apply range or format rules through small helpers.
 * Nothing is kept between calls, and no partly filled configuration is returned.
 */
using Sortie.Game.Data;
using Sortie.Game.Platform.ConsentStrings;
using Sortie.Game.Platform.Local;
using Sortie.Game.Services;

namespace Sortie.Content.Data;

/// <summary>
/// Reads content/build.json: an object of sections, one per concern (encryption, application, ads,
/// consent, update, privacy, debug). A misspelt field inside a section stops loading, naming it; sections
/// this loader does not know are left to their own readers.
/// </summary>
public static class BuildConfigurationLoader
{
    public const string FileName = "build.json";

    public static BuildConfiguration Load(string contentRoot)
    {
        var root = ContentNode.ReadFile(contentRoot, FileName);
        // The initialisers run in the order written, so when several sections are wrong, only the
        // first one read is reported.
        return new BuildConfiguration
        {
            Encryption = ReadEncryption(root.Required("encryption")),
            Application = ReadApplication(root.Required("application")),
            Ads = ReadAds(root.Required("ads")),
            Consent = ReadConsent(root.Required("consent")),
            Update = ReadUpdate(root.Required("update")),
            Privacy = ReadPrivacy(root.Required("privacy")),
            DebugOptionsButton = ReadDebug(root.Required("debug")),
        };
    }

    private static EncryptionTexts ReadEncryption(ContentNode section)
    {
        // Checked before any Required call, so a misspelt name is reported as an unknown field and
        // not as the correct one missing.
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
        // The length must match exactly: a text one character short or long is refused, not padded
        // or cut.
        if (!EncryptionTexts.IsAsciiOfLength(text, length))
        {
            throw node.Fail($"must be {length} ASCII characters (found {text.Length} characters)");
        }
        return text;
    }

    private static ApplicationSettings ReadApplication(ContentNode section)
    {
        // The version is not a field here: it comes from ReleaseVersion, and a "version" entry in
        // this section is refused as unknown.
        section.AllowOnly("identifier", "productName");
        return new ApplicationSettings(section.Required("identifier").NonEmptyString(), section.Required("productName").NonEmptyString(),
            ReleaseVersion.Current);
    }

    private static AdSettings ReadAds(ContentNode section)
    {
        section.AllowOnly("debugTestSuite", "appKeyDesktop", "bannerAdUnitIdDesktop", "interstitialAdUnitIdDesktop",
            "rewardedAdUnitIdDesktop");
        // Each ad text must be present but may be empty, since String checks only that the value
        // is a text.
        string Text(string name) => section.Required(name).String();
        return new AdSettings(section.Required("debugTestSuite").Bool(), Text("appKeyDesktop"), Text("bannerAdUnitIdDesktop"),
            Text("interstitialAdUnitIdDesktop"), Text("rewardedAdUnitIdDesktop"));
    }

    private static CmpIdentity ReadConsent(ContentNode section)
    {
        section.AllowOnly("cmpId", "cmpVersion", "vendorListVersion", "policyVersion", "publisherCountry", "language");
        return new CmpIdentity(ReadBits(section.Required("cmpId"), 12), ReadBits(section.Required("cmpVersion"), 12),
            ReadBits(section.Required("vendorListVersion"), 12), ReadBits(section.Required("policyVersion"), 6),
            ReadLetters(section.Required("publisherCountry")), ReadLetters(section.Required("language")));
    }

    /// <summary>
    /// Accepts a whole number from 1 up to the largest that fits in the given count of bits; zero
    /// is refused. The shift binds before the comparison, so 12 bits give value &lt; 4096, that is
    /// 1 to 4095, and 6 bits give 1 to 63.
    /// </summary>
    private static int ReadBits(ContentNode node, int bits)
    {
        int value = node.Int();
        return value >= 1 && value < 1 << bits ? value : throw node.Fail($"must be between 1 and {(1 << bits) - 1}");
    }

    private static string ReadLetters(ContentNode node)
    {
        string text = node.String();
        // The length test comes first, so the two index reads cannot run past a shorter text. "EN"
        // passes; "en" and "ENG" fail.
        bool ok = text.Length == 2 && char.IsAsciiLetterUpper(text[0]) && char.IsAsciiLetterUpper(text[1]);
        return ok ? text : throw node.Fail("must be two capital letters");
    }

    private static UpdateSettings ReadUpdate(ContentNode section)
    {
        section.AllowOnly("origin", "timeoutSeconds", "storeLink");
        var originNode = section.Required("origin");
        string origin = originNode.String();
        // An empty origin is valid and means no update check, so only a non-empty one has to parse
        // as a web address.
        if (origin.Length > 0 && !IsWebAddress(origin))
        {
            throw originNode.Fail("must be empty (no update check) or an http or https address");
        }
        var timeout = section.Required("timeoutSeconds");
        float seconds = timeout.Float();
        // Float has already refused values that are not finite, so these two comparisons settle
        // the range: 0 fails, 0.5 and 120 pass.
        if (seconds <= 0f || seconds > 120f)
        {
            throw timeout.Fail("must be above 0 and at most 120 seconds");
        }
        return new UpdateSettings(origin, seconds, section.Required("storeLink").String());
    }

    private static PrivacySettings ReadPrivacy(ContentNode section)
    {
        section.AllowOnly("termsOfServiceUrl", "privacyPolicyUrl", "dataDeletionRecipient");
        var recipient = section.Required("dataDeletionRecipient");
        string address = recipient.String();
        bool plainAddress = address.Count(c => c == '@') == 1 && address.IndexOfAny(new[] { '?', '&', '#', '%', ',', ';' }) < 0;
        // An empty recipient skips the check and is returned as it is; any other must pass both
        // the character test and UrlOpener's own rule for links.
        if (address.Length > 0 && !(plainAddress && UrlOpener.IsAllowed("mailto:" + address)))
        {
            throw recipient.Fail("must be an e-mail address");
        }
        return new PrivacySettings(section.Required("termsOfServiceUrl").String(), section.Required("privacyPolicyUrl").String(), address);
    }

    private static bool ReadDebug(ContentNode section)
    {
        section.AllowOnly("optionsButton");
        return section.Required("optionsButton").Bool();
    }

    private static bool IsWebAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == "http" || uri.Scheme == "https");
}
