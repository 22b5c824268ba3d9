/*
 * Turns keys, pad buttons and actions into the texts that the hints, binding rows and messages
 * show. Key and pad names sit in arrays indexed by the enum's numeric value, the key names being
 * built once when the class is initialised. Action names come from the ControlActions table.
 */
using Sortie.Engine.Input;

namespace Sortie.Game.UI.Bindings;

/// <summary>How keys, pad buttons and actions are named on screen: short, upper case, as printed on the keys.</summary>
public static class KeyNames
{
    public const string NONE = "—";

    private static readonly string[] Keys = BuildKeyNames();

    /// <summary>
    /// A name's position is its button's numeric value, so this order must follow GamepadButton.
    /// </summary>
    private static readonly string[] PadButtons =
    {
        "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "BACK", "START",
        "D-PAD ↑", "D-PAD ↓", "D-PAD ←", "D-PAD →", "L-STICK", "R-STICK",
    };

    public static string Of(Key key) => Keys[(int)key];

    public static string Of(GamepadButton button) => PadButtons[(int)button];

    /// <summary>
    /// Null, as for a steering action, reads as the dash.
    /// </summary>
    public static string Of(GamepadButton? button) => button is { } pad ? Of(pad) : NONE;

    public static string Of(ControlAction action) => ControlActions.Of(action).Name;

    private static string[] BuildKeyNames()
    {
        // Sizing by the count of values relies on Key running from 0 without gaps; a larger value
        // would index past the end.
        var names = new string[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
        {
            // Digits need their own arm: Digit7 gives '0' + 7, so "7", where the last arm would
            // give "DIGIT7". Keys without an arm show their upper-cased enum name, as Space
            // becomes "SPACE".
            names[(int)key] = key switch
            {
                Key.None => NONE,
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Escape => "ESC",
                Key.Delete => "DEL",
                Key.Insert => "INS",
                Key.Left => "←",
                Key.Right => "→",
                Key.Up => "↑",
                Key.Down => "↓",
                Key.PageUp => "PG UP",
                Key.PageDown => "PG DN",
                Key.LeftShift => "L-SHIFT",
                Key.RightShift => "R-SHIFT",
                Key.LeftControl => "L-CTRL",
                Key.RightControl => "R-CTRL",
                Key.LeftAlt => "L-ALT",
                Key.RightAlt => "R-ALT",
                Key.LeftSuper => "L-SUPER",
                Key.RightSuper => "R-SUPER",
                Key.Minus => "-",
                Key.Equal => "=",
                Key.Period => ".",
                Key.Comma => ",",
                Key.Slash => "/",
                Key.KeypadEnter => "NUM ENTER",
                _ => key.ToString().ToUpperInvariant(),
            };
        }
        return names;
    }
}
