using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// The compact strip of the weapons the plane carries, shown while the on-screen buttons are hidden: each
/// chip follows its button (gone when the plane lacks the weapon), shows its readiness as the button's fill
/// does, and names its key; a weapon that throws several at a press (the flares) says how many.
/// </summary>
public sealed class WeaponStrip : Behaviour
{
    /// <summary>Per weapon, in the same order: the chip, its slot, the button it stands for, the button's fill, the chip's own and its count.</summary>
    internal List<GameObject> m_chips = new();
    internal List<int> m_slots = new();
    internal List<Button> m_buttons = new();
    internal List<Image?> m_buttonFills = new();
    internal List<Image?> m_chipFills = new();
    internal List<TextLabel> m_counts = new();
    private bool m_countsShown;

    protected override void OnCreate()
    {
        if (m_slots.Count != m_chips.Count || m_buttons.Count != m_chips.Count || m_buttonFills.Count != m_chips.Count
            || m_chipFills.Count != m_chips.Count || m_counts.Count != m_chips.Count)
        {
            throw new InvalidOperationException($"the weapon strip on '{GameObject.Name}' needs a slot, a button, two fills (or none) and a count per chip");
        }
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < m_chips.Count; i++)
        {
            bool carried = m_buttons[i].GameObject.ActiveSelf;
            if (m_chips[i].ActiveSelf != carried)
            {
                m_chips[i].SetActive(carried);
            }
            if (m_buttonFills[i] is { } source && m_chipFills[i] is { } fill)
            {
                fill.FillAmount = source.FillAmount;
                fill.Color = source.Color;
            }
        }
        if (!m_countsShown)
        {
            ShowCounts();
        }
    }

    // once the plane is armed: what each press throws, where it is more than one
    private void ShowCounts()
    {
        var weapons = GameplayManager.Instance?.LevelController?.PlaneController?.WeaponsController;
        if (weapons is null || !weapons.IsArmedForFlight)
        {
            return;
        }
        m_countsShown = true;
        for (int i = 0; i < m_chips.Count; i++)
        {
            int shots = weapons.LauncherIn(new WeaponSlot(m_slots[i])) is { IsConfigured: true } launcher ? launcher.ShotsPerPress : 1;
            m_counts[i].Text = shots > 1 ? "×" + shots : "";
        }
    }
}
