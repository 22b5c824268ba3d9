using System.Reflection;
using Sortie.Engine.Objects;

namespace Sortie.Engine.UI.Events;

/// <summary>
/// A listener a template keeps: a method of one of its components, called on that component. A clone of
/// the template copies the call with the target remapped to the clone's component, so templates can bind
/// their buttons to their own popup's operations. <typeparamref name="T"/> is the event's value type.
/// </summary>
[Serializable]
internal abstract class PersistentCall<T>
{
    protected PersistentCall(Delegate action)
    {
        if (action.Target is not null && action.Target is not Component)
        {
            throw new ArgumentException(
                $"a persistent listener must be a method of a component (or static), not of {action.Target.GetType().Name}",
                nameof(action));
        }
        if (action.GetInvocationList().Length != 1)
        {
            throw new ArgumentException("a persistent listener is a single method", nameof(action));
        }
        Target = (Component?)action.Target;
        Method = action.Method;
    }

    public Component? Target { get; }

    public MethodInfo Method { get; }

    /// <summary>Calls the method unless its component has been destroyed.</summary>
    public void Invoke(T value)
    {
        if (Target is null || Target.IsAlive)
        {
            Call(value);
        }
    }

    protected abstract void Call(T value);

    protected TDelegate Bind<TDelegate>() where TDelegate : Delegate
        => (TDelegate)(Target is null ? Method.CreateDelegate(typeof(TDelegate)) : Method.CreateDelegate(typeof(TDelegate), Target));
}

/// <summary>A method without arguments.</summary>
[Serializable]
internal sealed class PersistentAction<T> : PersistentCall<T>
{
    [NonSerialized]
    private Action? _bound;

    public PersistentAction(Action action) : base(action)
    {
    }

    protected override void Call(T value) => (_bound ??= Bind<Action>())();
}

/// <summary>A method that gets the event's value.</summary>
[Serializable]
internal sealed class PersistentValueAction<T> : PersistentCall<T>
{
    [NonSerialized]
    private Action<T>? _bound;

    public PersistentValueAction(Action<T> action) : base(action)
    {
    }

    protected override void Call(T value) => (_bound ??= Bind<Action<T>>())(value);
}

/// <summary>A method that gets an argument fixed when the listener was added (a held button's true or false).</summary>
[Serializable]
internal sealed class PersistentArgumentAction<T, TArgument> : PersistentCall<T>
{
    private readonly TArgument _argument;
    [NonSerialized]
    private Action<TArgument>? _bound;

    public PersistentArgumentAction(Action<TArgument> action, TArgument argument) : base(action)
    {
        _argument = argument;
    }

    protected override void Call(T value) => (_bound ??= Bind<Action<TArgument>>())(_argument);
}
