using System.Globalization;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Plane;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Hangar;

/// <summary>
/// Offers the next level of one component of one plane: its number, every stat now and what the next
/// level adds, the price, and two ways to buy it, with coins or for a rewarded advertisement. It stays
/// open after a purchase, showing the level after, until the player closes it.
/// </summary>
public sealed class UpgradePopup : PopupBase
{
    internal TextLabel m_headerText = null!;
    internal TextLabel m_upgradePriceText = null!;
    internal List<UpgradeStatBar> m_upgradeStatBars = new();
    internal GameObject m_upgradeButton = null!;
    internal GameObject m_upgradeRVButton = null!;
    internal Image? m_componentImage;
    private PlaneIDEnum m_planeId = PlaneIDEnum.None;
    private PlaneComponentEnum m_planeComponent = PlaneComponentEnum.None;

    private const float UNAFFORDABLE_ALPHA = 0.45f;

    public static string Path => "Popups/UpgradePopup";

    protected override void OnCreate()
    {
        Require(m_headerText, nameof(m_headerText));
        Require(m_upgradePriceText, nameof(m_upgradePriceText));
        Require(m_upgradeButton, nameof(m_upgradeButton));
        Require(m_upgradeRVButton, nameof(m_upgradeRVButton));
        base.OnCreate();
    }

    public void Config(PlaneIDEnum planeIDEnum, PlaneComponentEnum planeComponentEnum, Action onClosed)
    {
        m_planeId = planeIDEnum;
        m_planeComponent = planeComponentEnum;
        m_closedPopup = onClosed;
        RefreshUpgradePopup();
    }

    public override void ClosePopup() => Close();

    public void UpgradePlaneComponent()
    {
        var data = ComponentData();
        int level = SavedLevel();
        int cost = (int)data.GetCost(level + 1);
        if (ResourceBank.Get(ResourceID.Coins) < cost)
        {
            return;
        }
        ResourceBank.Remove(ResourceID.Coins, cost);
        SaveDataManager.Instance!.SaveComponentUpgrade(m_planeId, m_planeComponent, level + 1);
        RefreshUpgradePopup();
        GameplayEvents.InvokePlaneUpgradRefresh();
    }

    public void WatchAdUpgrade() => RewardedAdOffer.Show(this, AdWatchedSuccessfull);

    /// <summary>A value with a fractional part in two decimals (0.5 as 0.50), a whole one without any (12).</summary>
    internal static string FormatFloat(float value)
        => value % 1f != 0f
            ? value.ToString("F2", CultureInfo.InvariantCulture)
            : ((long)value).ToString(CultureInfo.InvariantCulture);

    private void RefreshUpgradePopup()
    {
        var data = ComponentData();
        int level = SavedLevel();
        string component = m_planeComponent.ToString();
        if (m_componentImage is not null)
        {
            string sprite = GameDataManager.Instance!.GetPlaneComponentConfig(m_planeComponent)?.sprite ?? "";
            m_componentImage.Sprite = Resources.Load<Sprite>(sprite);
        }
        string nextLevel = (level + 2).ToString(CultureInfo.InvariantCulture);
        m_headerText.Text = level >= 0
            ? string.Format(CultureInfo.InvariantCulture, "Upgrade {0} to <color=green>Level {1}</color>", component, nextLevel)
            : string.Format(CultureInfo.InvariantCulture, "Unlock {0} <color=green>Level {1}</color>", component, nextLevel);
        float cost = data.GetCost(level + 1);
        m_upgradePriceText.Text = cost.ToString("0", CultureInfo.InvariantCulture);
        // a price out of reach dims the coin button, which then does nothing when pressed
        if (m_upgradeButton.GetComponent<CanvasGroup>() is { } look)
        {
            look.Alpha = ResourceBank.Get(ResourceID.Coins) >= (int)cost ? 1f : UNAFFORDABLE_ALPHA;
        }

        for (int i = 0; i < m_upgradeStatBars.Count; i++)
        {
            m_upgradeStatBars[i].GameObject.SetActive(false);
        }
        for (int i = 0; i < data.stats.Count; i++)
        {
            m_upgradeStatBars[i].GameObject.SetActive(true);
            m_upgradeStatBars[i].Configure(StatLine(data, data.stats[i].statType, level));
        }

        bool maxed = level >= data.maxLevel; // level + 1 > maxLevel, without wrapping round at the largest level
        m_upgradeButton.SetActive(!maxed);
        m_upgradeRVButton.SetActive(!maxed && RewardedAdOffer.IsOffered);
        if (maxed)
        {
            m_headerText.Text = string.Format(CultureInfo.InvariantCulture, "{0} Maxed out", component);
        }
    }

    // the watched level is kept even if the popup was closed meanwhile
    private void AdWatchedSuccessfull()
    {
        SaveDataManager.Instance!.SaveComponentUpgrade(m_planeId, m_planeComponent, SavedLevel() + 1);
        if (IsOpen)
        {
            RefreshUpgradePopup();
        }
        GameplayEvents.InvokePlaneUpgradRefresh();
    }

    private static string StatLine(PlaneComponentData data, PlaneComponentStatEnum statType, int level)
    {
        string name = GameDataManager.Instance!.GetPlaneComponentStatConfig(statType)?.name ?? statType.ToString();
        float current = data.GetStatValue(statType, level);
        string line = name + " : " + FormatFloat(current);
        if (level < 0)
        {
            return line;
        }
        float gain = data.GetStatValue(statType, level + 1) - current;
        return gain > 0f ? line + "<color=green> + " + FormatFloat(gain) + "</color>" : line;
    }

    private PlaneComponentData ComponentData()
        => GameDataManager.Instance!.GetPlaneComponentData(m_planeId, m_planeComponent)
           ?? throw new InvalidOperationException($"plane {m_planeId} has no {m_planeComponent} to upgrade");

    private int SavedLevel() => PlaneStats.SavedLevel(m_planeId, m_planeComponent);
}
