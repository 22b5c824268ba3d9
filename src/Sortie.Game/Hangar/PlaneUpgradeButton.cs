using System.Globalization;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.Popups;

namespace Sortie.Game.Hangar;

/// <summary>
/// One upgrade slot under the plane on the stand: the component's icon, name and level, whether it is
/// installed and whether a further level exists. Pressing it opens the upgrade popup for the component.
/// </summary>
public sealed class PlaneUpgradeButton : Behaviour
{
    internal TextLabel m_currentLevelLabel = null!;
    internal Image? m_componentImage;
    internal TextLabel? m_componentTypeLabel;
    internal List<GameObject> m_lockedObjects = new();
    internal List<GameObject> m_unlockedObjects = new();
    internal GameObject? m_upgradeType;
    internal Button m_button = null!;
    private PlaneIDEnum m_selectedPlane = PlaneIDEnum.None;
    private PlaneComponentEnum m_upgradePlaneComponent = PlaneComponentEnum.None;

    public PlaneComponentEnum PlaneComponentEnum => m_upgradePlaneComponent;

    /// <summary>
    /// Wires the slot to its button, the component's icon and name, its level, the looks shown while it is locked and once installed, and
    /// the mark that it can be upgraded.
    /// </summary>
    public void Wire(Button button, Image componentImage, TextLabel componentTypeLabel, TextLabel currentLevelLabel, GameObject lockedObject,
        GameObject unlockedObject, GameObject upgradeType)
    {
        m_button = button;
        m_componentImage = componentImage;
        m_componentTypeLabel = componentTypeLabel;
        m_currentLevelLabel = currentLevelLabel;
        m_lockedObjects.Add(lockedObject);
        m_unlockedObjects.Add(unlockedObject);
        m_upgradeType = upgradeType;
    }

    protected override void OnCreate()
    {
        GameplayEvents.OnPlaneUpgradRefresh += OnPlaneUpgradRefresh;
    }

    protected override void OnStart() => m_button.OnClick.AddListener(OpenUpgradePopup);

    /// <summary>
    /// The event is static and would keep a reference to this button after its scene is gone, so
    /// the handler must be removed here.
    /// </summary>
    protected override void OnDestroy() => GameplayEvents.OnPlaneUpgradRefresh -= OnPlaneUpgradRefresh;

    /// <summary>
    /// May be called repeatedly as the carousel moves; each call replaces the previous pair. The
    /// fields are set first because RefreshButtonContent reads them.
    /// </summary>
    public void InitializeUpgradeButton(PlaneIDEnum planeIDEnum, PlaneComponentEnum planeComponentEnum)
    {
        m_selectedPlane = planeIDEnum;
        m_upgradePlaneComponent = planeComponentEnum;
        var config = GameDataManager.Instance!.GetPlaneComponentConfig(planeComponentEnum);
        if (m_componentImage is not null)
        {
            // A component without a configuration clears the sprite, so the icon of the slot's
            // previous component does not stay.
            m_componentImage.Sprite = config is null ? null : Resources.Load<Sprite>(config.sprite);
        }
        if (m_componentTypeLabel is not null)
        {
            m_componentTypeLabel.Text = config?.name ?? planeComponentEnum.ToString();
        }
        RefreshButtonContent();
    }

    /// <summary>Redraws the level, the installed look and the further-level marker from the save data.</summary>
    public void RefreshButtonContent()
    {
        var data = GameDataManager.Instance?.GetPlaneComponentData(m_selectedPlane, m_upgradePlaneComponent);
        if (data is null)
        {
            return; // a slot no plane has filled yet
        }
        int level = PlaneStats.SavedLevel(m_selectedPlane, m_upgradePlaneComponent);
        // Saved levels count from 0 and a negative one means not installed, so -1 reads as "Level
        // 0" and 0 as "Level 1".
        m_currentLevelLabel.Text = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        // The marker goes at the highest level: with maxLevel 4 it shows at saved level 3 and is
        // hidden at 4.
        m_upgradeType?.SetActive(level < data.maxLevel);
        SetAll(m_lockedObjects, level < 0);
        SetAll(m_unlockedObjects, level >= 0);
    }

    public void OpenUpgradePopup()
    {
        var popup = (UpgradePopup)UIManager.Instance!.ShowPopup(UpgradePopup.Path);
        popup.Config(m_selectedPlane, m_upgradePlaneComponent, RefreshButtonContent);
    }

    private void OnPlaneUpgradRefresh() => RefreshButtonContent();

    private static void SetAll(List<GameObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].SetActive(active);
        }
    }
}
