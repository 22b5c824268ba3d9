using System.Reflection;

namespace Sortie.Content.Data;

/// <summary>
/// The game's version: the Version of Directory.Build.props, which the build stamps into every assembly. Settings,
/// the update check, replays, crash reports and the packages all take it from here.
/// </summary>
public static class ReleaseVersion
{
    public static string Current { get; } = typeof(ReleaseVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()
        ?.InformationalVersion ?? throw new InvalidOperationException("the game's assembly carries no version");
}
