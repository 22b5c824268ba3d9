using System.Runtime.CompilerServices;
using Sortie.Engine.Loop;

namespace Sortie.Engine.Input;

/// <summary>One value per game loop, made on first use; the last lookup is cached so a frame's reads cost nothing.</summary>
internal sealed class LoopLocal<T> where T : class
{
    private readonly ConditionalWeakTable<GameLoop, T> _values = new();
    private readonly Func<GameLoop, T> _create;
    private GameLoop? _lastLoop;
    private T? _lastValue;

    public LoopLocal(Func<GameLoop, T> create)
    {
        _create = create;
    }

    public T For(GameLoop loop)
    {
        if (ReferenceEquals(loop, _lastLoop))
        {
            return _lastValue!;
        }
        if (!_values.TryGetValue(loop, out var value))
        {
            value = _create(loop);
            _values.Add(loop, value);
        }
        _lastLoop = loop;
        _lastValue = value;
        return value;
    }
}
