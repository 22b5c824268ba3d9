using Sortie.Game.Core;

namespace Sortie.Game.Hud;

/// <summary>A weapon button's hold on its slot of the in-flight controls; <see cref="PlaneUIController.AddWeaponButton"/> makes it.</summary>
public sealed class WeaponButtonPress : Behaviour
{
    internal PlaneUIController m_hud = null!;
    internal int m_slot;

    /// <summary>Wires the press to the controls it holds a slot of, and the slot.</summary>
    public void Wire(PlaneUIController hud, WeaponSlot slot)
    {
        m_hud = hud;
        m_slot = slot.Index;
    }

    public void Hold(bool held) => m_hud.ButtonToggle(new WeaponSlot(m_slot), held);
}
