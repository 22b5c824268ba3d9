/*
 * Ties a component to one owning object and answers its queries through that object. Attach sets
 * the owner, and GameObject calls it while adding the component. Until then the GameObject
 * property throws, and so do the members that forward through it.
 */
namespace Sortie.Engine.Objects;

/// <summary>A part of a <see cref="Objects.GameObject"/>. Components are created by AddComponent, never directly attached twice.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    internal bool DestroyPending { get; set; }

    internal void Attach(GameObject owner)
    {
        // A pattern test bypasses the overloaded equality in EngineObject, so even a destroyed
        // owner still counts as attached.
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to {_gameObject.Name}");
        }
        _gameObject = owner;
        // The name is copied once here; renaming the owner later does not change it.
        Name = owner.Name;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
}
