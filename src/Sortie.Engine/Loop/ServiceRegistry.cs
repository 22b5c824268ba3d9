using System.Runtime.CompilerServices;

namespace Sortie.Engine.Loop;

/// <summary>
/// The services and managers of one game, one object per type. Each type gets a slot number once per
/// process, so a lookup is an array read and allocates nothing. Like the rest of a loop, it is used from
/// the thread that runs the game.
/// </summary>
public sealed class ServiceRegistry
{
    private static int _slotCount;

    // room for every type that has a slot already, so that a game made later never grows its array in play
    private object?[] _slots = new object?[Math.Max(64, Volatile.Read(ref _slotCount) * 2)];

    /// <summary>The game's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int slot = Slot<T>.Index;
        var slots = _slots;
        if (slot < slots.Length && slots[slot] is { } found)
        {
            return Unsafe.As<T>(found);
        }
        var made = new T();
        Set(made);
        return made;
    }

    /// <summary>The game's <typeparamref name="T"/>, or null while it has none.</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        var slots = _slots;
        return slot < slots.Length ? Unsafe.As<T>(slots[slot]) : null;
    }

    /// <summary>Gives the game <paramref name="value"/> as its <typeparamref name="T"/>; null takes it away.</summary>
    public void Set<T>(T? value) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }
        _slots[slot] = value;
    }

    // one per type for the whole process, so every game's registry puts a type in the same place
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
