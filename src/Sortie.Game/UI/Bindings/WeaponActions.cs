using Sortie.Game.Core;

namespace Sortie.Game.UI.Bindings;

/// <summary>The actions whose keys and pad buttons hold the weapon buttons, in the order of the actions.</summary>
public static class WeaponActions
{
    private static readonly ControlActionInfo[] Fire = Weapons();

    /// <summary>How many weapon slots have an action of their own.</summary>
    public static int Count => Fire.Length;

    /// <summary>The <paramref name="i"/>th slot with an action, and that action.</summary>
    public static (WeaponSlot Slot, ControlAction Action) At(int i) => (Fire[i].Slot!.Value, Fire[i].Action);

    /// <summary>The <paramref name="i"/>th weapon's name in the controls' hints ("gun").</summary>
    public static string NameAt(int i) => Fire[i].WeaponName ?? Fire[i].Name;

    private static ControlActionInfo[] Weapons()
    {
        var weapons = new List<ControlActionInfo>();
        foreach (var info in ControlActions.All)
        {
            if (info.Slot is not null)
            {
                weapons.Add(info);
            }
        }
        return weapons.ToArray();
    }
}
