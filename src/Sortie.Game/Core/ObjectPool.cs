using Sortie.Engine.Objects;

namespace Sortie.Game.Core;

/// <summary>
/// A first-in-first-out pool of copies of one template. It never runs dry (an empty pool makes a new
/// copy) and never destroys anything; callers hand each instance back exactly once.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private readonly Queue<T> m_pool;
    private readonly T m_object;
    private readonly Transform? m_parent;

    public ObjectPool(T mObject, int initialSize, Transform? mParent)
    {
        m_pool = new Queue<T>();
        m_object = mObject;
        m_parent = mParent;
        Reserve(initialSize);
    }

    public Queue<T> Pool => m_pool;

    /// <summary>Every instance this pool has made, idle or in use.</summary>
    public int Size { get; private set; }

    /// <summary>The instance idle longest, or a new one when none is idle, with its active state set.</summary>
    public T Get(bool active)
    {
        var instance = m_pool.Count == 0 ? Create() : m_pool.Dequeue();
        instance.GameObject.SetActive(active);
        return instance;
    }

    /// <summary>Makes idle instances until the pool has made <paramref name="size"/> in all.</summary>
    public void Reserve(int size)
    {
        while (Size < size)
        {
            var instance = Create();
            instance.GameObject.SetActive(false);
            m_pool.Enqueue(instance);
        }
    }

    public void Return(T obj)
    {
        obj.GameObject.SetActive(false);
        m_pool.Enqueue(obj);
    }

    private T Create()
    {
        Size++;
        return EngineObject.Instantiate(m_object, m_parent);
    }
}
