using System.Text.Json;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Game.UI.Bindings;

/// <summary>
/// The keys and pad buttons of the flight actions: each action has a key and an alternate key (steering
/// defaults to WASD and the arrows), and the fire and pause actions a pad button (steering is the stick).
/// No key or pad button does two things. The player's choices are stored under
/// <see cref="CONTROL_BINDINGS_KEY"/>; a stored key that names no usable key reads as the action's default,
/// and a stored set that cannot be read, or binds one key twice, as the defaults. <see cref="Version"/>
/// changes with every change, so the controls on screen can follow it.
/// </summary>
public static class ControlBindings
{
    public const string CONTROL_BINDINGS_KEY = "CONTROL_BINDINGS_KEY";

    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private static readonly Binding[] Defaults = DefaultBindings();

    public static IReadOnlyList<ControlAction> All => Actions;

    /// <summary>Counts the changes: loading the stored bindings, every new binding and every reset.</summary>
    public static int Version
    {
        get
        {
            _ = Current;
            return State.Version;
        }
    }

    public static Key KeyOf(ControlAction action) => Current[(int)action].Key;

    public static Key AlternateKeyOf(ControlAction action) => Current[(int)action].Alternate;

    /// <summary>The pad button of a fire or pause action; null for steering, which is the pad's stick.</summary>
    public static GamepadButton? PadButtonOf(ControlAction action) => Current[(int)action].Pad;

    public static bool HasPadButton(ControlAction action) => Defaults[(int)action].Pad is not null;

    public static DirectionKeys SteeringKeys => new(KeyOf(ControlAction.SteerUp), KeyOf(ControlAction.SteerDown),
        KeyOf(ControlAction.SteerLeft), KeyOf(ControlAction.SteerRight));

    public static DirectionKeys AlternateSteeringKeys => new(AlternateKeyOf(ControlAction.SteerUp),
        AlternateKeyOf(ControlAction.SteerDown), AlternateKeyOf(ControlAction.SteerLeft), AlternateKeyOf(ControlAction.SteerRight));

    /// <summary>Binds <paramref name="key"/> to one of the action's two keys and stores the bindings; returns why not, or null when bound.</summary>
    public static string? TryBindKey(ControlAction action, bool alternate, Key key)
    {
        if (!IsUsable(action, key))
        {
            return key == Key.F11 ? "F11 switches fullscreen and cannot be bound." : $"{KeyNames.Of(key)} cannot be bound to {KeyNames.Of(action)}.";
        }
        var bindings = Current;
        for (int i = 0; i < bindings.Length; i++)
        {
            bool sameSlot = i == (int)action;
            if (bindings[i].Key == key && !(sameSlot && !alternate) || bindings[i].Alternate == key && !(sameSlot && alternate))
            {
                return $"{KeyNames.Of(key)} is already the key for {KeyNames.Of(Actions[i])}.";
            }
        }
        var binding = bindings[(int)action];
        Change(action, alternate ? binding with { Alternate = key } : binding with { Key = key });
        return null;
    }

    /// <summary>Takes the action's alternate key away; its main key stays.</summary>
    public static void ClearAlternateKey(ControlAction action)
        => Change(action, Current[(int)action] with { Alternate = Key.None });

    /// <summary>Binds a pad button to a fire or pause action and stores the bindings; returns why not, or null when bound.</summary>
    public static string? TryBindPadButton(ControlAction action, GamepadButton button)
    {
        if (!HasPadButton(action))
        {
            return $"{KeyNames.Of(action)} is the pad's left stick.";
        }
        var bindings = Current;
        for (int i = 0; i < bindings.Length; i++)
        {
            if (i != (int)action && bindings[i].Pad == button)
            {
                return $"{KeyNames.Of(button)} is already the button for {KeyNames.Of(Actions[i])}.";
            }
        }
        Change(action, bindings[(int)action] with { Pad = button });
        return null;
    }

    /// <summary>Every action back to its default keys and button; the player's stored bindings are deleted.</summary>
    public static void ResetToDefaults()
    {
        var state = State;
        state.Bindings = (Binding[])Defaults.Clone();
        SecurePrefs.DeleteKey(CONTROL_BINDINGS_KEY);
        state.Version++;
    }

    private static Bound State => GameLoop.Current.Services.Get<Bound>();

    private static Binding[] Current
    {
        get
        {
            var state = State;
            return state.Bindings ??= Load(state);
        }
    }

    private static void Change(ControlAction action, Binding binding)
    {
        Current[(int)action] = binding;
        State.Version++;
        Save();
    }

    private static void Save()
    {
        var items = new List<ControlBinding>(Actions.Length);
        foreach (var action in Actions)
        {
            var binding = Current[(int)action];
            items.Add(new ControlBinding
            {
                action = action.ToString(),
                key = binding.Key.ToString(),
                alternateKey = binding.Alternate == Key.None ? "" : binding.Alternate.ToString(),
                padButton = binding.Pad?.ToString() ?? "",
            });
        }
        SecurePrefs.SetString(CONTROL_BINDINGS_KEY, JsonRecords.ToJson(new Serialization<ControlBinding>(items)));
    }

    private static Binding[] Load(Bound state)
    {
        state.Version++;
        var bindings = (Binding[])Defaults.Clone();
        string json = SecurePrefs.GetStringOrDefault(CONTROL_BINDINGS_KEY, "");
        if (json.Length == 0)
        {
            return bindings;
        }
        List<ControlBinding>? items;
        try
        {
            items = JsonRecords.FromJson<Serialization<ControlBinding>>(json)?.items; // the text null reads as no list
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"The stored controls are not readable ({e.Message}); using the default keys.");
            return bindings;
        }
        foreach (var item in items ?? new List<ControlBinding>())
        {
            if (item is not null && TryParseName(item.action, out ControlAction action))
            {
                bindings[(int)action] = Read(item, action);
            }
        }
        if (BindsAKeyTwice(bindings))
        {
            EngineLog.Warning("The stored controls bind one key or button to two actions; using the default keys.");
            return (Binding[])Defaults.Clone();
        }
        return bindings;
    }

    private static Binding Read(ControlBinding item, ControlAction action)
    {
        var fallback = Defaults[(int)action];
        bool fellBack = false;
        var key = ReadKey(item.key, action, fallback.Key, ref fellBack);
        var alternate = string.IsNullOrEmpty(item.alternateKey) ? Key.None : ReadKey(item.alternateKey, action, fallback.Alternate, ref fellBack);
        GamepadButton? pad = fallback.Pad;
        if (fallback.Pad is not null && TryParseName(item.padButton, out GamepadButton button))
        {
            pad = button;
        }
        else if (fallback.Pad is not null)
        {
            fellBack = true;
        }
        if (fellBack)
        {
            EngineLog.Warning($"The stored controls of {action} name a key or button this game cannot bind; using its default.");
        }
        return new Binding(key, alternate, pad);
    }

    private static Key ReadKey(string? name, ControlAction action, Key fallback, ref bool fellBack)
    {
        if (TryParseName(name, out Key key) && IsUsable(action, key))
        {
            return key;
        }
        fellBack = true;
        return fallback;
    }

    /// <summary>Esc is kept for pausing and going back, F11 for fullscreen.</summary>
    private static bool IsUsable(ControlAction action, Key key)
        => key != Key.None && key != Key.F11 && (key != Key.Escape || action == ControlAction.Pause);

    private static bool BindsAKeyTwice(Binding[] bindings)
    {
        var keys = new HashSet<Key>();
        var pads = new HashSet<GamepadButton>();
        foreach (var binding in bindings)
        {
            if (!keys.Add(binding.Key) || binding.Alternate != Key.None && !keys.Add(binding.Alternate)
                || binding.Pad is { } pad && !pads.Add(pad))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>An enumeration value by its exact name: no numbers, no other case.</summary>
    private static bool TryParseName<T>(string? text, out T value) where T : struct, Enum
        => Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value) && value.ToString() == text;

    private static Binding[] DefaultBindings()
    {
        var bindings = new Binding[Actions.Length];
        foreach (var info in ControlActions.All)
        {
            bindings[(int)info.Action] = new Binding(info.Key, info.Alternate, info.Pad);
        }
        return bindings;
    }

    private readonly record struct Binding(Key Key, Key Alternate, GamepadButton? Pad);

    /// <summary>A game's bindings, read from its store on first use, and its count of changes.</summary>
    private sealed class Bound
    {
        public Binding[]? Bindings;
        public int Version;
    }
}
