using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Scenes;

/// <summary>Scene loading for the running game: the build list, replace loads, persistent objects.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => GameLoop.Current.Scenes;

    public static Scene ActiveScene => Registry.ActiveScene;

    public static string ActiveSceneName => Registry.ActiveScene.Name;

    public static int SceneCountInBuild => Registry.BuildCount;

    public static bool IsInBuild(string sceneName) => Registry.IndexOf(sceneName) >= 0;

    public static int BuildIndexOf(string sceneName) => Registry.IndexOf(sceneName);

    public static string SceneNameAt(int buildIndex) => Registry.NameAt(buildIndex);

    /// <summary>Asks for the named scene to replace the active one; null (and nothing happens) if it is not in the build.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string sceneName)
    {
        int index = Registry.IndexOf(sceneName);
        return index < 0 ? null : Registry.RequestLoad(index);
    }

    /// <summary>Asks for the scene at a build index; null (and nothing happens) if the index is outside the build.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => Registry.RequestLoad(buildIndex);

    /// <summary>Moves the object's root into the persistent scene, which no load replaces.</summary>
    public static void MakePersistent(GameObject go) => Registry.MakePersistent(go);

    public static bool IsPersistent(GameObject go) => ReferenceEquals(go.Root.OwnerScene, Registry.PersistentScene);
}
