/*
 * Runs the hangar from two linked values, the carousel index and the ID of the plane at that
 * index. OnStart builds the display planes in configuration order, points the index at the saved
 * plane and draws everything. The arrows move the index, after which TogglePlane derives the ID
 * from it and the buttons are redrawn from the configuration and the save data. Buying or
 * selecting a plane writes to the save data first and then redraws from it. The refresh event
 * redraws just the stat bars.
 */
using System.Globalization;
using System.Numerics;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.Popups;
using Sortie.Game.Services;

namespace Sortie.Game.Hangar;

/// <summary>
/// The hangar's carousel: one display plane per configured plane on the stand, stepped through with the
/// arrows, with its name, stat bars and, by its state, the price to unlock it, the game level it needs,
/// the select button and its component upgrade buttons. It is where coins buy planes. The start button
/// names the selected plane, the one a sortie flies, whichever plane is on the stand.
/// </summary>
public sealed class PlaneUpgradeController : Behaviour
{
    public const string GROUND_PIVOT_TAG = "GroundPivot";

    /// <summary>
    /// Slots are filled by position: the first takes the first component of the plane shown, and so
    /// on. Their order here is therefore the order on screen.
    /// </summary>
    internal List<PlaneUpgradeButton> m_planeUpgradeButtons = new();
    internal Button m_nextButton = null!;
    internal Button m_previousButton = null!;
    internal Button m_planeUnlockButton = null!;
    internal Button m_planeLockedButton = null!;
    internal TextLabel m_planeLockedLabel = null!;
    internal Button m_planeSelectButton = null!;
    internal TextLabel m_planeNameLabel = null!;
    internal TextLabel m_unlockPriceLabel = null!;
    internal Button m_planeGemUnlockButton = null!;
    internal TextLabel m_unlockGemsLabel = null!;
    internal GameObject m_upgradeButtonsPanel = null!;
    internal PlaneComponentValueDisplayer m_planeComponentValueDisplayer = null!;
    internal TextLabel? m_flownPlaneLabel;
    /// <summary>
    /// Filled in the order of GetPlaneConfigs, so that a position in this list and
    /// m_selectedPlaneIndex mean the same plane.
    /// </summary>
    private readonly List<PlaneController> m_planeControllers = new();
    /// <summary>
    /// Runs from 0 to the number of display planes less one. It stays 0, the first plane, when the
    /// saved ID matches no configuration.
    /// </summary>
    private int m_selectedPlaneIndex;
    /// <summary>
    /// The plane being looked at, not necessarily the one a sortie flies. It holds the saved choice
    /// just until the first TogglePlane, which overwrites it from the index; the flown plane is
    /// read from SaveDataManager.
    /// </summary>
    private PlaneIDEnum m_selectedPlaneID = PlaneIDEnum.None;
    private Transform? m_groundPivot;

    /// <summary>The display planes in carousel order.</summary>
    public IReadOnlyList<PlaneController> PlaneControllers => m_planeControllers;

    /// <summary>The plane on the stand now.</summary>
    public PlaneIDEnum ShownPlaneID => m_selectedPlaneID;

    /// <summary>
    /// Wires the carousel to its arrows, the plane's name, its stats and upgrade slots, the unlock, locked, gem and select buttons with
    /// their labels, and the start button's line naming the plane flown.
    /// </summary>
    public void Wire(Button previousButton, Button nextButton, TextLabel planeNameLabel,
        PlaneComponentValueDisplayer planeComponentValueDisplayer, IEnumerable<PlaneUpgradeButton> planeUpgradeButtons,
        GameObject upgradeButtonsPanel, Button planeUnlockButton, TextLabel unlockPriceLabel, Button planeLockedButton,
        TextLabel planeLockedLabel, Button planeGemUnlockButton, TextLabel unlockGemsLabel, Button planeSelectButton,
        TextLabel flownPlaneLabel)
    {
        m_previousButton = previousButton;
        m_nextButton = nextButton;
        m_planeNameLabel = planeNameLabel;
        m_planeComponentValueDisplayer = planeComponentValueDisplayer;
        // Appends rather than replaces, so wiring twice would list the slots twice.
        m_planeUpgradeButtons.AddRange(planeUpgradeButtons);
        m_upgradeButtonsPanel = upgradeButtonsPanel;
        m_planeUnlockButton = planeUnlockButton;
        m_unlockPriceLabel = unlockPriceLabel;
        m_planeLockedButton = planeLockedButton;
        m_planeLockedLabel = planeLockedLabel;
        m_planeGemUnlockButton = planeGemUnlockButton;
        m_unlockGemsLabel = unlockGemsLabel;
        m_planeSelectButton = planeSelectButton;
        m_flownPlaneLabel = flownPlaneLabel;
    }

    protected override void OnCreate()
    {
        GameplayEvents.OnPlaneUpgradRefresh += OnPlaneUpgradRefresh;
    }

    /// <summary>
    /// The event belongs to GameplayEvents and not to this object, so without this it would go on
    /// calling a destroyed hangar and keep it in memory.
    /// </summary>
    protected override void OnDestroy() => GameplayEvents.OnPlaneUpgradRefresh -= OnPlaneUpgradRefresh;

    protected override void OnStart()
    {
        m_nextButton.OnClick.AddListener(NextPlane);
        m_previousButton.OnClick.AddListener(PreviousPlane);
        m_planeUnlockButton.OnClick.AddListener(UnlockPlane);
        m_planeGemUnlockButton.OnClick.AddListener(UnlockPlaneWithGems);
        m_planeLockedButton.OnClick.AddListener(LockedPlane);
        m_planeSelectButton.OnClick.AddListener(SelectPlane);

        // Read before the loop, which compares each configuration with it to find the starting
        // index. With the saved plane third in the list, the index becomes 2.
        m_selectedPlaneID = SaveDataManager.Instance!.LoadSelectedPlaneID();
        // The stand has to be found before any plane is created, as CreateDisplayPlane places the
        // model by it. A scene without the tag stops here with a clear message.
        m_groundPivot = (GameObject.FindWithTag(GROUND_PIVOT_TAG)
                         ?? throw new InvalidOperationException($"the hangar has no stand tagged \"{GROUND_PIVOT_TAG}\"")).Transform;
        var configs = GameDataManager.Instance!.GetPlaneConfigs();
        for (int i = 0; i < configs.Count; i++)
        {
            var configuration = configs[i];
            if (configuration.planeID == m_selectedPlaneID)
            {
                m_selectedPlaneIndex = i;
            }
            m_planeControllers.Add(CreateDisplayPlane(configuration));
        }
        // Comes after the loop because it hides all the models but the shown one, and before the
        // button update because that reads the ID set here. The arrows likewise need the finished
        // list for its count.
        TogglePlane();
        UpdatePlaneUpgradeButtons();
        UpdateArrowButtons();
        ShowFlownPlane();
    }

    /// <summary>The plane's model at the origin, moved so that its own ground pivot stands on the stand.</summary>
    private PlaneController CreateDisplayPlane(PlaneConfigSO configuration)
    {
        var template = (configuration.planeControllerPrefab
                        ?? throw new InvalidOperationException($"plane {configuration.planeID} has no template"))
            .GetComponent<PlaneController>()
            ?? throw new InvalidOperationException($"the template of plane {configuration.planeID} has no PlaneController");
        var plane = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var stand = m_groundPivot!.Position;
        var root = plane.Transform.Position;
        // Height of the pivot relative to the model's root, negative when the pivot lies below it.
        // With the stand at height 2 and the pivot 1.5 under the root, this is -1.5 and the root
        // goes to 3.5, which puts the pivot at 2. Only the height is corrected this way; the root
        // itself takes the stand's X and Z.
        float pivotHeight = plane.GroundPivot.Position.Y - root.Y;
        plane.Transform.Position = new Vector3(stand.X, stand.Y - pivotHeight, stand.Z);
        plane.InitializeFakePlane(configuration);
        return plane;
    }

    /// <summary>
    /// There is no bound check here: UpdateArrowButtons hides this arrow on the last plane, and the
    /// previous arrow on the first, which keeps the index in range.
    /// </summary>
    private void NextPlane()
    {
        m_selectedPlaneIndex++;
        ShowSelectedIndex();
    }

    private void PreviousPlane()
    {
        m_selectedPlaneIndex--;
        ShowSelectedIndex();
    }

    /// <summary>
    /// TogglePlane must run before UpdatePlaneUpgradeButtons. The latter takes prices by index but
    /// the unlocked state by ID, and with a stale ID it would mix two planes.
    /// </summary>
    private void ShowSelectedIndex()
    {
        TogglePlane();
        UpdateArrowButtons();
        UpdatePlaneUpgradeButtons();
    }

    private void UnlockPlane()
    {
        var configuration = GameDataManager.Instance!.GetPlaneConfig(m_selectedPlaneID)!;
        // Having exactly the price is enough: at a cost of 500, 500 coins buy the plane and 499
        // bring up the message and change nothing.
        if (ResourceBank.Get(ResourceID.Coins) < configuration.unlockCost)
        {
            MessagePopup.ShowMessage("Not Enough Coins", string.Format(CultureInfo.InvariantCulture,
                "You need {0} coins to unlock this plane.", configuration.unlockCost));
            return;
        }
        var saves = SaveDataManager.Instance!;
        // The callback records the plane as unlocked and also as selected, so a bought plane
        // becomes the one flown without a press of the select button. The two redraws below read
        // that save data, which is why they follow the payment.
        ResourceBank.Remove(ResourceID.Coins, configuration.unlockCost, () =>
        {
            saves.SavePlaneUnlocked(configuration.planeID);
            saves.SaveSelectedPlaneID(m_selectedPlaneID);
        });
        ShowFlownPlane();
        UpdatePlaneUpgradeButtons();
        SendPlaneUnlocked(saves.GetLevel(), configuration.planeID);
    }

    /// <summary>Gems buy the plane instead of its coins, also while its level is still ahead.</summary>
    private void UnlockPlaneWithGems()
    {
        var configuration = GameDataManager.Instance!.GetPlaneConfig(m_selectedPlaneID)!;
        // The same steps as the coin purchase, with the gem price and gem balance in their place.
        // The game level is not looked at, since this button is also offered while the level lock
        // holds.
        if (ResourceBank.Get(ResourceID.Gems) < configuration.unlockGems)
        {
            MessagePopup.ShowMessage("Not Enough Gems", string.Format(CultureInfo.InvariantCulture,
                "You need {0} gems to unlock this plane.", configuration.unlockGems));
            return;
        }
        var saves = SaveDataManager.Instance!;
        ResourceBank.Remove(ResourceID.Gems, configuration.unlockGems, () =>
        {
            saves.SavePlaneUnlocked(configuration.planeID);
            saves.SaveSelectedPlaneID(configuration.planeID);
        });
        ShowFlownPlane();
        UpdatePlaneUpgradeButtons();
        SendPlaneUnlocked(saves.GetLevel(), configuration.planeID);
    }

    private void LockedPlane()
    {
        // Looks the plane up by carousel index, where the purchases use the ID. Levels count from
        // 0 in the data and from 1 on screen, so an unlockLevel of 4 is announced as level 5.
        var configuration = GameDataManager.Instance!.GetPlaneConfig(m_selectedPlaneIndex);
        MessagePopup.ShowMessage("Plane Locked", string.Format(CultureInfo.InvariantCulture,
            "You need to reach level {0} to unlock this plane.", configuration.unlockLevel + 1));
    }

    private void SelectPlane()
    {
        SaveDataManager.Instance!.SaveSelectedPlaneID(m_selectedPlaneID);
        // Hiding this one button is enough, since no other button's visibility depends on which
        // plane is selected.
        m_planeSelectButton.GameObject.SetActive(false);
        ShowFlownPlane();
    }

    /// <summary>
    /// Reads the saved choice rather than m_selectedPlaneID, which follows the arrows. It must be
    /// called again after every save of the selection; a saved ID without a configuration leaves
    /// the line empty.
    /// </summary>
    private void ShowFlownPlane()
    {
        if (m_flownPlaneLabel is not null)
        {
            var flown = GameDataManager.Instance!.GetPlaneConfig(SaveDataManager.Instance!.LoadSelectedPlaneID());
            m_flownPlaneLabel.Text = flown?.planeName ?? "";
        }
    }

    /// <summary>
    /// Brings the ID, the visible model, the name and the stat bars in line with the index. Whoever
    /// changes the index has to call this before using m_selectedPlaneID.
    /// </summary>
    private void TogglePlane()
    {
        var configuration = GameDataManager.Instance!.GetPlaneConfig(m_selectedPlaneIndex);
        m_selectedPlaneID = configuration.planeID;
        for (int i = 0; i < m_planeControllers.Count; i++)
        {
            m_planeControllers[i].GameObject.SetActive(m_planeControllers[i].PlaneID == m_selectedPlaneID);
        }
        m_planeNameLabel.Text = configuration.planeName;
        OnPlaneUpgradRefresh();
    }

    /// <summary>
    /// Serves both as the event handler and as the last step of TogglePlane, so the bars follow
    /// upgrades as well as changes of plane.
    /// </summary>
    private void OnPlaneUpgradRefresh() => m_planeComponentValueDisplayer.UpdatePlaneStats(m_selectedPlaneID);

    private void UpdatePlaneUpgradeButtons()
    {
        var configuration = GameDataManager.Instance!.GetPlaneConfig(m_selectedPlaneIndex);
        var saves = SaveDataManager.Instance!;
        bool unlocked = saves.LoadPlaneData(m_selectedPlaneID).unlocked;
        int level = saves.GetLevel();

        m_planeLockedLabel.Text = "Unlocks at level " + (configuration.unlockLevel + 1).ToString(CultureInfo.InvariantCulture);
        m_unlockPriceLabel.Text = configuration.unlockCost.ToString(CultureInfo.InvariantCulture);
        // For a plane still locked, exactly one of the coin button and the locked button shows.
        // With an unlockLevel of 4, a saved level of 3 shows the locked button and 4 shows the
        // price.
        m_planeUnlockButton.GameObject.SetActive(!unlocked && level >= configuration.unlockLevel);
        m_planeLockedButton.GameObject.SetActive(!unlocked && level < configuration.unlockLevel);
        m_unlockGemsLabel.Text = configuration.unlockGems.ToString(CultureInfo.InvariantCulture);
        // A gem price of 0 means the plane is not offered for gems. Otherwise this button can
        // stand beside either the coin button or the locked one.
        m_planeGemUnlockButton.GameObject.SetActive(!unlocked && configuration.unlockGems > 0);
        m_upgradeButtonsPanel.SetActive(unlocked);
        m_planeSelectButton.GameObject.SetActive(unlocked && configuration.planeID != saves.LoadSelectedPlaneID());

        // All slots are hidden first because the plane shown before may have had more components,
        // and its extra slots would otherwise stay visible.
        for (int i = 0; i < m_planeUpgradeButtons.Count; i++)
        {
            m_planeUpgradeButtons[i].GameObject.SetActive(false);
        }
        var components = configuration.planeComponentDatas;
        // Needs at least as many wired slots as the plane has components, or the index runs past
        // the list. Slots are filled for a locked plane too; the hidden panel keeps them out of
        // sight.
        for (int i = 0; i < components.Count; i++)
        {
            m_planeUpgradeButtons[i].GameObject.SetActive(true);
            m_planeUpgradeButtons[i].InitializeUpgradeButton(m_selectedPlaneID, components[i].planeComponent);
        }
    }

    private void UpdateArrowButtons()
    {
        // With five planes, index 4 hides the next arrow and index 0 the previous one. A single
        // plane hides both.
        m_nextButton.GameObject.SetActive(m_selectedPlaneIndex < m_planeControllers.Count - 1);
        m_previousButton.GameObject.SetActive(m_selectedPlaneIndex > 0);
    }

    /// <summary>
    /// The plane is reported by its enum name, so renaming a PlaneIDEnum member changes what the
    /// event carries. The level is sent as saved, counted from 0.
    /// </summary>
    private static void SendPlaneUnlocked(int currentLevel, PlaneIDEnum planeID)
        => AnalyticsManager.Instance!.SendCustomEvent("plane_unlocked", "current_level", currentLevel, "plane_id", planeID.ToString());
}
