using System.Collections;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;

namespace Sortie.Game.Flow;

/// <summary>Loads scenes by name or build index and maps level numbers to build indices.</summary>
public sealed class SceneController : Behaviour
{
    internal int m_levelStartBuildIndex = 3;

    public bool CanSceneBeLoaded(string scene) => SceneManager.IsInBuild(scene);

    /// <summary>Whether level <paramref name="level"/> has a scene: only the level scenes count, never the ones before them.</summary>
    public bool CanSceneBeLoaded(int level) => level >= 0 && level < GetTotalLevelCount();

    public bool CanSceneBuildIndexBeLoaded(int buildIndex) => buildIndex >= 0 && buildIndex < SceneManager.SceneCountInBuild;

    /// <summary>Replaces the current scene with the named one, then calls back; a scene not in the build is ignored.</summary>
    public void LoadSceneAsync(string scene, Action? callback)
    {
        if (CanSceneBeLoaded(scene))
        {
            StartFrameTask(LoadTask(SceneManager.LoadSceneAsync(scene)!, callback));
        }
    }

    public void LoadLevelByIndex(int levelNumber, Action? callback)
    {
        if (CanSceneBeLoaded(levelNumber))
        {
            StartFrameTask(LoadTask(SceneManager.LoadSceneAsync(levelNumber + m_levelStartBuildIndex)!, callback));
        }
    }

    public int GetTotalLevelCount() => SceneManager.SceneCountInBuild - m_levelStartBuildIndex;

    public int GetLevelStartBuildIndex() => m_levelStartBuildIndex;

    private static IEnumerator LoadTask(SceneLoadOperation operation, Action? callback)
    {
        while (!operation.IsDone)
        {
            yield return null;
        }
        callback?.Invoke();
    }
}
