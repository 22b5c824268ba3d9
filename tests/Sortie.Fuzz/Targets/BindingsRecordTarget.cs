using Sortie.Engine.Input;
using Sortie.Game.UI.Bindings;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The stored keys and pad buttons of the flight actions with other JSON in them. Whatever is stored, every
/// action has a key it may have (never F11, Esc only for pausing), no key or pad button does two things,
/// and a set that cannot be read, or that binds one key twice, reads as the defaults. The bindings popup
/// shows them and the flight runs on them.
/// </summary>
internal sealed class BindingsRecordTarget : StoredValueTarget
{
    public override string Name => "bindings";

    public override int QuickCases => 60;

    protected override IEnumerable<string> Keys => [ControlBindings.CONTROL_BINDINGS_KEY];

    protected override string Play(GameRun run, string key, string text)
    {
        run.BootToHangar();
        run.OpenPopup(KeyBindingsPopup.Path);
        RequireUsable();
        bool unreadable = run.Log.Contains("The stored controls are not readable") || run.Log.Contains("bind one key or button to two actions")
            || run.Log.Contains($"\"{key}\" could not be read");
        if (unreadable)
        {
            var stored = Snapshot();
            ControlBindings.ResetToDefaults();
            if (!stored.SequenceEqual(Snapshot()))
            {
                throw new FuzzCheckException("unreadable bindings did not read as the defaults");
            }
        }
        run.ClosePopups();
        bool flown = run.FlyNextLevel(GameRun.FlightSeconds);
        return (flown ? "flown" : "past the last level") + (unreadable ? ", as the default" : "");
    }

    private static void RequireUsable()
    {
        var keys = new HashSet<Key>();
        var pads = new HashSet<GamepadButton>();
        foreach (var action in ControlBindings.All)
        {
            var key = ControlBindings.KeyOf(action);
            var alternate = ControlBindings.AlternateKeyOf(action);
            if (!Usable(action, key) || alternate != Key.None && !Usable(action, alternate))
            {
                throw new FuzzCheckException($"{action} is bound to {key} and {alternate}");
            }
            if (!keys.Add(key) || alternate != Key.None && !keys.Add(alternate))
            {
                throw new FuzzCheckException($"a key of {action} ({key}, {alternate}) also does something else");
            }
            var pad = ControlBindings.PadButtonOf(action);
            if (ControlBindings.HasPadButton(action) != pad.HasValue || pad is { } button && !pads.Add(button))
            {
                throw new FuzzCheckException($"{action} has the pad button {pad?.ToString() ?? "none"}");
            }
        }
    }

    private static bool Usable(ControlAction action, Key key)
        => key != Key.None && key != Key.F11 && (key != Key.Escape || action == ControlAction.Pause) && Enum.IsDefined(key);

    private static List<string> Snapshot()
        => ControlBindings.All.Select(a => $"{ControlBindings.KeyOf(a)} {ControlBindings.AlternateKeyOf(a)} {ControlBindings.PadButtonOf(a)}").ToList();
}
