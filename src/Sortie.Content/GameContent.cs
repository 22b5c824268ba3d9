using Sortie.Content.Scenes;
using Sortie.Engine.Scenes;

namespace Sortie.Content;

/// <summary>The game's authored content: the build's scene list, in build order.</summary>
public static class GameContent
{
    public static IReadOnlyList<SceneDefinition> BuildScenes() => new[]
    {
        new SceneDefinition(BootScene.Name, BootScene.Build),
    };
}
