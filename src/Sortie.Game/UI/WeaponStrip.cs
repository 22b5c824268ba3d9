using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// The compact strip of the weapons the plane carries, shown while the on-screen buttons are hidden: each
/// chip follows its button (gone when the plane lacks the weapon), shows its readiness as the button's fill
/// does, and names its key; the flares' chip says how many flares a press throws.
/// </summary>
public sealed class WeaponStrip : Behaviour
{
    /// <summary>Per weapon, in the same order: the chip, the button it stands for, the button's fill and the chip's own.</summary>
    internal List<GameObject> m_chips = new();
    internal List<Button> m_buttons = new();
    internal List<Image?> m_buttonFills = new();
    internal List<Image?> m_chipFills = new();
    internal TextLabel? m_flareCount;
    private bool m_flareCountShown;

    protected override void OnCreate()
    {
        if (m_buttons.Count != m_chips.Count || m_buttonFills.Count != m_chips.Count || m_chipFills.Count != m_chips.Count)
        {
            throw new InvalidOperationException($"the weapon strip on '{GameObject.Name}' needs a button and two fills (or none) per chip");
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
        if (!m_flareCountShown)
        {
            ShowFlareCount();
        }
    }

    private void ShowFlareCount()
    {
        var flares = GameplayManager.Instance?.LevelController?.PlaneController?.WeaponsController?.FlareLauncher;
        if (m_flareCount is null || flares is not { IsConfigured: true })
        {
            return;
        }
        m_flareCountShown = true;
        m_flareCount.Text = flares.Amount > 1 ? "×" + flares.Amount : "";
    }
}
