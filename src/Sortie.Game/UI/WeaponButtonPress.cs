using Sortie.Game.Core;

namespace Sortie.Game.UI;

/// <summary>A weapon button's hold on its slot of the in-flight controls; <see cref="PlaneUIController.AddWeaponButton"/> makes it.</summary>
public sealed class WeaponButtonPress : Behaviour
{
    internal PlaneUIController m_hud = null!;
    internal int m_slot;

    public void Hold(bool held) => m_hud.ButtonToggle(new WeaponSlot(m_slot), held);
}
