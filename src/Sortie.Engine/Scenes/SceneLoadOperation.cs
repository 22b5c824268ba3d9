namespace Sortie.Engine.Scenes;

/// <summary>A requested scene load. It completes at the end of the frame in which it was asked for.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, string sceneName)
    {
        BuildIndex = buildIndex;
        SceneName = sceneName;
    }

    public int BuildIndex { get; }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once, right after the new scene has been built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
