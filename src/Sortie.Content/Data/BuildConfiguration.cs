using Sortie.Game.Data;

namespace Sortie.Content.Data;

/// <summary>The values of content/build.json, one section per concern.</summary>
public sealed class BuildConfiguration
{
    public required EncryptionTexts Encryption { get; init; }
}
