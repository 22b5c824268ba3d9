/*
 * Forwards plane stats to a row of bars and computes none of the values itself. Wire hands over
 * the bars and has to run before OnCreate, which writes their captions once. After that
 * UpdatePlaneStats refills them whenever its caller asks, reading the fill levels from the stat
 * ranges of GameDataManager.
 */
using Sortie.Game.Data;

namespace Sortie.Game.Hangar;

/// <summary>
/// The seven bars beside the plane on the stand: gun, missile, bomb, armour, fuel, flares and agility,
/// each filled from the plane's current component levels against the hangar's stat ranges.
/// </summary>
public sealed class PlaneComponentValueDisplayer : Behaviour
{
    /// <summary>
    /// Agility is captioned from this constant, while the other captions are looked up by component
    /// kind in the game data.
    /// </summary>
    public const string AGILITY_LABEL = "Agility";

    internal PlaneComponentValueBar m_gunValueBar = null!;
    internal PlaneComponentValueBar m_missileValueBar = null!;
    internal PlaneComponentValueBar m_bombValueBar = null!;
    internal PlaneComponentValueBar m_armourValueBar = null!;
    internal PlaneComponentValueBar m_fuelValueBar = null!;
    internal PlaneComponentValueBar m_flareValueBar = null!;
    internal PlaneComponentValueBar m_agilityValueBar = null!;

    /// <summary>Wires the panel to its seven bars.</summary>
    public void Wire(PlaneComponentValueBar gunValueBar, PlaneComponentValueBar missileValueBar, PlaneComponentValueBar bombValueBar,
        PlaneComponentValueBar armourValueBar, PlaneComponentValueBar fuelValueBar, PlaneComponentValueBar flareValueBar,
        PlaneComponentValueBar agilityValueBar)
    {
        m_gunValueBar = gunValueBar;
        m_missileValueBar = missileValueBar;
        m_bombValueBar = bombValueBar;
        m_armourValueBar = armourValueBar;
        m_fuelValueBar = fuelValueBar;
        m_flareValueBar = flareValueBar;
        m_agilityValueBar = agilityValueBar;
    }

    /// <summary>
    /// Captions do not depend on the plane shown, so they are set here once and UpdatePlaneStats
    /// leaves them alone. A missing GameDataManager gives empty captions for the component bars
    /// instead of an exception.
    /// </summary>
    protected override void OnCreate()
    {
        Label(m_gunValueBar, PlaneComponentEnum.Gun);
        Label(m_missileValueBar, PlaneComponentEnum.Missile);
        Label(m_bombValueBar, PlaneComponentEnum.Bomb);
        Label(m_armourValueBar, PlaneComponentEnum.Armor);
        Label(m_fuelValueBar, PlaneComponentEnum.Fuel);
        Label(m_flareValueBar, PlaneComponentEnum.Flare);
        m_agilityValueBar.Configure(AGILITY_LABEL);
    }

    /// <summary>
    /// Unlike the captions, this needs a live GameDataManager. The ranges are fetched anew on every
    /// call, and nothing about the plane is remembered here, so the caller must call again after an
    /// upgrade or a change of plane.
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
