using Sortie.Game.Core;

namespace Sortie.Game.UI.Bindings;

/// <summary>The actions whose keys and pad buttons hold the weapon buttons, by slot, and what the hints call each weapon.</summary>
public static class WeaponActions
{
    private static readonly (WeaponSlot Slot, ControlAction Action, string Name)[] Fire =
    {
        (WeaponSlot.Gun, ControlAction.Gun, "gun"),
        (WeaponSlot.Bomb, ControlAction.Bomb, "bomb"),
        (WeaponSlot.Missile, ControlAction.Missile, "missile"),
        (WeaponSlot.Flare, ControlAction.Flare, "flare"),
    };

    /// <summary>How many weapon slots have an action of their own.</summary>
    public static int Count => Fire.Length;

    /// <summary>The <paramref name="i"/>th slot with an action, in slot order, and that action.</summary>
    public static (WeaponSlot Slot, ControlAction Action) At(int i) => (Fire[i].Slot, Fire[i].Action);

    /// <summary>The <paramref name="i"/>th weapon's name in the controls' hints ("gun").</summary>
    public static string NameAt(int i) => Fire[i].Name;

    /// <summary>The action that holds a slot's button; false for a slot that has none.</summary>
    public static bool TryGetAction(WeaponSlot slot, out ControlAction action)
    {
        foreach (var (firing, fire, _) in Fire)
        {
            if (firing == slot)
            {
                action = fire;
                return true;
            }
        }
        action = default;
        return false;
    }
}
