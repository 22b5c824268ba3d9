using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Scenes;

/// <summary>
/// The loop's scenes: the build list, the active scene, and the persistent scene that holds
/// objects which survive every load. Loads replace the active scene at the end of the frame.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly GameLoop _loop;
    private readonly List<SceneDefinition> _build;
    private readonly List<SceneLoadOperation> _pending = new();

    public SceneRegistry(GameLoop loop, IReadOnlyList<SceneDefinition> build)
    {
        _loop = loop;
        _build = new List<SceneDefinition>(build);
        ActiveScene = new Scene("Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; } = new("Persistent", -1);

    public int BuildCount => _build.Count;

    public string NameAt(int index) => _build[index].Name;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _build.Count; i++)
        {
            if (_build[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public SceneLoadOperation? RequestLoad(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
        {
            return null;
        }
        var operation = new SceneLoadOperation(buildIndex, _build[buildIndex].Name);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Carries out the requested loads in order; true when at least one scene was built.</summary>
    public bool CompletePendingLoads()
    {
        if (_pending.Count == 0)
        {
            return false;
        }
        while (_pending.Count > 0)
        {
            var operation = _pending[0];
            _pending.RemoveAt(0);
            LoadNow(operation.BuildIndex);
            operation.Complete();
        }
        return true;
    }

    /// <summary>Replaces the active scene at once: the old one's objects are destroyed, the new one is built.</summary>
    public Scene LoadNow(int buildIndex) => LoadNow(_build[buildIndex], buildIndex);

    /// <summary>Replaces the active scene at once with one built from <paramref name="definition"/>.</summary>
    public Scene LoadNow(SceneDefinition definition, int buildIndex)
    {
        var old = ActiveScene;
        // destroy hooks may create objects, which join the old scene and must go with it
        while (old.Roots.Count > 0)
        {
            var root = old.Roots[^1];
            _loop.Destroyer.DestroyNow(root);
            if (old.Roots.Count > 0 && ReferenceEquals(old.Roots[^1], root))
            {
                old.RemoveRoot(root); // already destroyed, yet put back as a root
            }
        }
        _loop.Behaviours.Compact();
        _loop.BeginScene();

        var scene = new Scene(definition.Name, buildIndex);
        ActiveScene = scene;
        using (_loop.DeferCreation())
        {
            definition.Build(scene);
        }
        return scene;
    }

    public void MakePersistent(GameObject go)
    {
        var root = go.Root;
        if (root.IsTemplate || ReferenceEquals(root.OwnerScene, PersistentScene))
        {
            return;
        }
        root.OwnerScene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
    }

    public GameObject? FindWithTag(string tag)
        => FindWithTag(ActiveScene.Roots, tag) ?? FindWithTag(PersistentScene.Roots, tag);

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        CollectWithTag(ActiveScene.Roots, tag, results);
        CollectWithTag(PersistentScene.Roots, tag, results);
    }

    private static GameObject? FindWithTag(List<GameObject> roots, string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindInTree(roots[i], tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (go.Tag == tag && !go.IsDestroyed)
        {
            return go;
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInTree(children[i].GameObject, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectWithTag(List<GameObject> roots, string tag, List<GameObject> results)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            CollectInTree(roots[i], tag, results);
        }
    }

    private static void CollectInTree(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (go.Tag == tag && !go.IsDestroyed)
        {
            results.Add(go);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CollectInTree(children[i].GameObject, tag, results);
        }
    }
}
