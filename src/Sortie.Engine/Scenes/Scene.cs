using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Scenes;

/// <summary>A loaded scene: its root objects, in order, and its lighting.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build's scene list; -1 for the persistent scene and the empty start scene.</summary>
    public int BuildIndex { get; }

    public SceneLighting Lighting { get; } = new();

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        go.OwnerScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (ReferenceEquals(go.OwnerScene, this))
        {
            go.OwnerScene = null;
        }
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
