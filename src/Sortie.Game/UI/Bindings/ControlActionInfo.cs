using Sortie.Engine.Input;
using Sortie.Game.Core;

namespace Sortie.Game.UI.Bindings;

/// <summary>
/// A flight action as the bindings know it: its name on screen, its default key, alternate key and pad button
/// (none for steering, which is the pad's stick), and for a weapon the slot whose button it holds and what
/// the controls' hints call the weapon.
/// </summary>
public readonly record struct ControlActionInfo(ControlAction Action, string Name, Key Key, Key Alternate, GamepadButton? Pad,
    WeaponSlot? Slot = null, string? WeaponName = null);
