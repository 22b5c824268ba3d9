namespace Sortie.Engine.Objects;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and
/// converts to false, so a stale reference reads as absent.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True until the object has been removed at the end of the frame in which it was destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    public static bool IsLive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = IsLive(a);
        bool bLive = IsLive(b);
        if (!aLive || !bLive)
        {
            return aLive == bLive;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsLive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!IsLive(obj))
        {
            return;
        }
        Loop.GameLoop.Current.Destroyer.Schedule(obj!, delaySeconds);
    }

    /// <summary>Deep-clones a game object (or the object of a component) and returns the clone's counterpart.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, position, rotation);
}
