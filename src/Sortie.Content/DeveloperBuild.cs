namespace Sortie.Content;

/// <summary>Whether this is a developer's (Debug) build, which carries the debug options whatever content/build.json says.</summary>
internal static class DeveloperBuild
{
#if DEBUG
    public static bool IsDebug => true;
#else
    public static bool IsDebug => false;
#endif
}
