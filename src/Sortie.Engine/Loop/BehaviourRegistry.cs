/*
 * Add files a behaviour in the full list and in the per-frame lists chosen by a mask, which
 * reflection works out once per type. Removal takes two steps: destruction flags the behaviour and
 * calls MarkRemoved, then Compact drops flagged entries later, so the lists don't shrink under a
 * loop that walks them by index. The start queue is filled separately through QueueStart and
 * drained by the game loop.
 */
using System.Reflection;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Loop;

/// <summary>
/// Every live behaviour, plus the lists the loop walks each frame. A behaviour joins only the
/// per-frame lists whose hooks its type overrides, so a mesh renderer costs nothing per frame.
/// </summary>
internal sealed class BehaviourRegistry
{
    /// <summary>
    /// Static, so registries of several loops share it; that is why MaskOf locks it.
    /// </summary>
    private static readonly Dictionary<Type, HookMask> MaskCache = new();

    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _physicsStep = new();
    private readonly List<Behaviour> _frame = new();
    private readonly List<Behaviour> _lateFrame = new();
    private readonly List<Behaviour> _startQueue = new();
    /// <summary>
    /// Lets Compact return without scanning five lists when nothing was destroyed since the last
    /// call.
    /// </summary>
    private bool _needsCompaction;

    /// <summary>
    /// This and the lists below are the live lists, not copies. Add may append while a hook runs,
    /// so the loop fixes the count before walking a hook list.
    /// </summary>
    public List<Behaviour> All => _all;

    public List<Behaviour> PhysicsStep => _physicsStep;

    public List<Behaviour> Frame => _frame;

    public List<Behaviour> LateFrame => _lateFrame;

    public List<Behaviour> StartQueue => _startQueue;

    public void Add(Behaviour behaviour)
    {
        _all.Add(behaviour);
        var mask = MaskOf(behaviour.GetType());
        if ((mask & HookMask.PhysicsStep) != 0)
        {
            _physicsStep.Add(behaviour);
        }
        if ((mask & HookMask.Frame) != 0)
        {
            _frame.Add(behaviour);
        }
        if ((mask & HookMask.LateFrame) != 0)
        {
            _lateFrame.Add(behaviour);
        }
    }

    public void QueueStart(Behaviour behaviour) => _startQueue.Add(behaviour);

    public void MarkRemoved() => _needsCompaction = true;

    /// <summary>Drops destroyed behaviours from every list, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        RemoveDestroyed(_all);
        RemoveDestroyed(_physicsStep);
        RemoveDestroyed(_frame);
        RemoveDestroyed(_lateFrame);
        RemoveDestroyed(_startQueue);
    }

    private static void RemoveDestroyed(List<Behaviour> list)
    {
        // Survivors slide down over the gaps in one pass: for A, destroyed B, C, A stays at 0, C
        // moves to 1, write ends at 2 and the last slot is cut.
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var item = list[read];
            if (!item.IsDestroyed)
            {
                list[write++] = item;
            }
        }
        list.RemoveRange(write, list.Count - write);
    }

    private static HookMask MaskOf(Type type)
    {
        lock (MaskCache)
        {
            if (!MaskCache.TryGetValue(type, out var mask))
            {
                // The flags combine, so a type overriding OnPhysicsStep and OnLateFrame gets 1 | 4
                // = 5.
                mask = HookMask.None;
                if (Overrides(type, nameof(Behaviour.OnPhysicsStep)))
                {
                    mask |= HookMask.PhysicsStep;
                }
                if (Overrides(type, nameof(Behaviour.OnFrame)))
                {
                    mask |= HookMask.Frame;
                }
                if (Overrides(type, nameof(Behaviour.OnLateFrame)))
                {
                    mask |= HookMask.LateFrame;
                }
                MaskCache[type] = mask;
            }
            return mask;
        }
    }

    private static bool Overrides(Type type, string hook)
    {
        // The lookup finds the most derived version, so an override inherited from a class between
        // this type and Behaviour counts too.
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }

    [Flags]
    private enum HookMask
    {
        None = 0,
        PhysicsStep = 1,
        Frame = 2,
        LateFrame = 4,
    }
}
