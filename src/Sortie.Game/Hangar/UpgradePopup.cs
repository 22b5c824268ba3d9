using System.Globalization;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.Popups;
using Sortie.Game.Services;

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
    internal Image m_componentImage = null!;
    internal TextLabel m_notEnoughCoinsLabel = null!;
    private PlaneIDEnum m_planeId = PlaneIDEnum.None;
    private PlaneComponentEnum m_planeComponent = PlaneComponentEnum.None;

    private const float UNAFFORDABLE_ALPHA = 0.45f;
    public const string NOT_ENOUGH_COINS = "Not enough coins";
    private const float LARGEST_DECIMAL = 7.9e27f;
    // longer than a double click, short enough that a player buying level after level hardly waits
    private const float REPEAT_PURCHASE_DELAY = 0.5f;
    private float m_nextPurchaseTime = float.NegativeInfinity;

    public static string Path => "Popups/UpgradePopup";

    /// <summary>
    /// Wires the popup to its header, the component's icon, its stat lines, its two upgrade buttons, the price and the line that says the
    /// coins are short.
    /// </summary>
    public void Wire(TextLabel headerText, Image componentImage, IEnumerable<UpgradeStatBar> upgradeStatBars, GameObject upgradeButton,
        TextLabel upgradePriceText, GameObject upgradeRVButton, TextLabel notEnoughCoinsLabel)
    {
        m_headerText = headerText;
        m_componentImage = componentImage;
        m_upgradeStatBars.AddRange(upgradeStatBars);
        m_upgradeButton = upgradeButton;
        m_upgradePriceText = upgradePriceText;
        m_upgradeRVButton = upgradeRVButton;
        m_notEnoughCoinsLabel = notEnoughCoinsLabel;
    }

    /// <summary>
    /// The plane and component are stored before the refresh, which looks everything up through
    /// them. The callback goes to the inherited field for the popup's closing.
    /// </summary>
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
        // the click after a purchase belongs to a double click, made before the next price could be read
        if (Time.Now < m_nextPurchaseTime)
        {
            return;
        }
        var data = ComponentData();
        int level = SavedLevel();
        int cost = (int)data.GetCost(level + 1);
        if (level >= data.maxLevel || ResourceBank.Get(ResourceID.Coins) < cost)
        {
            return;
        }
        ResourceBank.Remove(ResourceID.Coins, cost,
            () => SaveDataManager.Instance!.SaveComponentUpgrade(m_planeId, m_planeComponent, level + 1));
        Upgraded();
    }

    public void WatchAdUpgrade() => RewardedAdOffer.Show(this, AdWatchedSuccessfull);

    /// <summary>
    /// A value with a fractional part in two decimals (0.5 as 0.50), a whole one without any (12). It rounds the
    /// value as written, halves up (0.625 as 0.63, 1.005 as 1.01), not the float a hair beside it.
    /// </summary>
    internal static string FormatFloat(float value)
    {
        if (value % 1f == 0f)
        {
            return ((long)value).ToString(CultureInfo.InvariantCulture);
        }
        if (!float.IsFinite(value) || MathF.Abs(value) >= LARGEST_DECIMAL)
        {
            return value.ToString("F2", CultureInfo.InvariantCulture);
        }
        return Math.Round((decimal)value, 2, MidpointRounding.AwayFromZero).ToString("F2", CultureInfo.InvariantCulture);
    }

    private void RefreshUpgradePopup()
    {
        var data = ComponentData();
        int level = SavedLevel();
        var display = GameDataManager.Instance!.GetPlaneComponentConfig(m_planeComponent);
        // the hangar's name for it (Armour, Missiles), not the name of its kind in the data
        string component = display?.name is { Length: > 0 } shown ? shown : m_planeComponent.ToString();
        m_componentImage.Sprite = Resources.Load<Sprite>(display?.sprite ?? "");
        string nextLevel = (level + 2).ToString(CultureInfo.InvariantCulture);
        m_headerText.Text = level >= 0
            ? string.Format(CultureInfo.InvariantCulture, "Upgrade {0} to <color=green>Level {1}</color>", component, nextLevel)
            : string.Format(CultureInfo.InvariantCulture, "Unlock {0} <color=green>Level {1}</color>", component, nextLevel);
        float cost = data.GetCost(level + 1);
        m_upgradePriceText.Text = cost.ToString("0", CultureInfo.InvariantCulture);
        // a price out of reach dims the coin button, which then does nothing when pressed, and says why
        bool affordable = ResourceBank.Get(ResourceID.Coins) >= (int)cost;
        if (m_upgradeButton.GetComponent<CanvasGroup>() is { } look)
        {
            look.Alpha = affordable ? 1f : UNAFFORDABLE_ALPHA;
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
        m_notEnoughCoinsLabel.Text = NOT_ENOUGH_COINS;
        m_notEnoughCoinsLabel.GameObject.SetActive(!maxed && !affordable);
        if (maxed)
        {
            m_headerText.Text = string.Format(CultureInfo.InvariantCulture, "{0} Maxed out", component);
        }
    }

    /// <summary>The next level for a watched ad; none when coins bought the last level while the ad played.</summary>
    private void AdWatchedSuccessfull()
    {
        int level = SavedLevel();
        if (level >= ComponentData().maxLevel)
        {
            return;
        }
        SaveDataManager.Instance!.SaveComponentUpgrade(m_planeId, m_planeComponent, level + 1);
        Upgraded();
    }

    private void Upgraded()
    {
        m_nextPurchaseTime = Time.Now + REPEAT_PURCHASE_DELAY;
        if (IsOpen) // a watched level is kept even if the popup was closed while the ad played
        {
            RefreshUpgradePopup();
        }
        GameplayEvents.InvokePlaneUpgradRefresh();
    }

    private static string StatLine(PlaneComponentData data, PlaneComponentStatEnum statType, int level)
    {
        var display = GameDataManager.Instance!.GetPlaneComponentStatConfig(statType);
        string name = display?.name ?? statType.ToString();
        string unit = display?.unit ?? "";
        float current = data.GetStatValue(statType, level);
        string line = name + " : " + FormatFloat(current) + unit;
        if (level < 0)
        {
            return line;
        }
        float gain = Gain(current, data.GetStatValue(statType, level + 1));
        return gain > 0f ? line + "<color=green> + " + FormatFloat(gain) + unit + "</color>" : line;
    }

    /// <summary>The difference of the two values as they are shown, so that 2.3 after 1.675 gains 0.625, not a hair less.</summary>
    private static float Gain(float current, float next)
    {
        if (!float.IsFinite(current) || !float.IsFinite(next) || MathF.Abs(current) >= LARGEST_DECIMAL || MathF.Abs(next) >= LARGEST_DECIMAL)
        {
            return next - current;
        }
        return (float)((decimal)next - (decimal)current);
    }

    /// <summary>
    /// Turns a missing entry into an exception naming the plane and component, so the callers can
    /// use the result without a null check.
    /// </summary>
    private PlaneComponentData ComponentData()
        => GameDataManager.Instance!.GetPlaneComponentData(m_planeId, m_planeComponent)
           ?? throw new InvalidOperationException($"plane {m_planeId} has no {m_planeComponent} to upgrade");

    private int SavedLevel() => PlaneStats.SavedLevel(m_planeId, m_planeComponent);
}
