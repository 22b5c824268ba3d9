/*
 * Keeps the fixed table of flight actions from which ControlBindings builds its defaults and
 * KeyNames takes the actions' names. Lookups index the table by an action's numeric value, so line
 * order matters. Checked verifies that order once, while the static field is initialised, and a
 * mismatch makes the first use of the class fail.
 */
using Sortie.Engine.Input;
using Sortie.Game.Core;

namespace Sortie.Game.UI.Bindings;

/// <summary>Every flight action, in the order of <see cref="ControlAction"/>: a new weapon's action is one more line here.</summary>
public static class ControlActions
{
    private static readonly ControlActionInfo[] Table = Checked(new ControlActionInfo[]
    {
        new(ControlAction.SteerUp, "Steer up", Key.W, Key.Up, null),
        new(ControlAction.SteerDown, "Steer down", Key.S, Key.Down, null),
        new(ControlAction.SteerLeft, "Steer left", Key.A, Key.Left, null),
        new(ControlAction.SteerRight, "Steer right", Key.D, Key.Right, null),
        new(ControlAction.Gun, "Gun", Key.Space, Key.None, GamepadButton.South, WeaponSlot.Gun, "gun"),
        new(ControlAction.Bomb, "Bombs", Key.B, Key.None, GamepadButton.West, WeaponSlot.Bomb, "bomb"),
        new(ControlAction.Missile, "Missiles", Key.M, Key.None, GamepadButton.North, WeaponSlot.Missile, "missile"),
        new(ControlAction.Flare, "Flares", Key.F, Key.None, GamepadButton.East, WeaponSlot.Flare, "flare"),
        new(ControlAction.Pause, "Pause", Key.Escape, Key.P, GamepadButton.Start),
    });

    public static IReadOnlyList<ControlActionInfo> All => Table;

    public static ControlActionInfo Of(ControlAction action) => Table[(int)action];

    private static ControlActionInfo[] Checked(ControlActionInfo[] table)
    {
        var actions = Enum.GetValues<ControlAction>();
        // Equal lengths also keep actions[i] in range in the loop below.
        if (actions.Length != table.Length)
        {
            throw new InvalidOperationException($"{actions.Length} flight actions but {table.Length} lines of their bindings");
        }
        for (int i = 0; i < table.Length; i++)
        {
            // Together the two tests demand the values 0, 1, 2 and so on without gaps: with the
            // lines of Gun (4) and Bomb (5) swapped, i = 4 finds 5 and throws.
            if ((int)table[i].Action != i || actions[i] != table[i].Action)
            {
                throw new InvalidOperationException($"the bindings' line {i} is {table[i].Action}, not {actions[i]}");
            }
        }
        return table;
    }
}
