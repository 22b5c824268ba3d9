using Sortie.Game.Data;
using Sortie.Game.Platform.ConsentStrings;

namespace Sortie.Content.Data;

/// <summary>The values of content/build.json, one section per concern.</summary>
public sealed class BuildConfiguration
{
    public required EncryptionTexts Encryption { get; init; }

    public required ApplicationSettings Application { get; init; }

    public required AdSettings Ads { get; init; }

    public required CmpIdentity Consent { get; init; }

    public required UpdateSettings Update { get; init; }

    public required PrivacySettings Privacy { get; init; }

    /// <summary>Whether the settings popup carries the button to the debug options.</summary>
    public required bool DebugOptionsButton { get; init; }
}
