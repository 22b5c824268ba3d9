using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Weapons;

namespace Sortie.Game.Plane;

/// <summary>
/// The single entry point that turns a plane template's instance into a flying plane for a level or a
/// display model for the hangar, and the owner of its landing gear, gear cover and ground pivot.
/// </summary>
public sealed class PlaneController : Behaviour
{
    internal GameObject? m_gearParent;
    internal GameObject? m_gearCoverParent;
    internal Transform m_groundPivot = null!;
    private PlaneIDEnum m_planeID;
    private WeaponsController? m_weaponsController;
    private PlaneMovementController? m_planeMovementController;
    private PlaneFuelController? m_planeFuelController;
    private PlaneHealthController? m_planeHealthController;
    private PlaneConfigSO? m_planeConfig;

    public PlaneHealthController? PlaneHealthController => m_planeHealthController;

    public PlaneFuelController? PlaneFuelController => m_planeFuelController;

    public PlaneMovementController? PlaneMovementController => m_planeMovementController;

    public Transform GroundPivot => m_groundPivot;

    public PlaneIDEnum PlaneID => m_planeID;

    public WeaponsController? WeaponsController => m_weaponsController;

    /// <summary>Wires the plane to its landing gear, the covers that close over it and the point it stands on when landed.</summary>
    public void Wire(GameObject gearParent, GameObject gearCoverParent, Transform groundPivot)
    {
        m_gearParent = gearParent;
        m_gearCoverParent = gearCoverParent;
        m_groundPivot = groundPivot;
    }

    protected override void OnCreate() => GameplayEvents.OnPlaneUpgradRefresh += OnPlaneUpgradRefresh;

    protected override void OnDestroy() => GameplayEvents.OnPlaneUpgradRefresh -= OnPlaneUpgradRefresh;

    /// <summary>Prepares the plane for flight.</summary>
    /// <exception cref="InvalidOperationException">the configuration lacks the fuel or armour data the plane's parts need; nothing has changed</exception>
    public void InitializePlane(PlaneConfigSO planeConfig)
    {
        // Must come first: RequireData asks for data just for the parts found here, and both
        // checks run before the gear, the ID or a controller is touched.
        CacheComponents();
        RequireData(planeConfig, PlaneComponentEnum.Fuel, m_planeFuelController);
        RequireData(planeConfig, PlaneComponentEnum.Armor, m_planeHealthController);
        m_planeConfig = planeConfig;
        ToggleGear(false);
        ToggleGearCover(true);
        m_planeID = planeConfig.planeID;
        m_weaponsController?.Config(planeConfig);
        m_planeMovementController?.Config(planeConfig);
        m_planeFuelController?.Config(planeConfig);
        m_planeHealthController?.Config(planeConfig);
    }

    public void InitializeFakePlane(PlaneConfigSO planeConfig)
    {
        m_planeConfig = planeConfig;
        // The display model stands on its gear with the cover hidden; flight has it the other way
        // round.
        ToggleGear(true);
        ToggleGearCover(false);
        CacheComponents();
        m_planeID = planeConfig.planeID;
        m_weaponsController?.FakeConfig(planeConfig);
        // The movement, fuel and health parts get no Config on this path, so they are switched off
        // rather than left to run on unset values.
        if (m_planeMovementController is not null)
        {
            m_planeMovementController.Enabled = false;
        }
        if (m_planeFuelController is not null)
        {
            m_planeFuelController.Enabled = false;
        }
        if (m_planeHealthController is not null)
        {
            m_planeHealthController.Enabled = false;
        }
    }

    public void ToggleGearCover(bool toggle) => m_gearCoverParent?.SetActive(toggle);

    private void ToggleGear(bool toggle) => m_gearParent?.SetActive(toggle);

    // an upgrade in the hangar: the display model shows the new weapon look
    private void OnPlaneUpgradRefresh()
    {
        // Before either initialisation both fields are null and the event is ignored.
        if (m_weaponsController is not null && m_planeConfig is not null)
        {
            m_weaponsController.FakeConfig(m_planeConfig);
        }
    }

    private static void RequireData(PlaneConfigSO planeConfig, PlaneComponentEnum component, Behaviour? reader)
    {
        // A plane without the reading part may lack the data. Where the part exists, its Config
        // uses the data without a null check of its own and relies on this one.
        if (reader is not null && planeConfig.GetPlaneComponentData(component) is null)
        {
            throw new InvalidOperationException($"plane {planeConfig.planeID} has no {component} data for its {reader.GetType().Name}");
        }
    }

    private void CacheComponents()
    {
        m_weaponsController = GetComponent<WeaponsController>();
        m_planeMovementController = GetComponent<PlaneMovementController>();
        m_planeFuelController = GetComponent<PlaneFuelController>();
        m_planeHealthController = GetComponent<PlaneHealthController>();
    }
}
