using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;

namespace Sortie.Engine.Objects;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// Objects made with <see cref="CreateTemplate"/> (and their children) are templates: they belong to
/// no scene, their behaviours never run, and <see cref="EngineObject.Instantiate{T}(T)"/> copies them.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private int _layer;

    /// <summary>Creates a live object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>, joining its scene (or its template).</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent, parent?.GameObject.IsTemplate ?? false)
    {
    }

    private GameObject(string name, Transform? parent, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        ActiveInHierarchy = !template;
        if (template)
        {
            if (parent is not null)
            {
                Transform.SetParent(parent, false);
            }
            return;
        }
        var loop = GameLoop.Current;
        if (parent is null)
        {
            loop.Scenes.ActiveScene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, false);
        }
    }

    /// <summary>Creates the root of a template tree.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            }
            _layer = value;
        }
    }

    public bool IsTemplate { get; }

    /// <summary>The object's own flag; <see cref="ActiveInHierarchy"/> also needs every parent active.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene => IsTemplate ? null : Root.OwnerScene;

    internal Scene? OwnerScene { get; set; }

    internal bool DestroyPending { get; set; }

    /// <summary>The enabled rigid body on this object, whose steps move it; drawing reads it.</summary>
    internal Physics.Rigidbody? SimulatedBody { get; set; }

    internal GameObject Root
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t.GameObject;
        }
    }

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        ActiveSelf = active;
        if (!IsTemplate)
        {
            Activation.Refresh(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object {Name}");
        }
        component.Attach(this);
        _components.Add(component);
        if (!IsTemplate)
        {
            GameLoop.Current.Register(component);
        }
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        if (!includeInactive && IsTemplate && !ActiveSelf)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        bool active = IsTemplate ? ActiveSelf : ActiveInHierarchy;
        if (!includeInactive && !active)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            bool active = go.IsTemplate ? go.ActiveSelf : go.ActiveInHierarchy;
            if (!includeInactive && !active)
            {
                continue;
            }
            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag in any loaded scene, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.Current.Scenes.FindWithTag(tag);

    /// <summary>Appends every active object with this tag to <paramref name="results"/>.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
        => GameLoop.Current.Scenes.FindAllWithTag(tag, results);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindGameObjectsWithTag(tag, list);
        return list.ToArray();
    }
}
