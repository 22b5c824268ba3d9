/*
 * Shows a plane's stats as bars, with labels and values set at different times. OnCreate checks
 * the bars and writes their labels once, since these do not depend on the plane. UpdatePlaneStats
 * then only moves the fills and is called again whenever another plane is shown or a component
 * changes.
 */
using Sortie.Game.Data;

namespace Sortie.Game.Hangar;

/// <summary>
/// The seven bars beside the plane on the stand: gun, missile, bomb, armour, fuel, flares and agility,
/// each filled from the plane's current component levels against the hangar's stat ranges.
/// </summary>
public sealed class PlaneComponentValueDisplayer : Behaviour
{
    public const string AGILITY_LABEL = "Agility";

    internal PlaneComponentValueBar m_gunValueBar = null!;
    internal PlaneComponentValueBar m_missileValueBar = null!;
    internal PlaneComponentValueBar m_bombValueBar = null!;
    internal PlaneComponentValueBar m_armourValueBar = null!;
    internal PlaneComponentValueBar m_fuelValueBar = null!;
    internal PlaneComponentValueBar m_flareValueBar = null!;
    internal PlaneComponentValueBar m_agilityValueBar = null!;

    protected override void OnCreate()
    {
        Label(Require(m_gunValueBar, nameof(m_gunValueBar)), PlaneComponentEnum.Gun);
        Label(Require(m_missileValueBar, nameof(m_missileValueBar)), PlaneComponentEnum.Missile);
        Label(Require(m_bombValueBar, nameof(m_bombValueBar)), PlaneComponentEnum.Bomb);
        Label(Require(m_armourValueBar, nameof(m_armourValueBar)), PlaneComponentEnum.Armor);
        Label(Require(m_fuelValueBar, nameof(m_fuelValueBar)), PlaneComponentEnum.Fuel);
        Label(Require(m_flareValueBar, nameof(m_flareValueBar)), PlaneComponentEnum.Flare);
        // Agility is not labelled through a component configuration as the other bars are, so its
        // label is a constant.
        Require(m_agilityValueBar, nameof(m_agilityValueBar)).Configure(AGILITY_LABEL);
    }

    /// <summary>
    /// The values are looked up by plane ID alone, so the caller must save a new component level
    /// before calling this. GameDataManager has to exist here, whereas the labelling in OnCreate
    /// does without it and leaves the labels empty.
    /// </summary>
    public void UpdatePlaneStats(PlaneIDEnum planeID)
    {
        var ranges = GameDataManager.Instance!.GetComponentStatsRanges();
        m_gunValueBar.UpdateValue(ranges.GetGunBarValue(planeID));
        m_missileValueBar.UpdateValue(ranges.GetMissileBarValue(planeID));
        m_bombValueBar.UpdateValue(ranges.GetBombBarValue(planeID));
        m_armourValueBar.UpdateValue(ranges.GetArmourBarValue(planeID));
        m_fuelValueBar.UpdateValue(ranges.GetFuelBarValue(planeID));
        m_flareValueBar.UpdateValue(ranges.GetFlareBarValue(planeID));
        m_agilityValueBar.UpdateValue(ranges.GetAgilityBarValue(planeID));
    }

    // a component kind without a display name keeps its label empty
    private static void Label(PlaneComponentValueBar bar, PlaneComponentEnum component)
        => bar.Configure(GameDataManager.Instance?.GetPlaneComponentConfig(component)?.name ?? "");
}
