namespace Sortie.Content.Data;

/// <summary>The build's names and version: the package name the update server files it under, the product name, and <see cref="ReleaseVersion"/>.</summary>
public sealed record ApplicationSettings(string Identifier, string ProductName, string Version);
