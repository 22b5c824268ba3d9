/*
 * Drives the hangar's component slots and upgrade popup by taps, on a hangar rebuilt around one
 * plane whose figures are easy to work out by hand. A test usually sets coins, a saved level or an
 * ad service, calls Open to tap a slot and get the popup, then reads labels, the balance and the
 * saved level. Coins, saves and RewardedAdOffer.Service are reached through statics, so a test
 * sets them up before the tap that depends on them. Slot, Lines and BarValues read what the player
 * would see; WatchedAd stands in for an ad network.
 */
using Sortie.Content.UI;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hangar;
using Sortie.Game.Services;
using Sortie.Game.Tests.Services;

namespace Sortie.Game.Tests.Hangar;

/// <summary>
/// Stored levels count from 0, with -1 for a component not installed, while the labels show one
/// more: -1 reads "Level 0" and 1 reads "Level 2". The price of stored level n is 100 + 100 * n, so
/// installing costs 100 and the last level, 5, costs 600.
/// </summary>
public class UpgradeTests : HangarTest
{
    /// <summary>
    /// Each component covers one case: the gun is not installed, the bomb is at its first level,
    /// the armour is at its last and the flare has a gain that is awkward to round. A stat moves by
    /// (max - start) / 5 a level, so bomb damage grows by (90 - 40) / 5 = 10. Changing a figure
    /// here changes the texts and prices the tests expect.
    /// </summary>
    public UpgradeTests()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X, components: new[]
        {
            Component(PlaneComponentEnum.Gun, startLevel: -1,
                Stat(PlaneComponentStatEnum.FireRate, 300f, 800f), Stat(PlaneComponentStatEnum.Damage, 10f, 20f)),
            Component(PlaneComponentEnum.Bomb, startLevel: 0,
                Stat(PlaneComponentStatEnum.Damage, 40f, 90f), Stat(PlaneComponentStatEnum.DamageRadius, 4f, 4.5f),
                Stat(PlaneComponentStatEnum.FireRate, 30f, 20f)),
            Component(PlaneComponentEnum.Armor, startLevel: 5, Stat(PlaneComponentStatEnum.Health, 100f, 350f)),
            // 0.625 more a level, which the sum of floats makes a hair less
            Component(PlaneComponentEnum.Flare, startLevel: 0, Stat(PlaneComponentStatEnum.Amount, 1.675f, 4.8f)),
        }));
    }

    /// <summary>Five levels above the first, each 100 coins dearer than the one before, from 100.</summary>
    private static PlaneComponentData Component(PlaneComponentEnum kind, int startLevel, params PlaneComponentStat[] stats)
        => new() { planeComponent = kind, startLevel = startLevel, maxLevel = 5, startCost = 100f, maxCost = 600f, stats = stats };

    /// <summary>
    /// The start value belongs to stored level 0 and the max to the last level. A max below the
    /// start, as in the bomb's fire rate of 30 to 20, makes a stat that falls as the level rises.
    /// </summary>
    private static PlaneComponentStat Stat(PlaneComponentStatEnum type, float start, float max)
        => new() { statType = type, startValue = start, maxValue = max };

    /// <summary>
    /// Finds the slot the player can see for a component. An inactive slot is passed over even if
    /// its kind matches, and finding none throws, so a test stops here with the kind named.
    /// </summary>
    private static PlaneUpgradeButton Slot(PlaneComponentEnum kind)
    {
        foreach (var slot in Carousel.m_planeUpgradeButtons)
        {
            if (slot.PlaneComponentEnum == kind && slot.GameObject.ActiveSelf)
            {
                return slot;
            }
        }
        throw new InvalidOperationException($"no slot serves {kind}");
    }

    /// <summary>
    /// Opens the popup by the player's own route, a tap on the slot. The type check makes a tap
    /// that opened nothing, or another popup, fail here and not in a later assertion.
    /// </summary>
    private UpgradePopup Open(PlaneComponentEnum kind)
    {
        Host.Tap(Slot(kind).m_button.RectTransform);
        var popup = Assert.IsType<UpgradePopup>(Ui.TopPopup);
        Host.RunFor(0.2f); // opened all the way
        return popup;
    }

    /// <summary>
    /// Collects the stat lines in array order, without the inactive bars, so a comparison with a
    /// fixed list also fails when a line too many is showing.
    /// </summary>
    private static List<string> Lines(UpgradePopup popup)
    {
        var lines = new List<string>();
        foreach (var line in popup.m_upgradeStatBars)
        {
            if (line.GameObject.ActiveSelf)
            {
                lines.Add(line.m_text.Text);
            }
        }
        return lines;
    }

    /// <summary>
    /// The gun is stored at -1, so the popup offers stored level 0 for 100 coins. Its lines give
    /// the starting values, 300 and 10, and no gain, as there is no installed level to grow from.
    /// </summary>
    [Fact]
    public void A_component_not_installed_reads_level_0_and_offers_level_1_at_the_first_price_with_no_gains()
    {
        var slot = Slot(PlaneComponentEnum.Gun);
        Assert.Equal("Level 0", slot.m_currentLevelLabel.Text);
        Assert.All(slot.m_lockedObjects, locked => Assert.True(locked.ActiveSelf));
        Assert.All(slot.m_unlockedObjects, unlocked => Assert.False(unlocked.ActiveSelf));
        // This object is active while a level is left to buy; the maxed-out test checks that it is
        // off at the last one.
        Assert.True(slot.m_upgradeType!.ActiveSelf);
        Assert.Equal("Gun", slot.m_componentTypeLabel!.Text);
        Assert.Same(Icons.Gun, slot.m_componentImage!.Sprite);

        var popup = Open(PlaneComponentEnum.Gun);
        Assert.Equal("Unlock Gun <color=green>Level 1</color>", popup.m_headerText.Text);
        Assert.Equal("100", popup.m_upgradePriceText.Text);
        Assert.Equal(new[] { "Fire Rate : 300/min", "Damage : 10 HP" }, Lines(popup));
    }

    /// <summary>
    /// The bomb is stored at 0, so the next level is stored level 1 at 100 + 100 = 200 coins. The
    /// gains are one level's share of each range: 50 / 5 = 10 for damage and 0.5 / 5 = 0.10 for the
    /// radius.
    /// </summary>
    [Fact]
    public void An_installed_component_offers_the_next_level_with_the_gain_of_each_stat_that_grows()
    {
        var slot = Slot(PlaneComponentEnum.Bomb);
        Assert.Equal("Level 1", slot.m_currentLevelLabel.Text);
        Assert.All(slot.m_unlockedObjects, unlocked => Assert.True(unlocked.ActiveSelf));

        var popup = Open(PlaneComponentEnum.Bomb);
        Assert.Equal("Upgrade Bombs to <color=green>Level 2</color>", popup.m_headerText.Text);
        Assert.Equal("200", popup.m_upgradePriceText.Text);
        Assert.Equal(new[]
        {
            "Damage : 40 HP<color=green> + 10 HP</color>",
            "Blast Radius : 4 m<color=green> + 0.10 m</color>",
            "Fire Rate : 30/min", // falls with level: no gain shown
        }, Lines(popup));
    }

    /// <summary>
    /// Both stored levels must give the same popup, so a level past the last is treated as the last
    /// for the header, the buttons and the stat values alike.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(int.MaxValue)] // stored past the last level, where one more would wrap round
    public void A_component_at_its_last_level_is_maxed_out_with_neither_way_to_buy(int stored)
    {
        SaveDataManager.Instance!.SaveComponentUpgrade(PlaneIDEnum.A10X, PlaneComponentEnum.Armor, stored);
        // The level was saved directly and not bought, so the test raises the refresh event itself
        // before it reads the slot.
        GameplayEvents.InvokePlaneUpgradRefresh();
        Assert.False(Slot(PlaneComponentEnum.Armor).m_upgradeType!.ActiveSelf);
        // With a service in place, a missing ad button can only come from the level, not from the
        // lack of anyone to show an ad.
        RewardedAdOffer.Service = new WatchedAd();
        var popup = Open(PlaneComponentEnum.Armor);
        Assert.Equal("Armour Maxed out", popup.m_headerText.Text);
        Assert.False(popup.m_upgradeButton.ActiveSelf);
        Assert.False(popup.m_upgradeRVButton.ActiveSelf);
        // The value at the last level is 100 + 5 * 50 = 350, and int.MaxValue must not carry it
        // any further.
        Assert.Equal(new[] { "Hull Strength : 350 HP" }, Lines(popup));
    }

    /// <summary>
    /// Whether decimals show depends on the value before rounding: 2.999 is not whole, so it reads
    /// 3.00 and not 3. Halves round away from zero on both sides, which is why 0.625 and -0.625
    /// give the same digits.
    /// </summary>
    [Theory]
    [InlineData(5f, "5")]
    [InlineData(12f, "12")]
    [InlineData(0.5f, "0.50")]
    [InlineData(12.345f, "12.35")]
    [InlineData(2.999f, "3.00")]
    [InlineData(-1.5f, "-1.50")]
    [InlineData(0.625f, "0.63")] // a half rounds up, as a player rounds
    [InlineData(1.005f, "1.01")] // as written, though the float is a hair below it
    [InlineData(-0.625f, "-0.63")]
    public void Numbers_with_a_fraction_show_two_decimals_and_whole_ones_none(float value, string text)
        => Assert.Equal(text, UpgradePopup.FormatFloat(value));

    /// <summary>
    /// One level adds (4.8 - 1.675) / 5 = 0.625, but float arithmetic lands just under it, and
    /// plain rounding would then show 0.62. The starting value 1.675 is a half in the third decimal
    /// too and must read 1.68.
    /// </summary>
    [Fact]
    public void A_gain_of_five_eighths_shows_as_0_63()
    {
        var popup = Open(PlaneComponentEnum.Flare);
        Assert.Equal("Upgrade Flares to <color=green>Level 2</color>", popup.m_headerText.Text);
        Assert.Equal(new[] { "Flares per Burst : 1.68<color=green> + 0.63</color>" }, Lines(popup));
    }

    /// <summary>
    /// The bomb's next level costs 200, so 199 is the largest balance that is too small and one
    /// more coin is just enough. ActiveInHierarchy is checked so that a label under a hidden parent
    /// counts as hidden.
    /// </summary>
    [Fact]
    public void The_popup_says_when_there_are_not_enough_coins_and_not_when_there_are()
    {
        ResourceBank.Add(ResourceID.Coins, 199);
        var popup = Open(PlaneComponentEnum.Bomb);
        Assert.True(popup.m_notEnoughCoinsLabel!.GameObject.ActiveInHierarchy);
        Assert.Equal(UpgradePopup.NOT_ENOUGH_COINS, popup.m_notEnoughCoinsLabel.Text);

        ResourceBank.Add(ResourceID.Coins, 1);
        // The first popup is closed and given time to go, so that Open taps the slot afresh and
        // the label is judged on the new balance.
        popup.ClosePopup();
        Host.RunFor(0.3f);
        Assert.False(Open(PlaneComponentEnum.Bomb).m_notEnoughCoinsLabel!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Follows one purchase through everything it touches: 200 coins go to 0, the stored level goes
    /// from 0 to 1, the slot reads "Level 2" and the open popup moves on to stored level 2 at 300
    /// coins.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_stores_the_level_and_moves_only_that_component_s_bar()
    {
        var bars = BarValues();
        int refreshes = 0;
        // Counts the announcements, so a purchase that raised the event twice, or not at all,
        // would fail.
        GameplayEvents.OnPlaneUpgradRefresh += () => refreshes++;
        ResourceBank.Add(ResourceID.Coins, 200);
        var popup = Open(PlaneComponentEnum.Bomb);

        Host.Tap(Find<Button>(popup, "Upgrade").RectTransform);

        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(1, Saves.LoadPlaneData(PlaneIDEnum.A10X).GetPlaneComponentSaveData(PlaneComponentEnum.Bomb)!.componentLevel);
        Assert.Equal(1, refreshes);
        Assert.Same(popup, Ui.TopPopup); // it stays open on the level after
        Assert.Equal("Upgrade Bombs to <color=green>Level 3</color>", popup.m_headerText.Text);
        Assert.Equal("300", popup.m_upgradePriceText.Text);
        Assert.Equal("Level 2", Slot(PlaneComponentEnum.Bomb).m_currentLevelLabel.Text);
        var after = BarValues();
        for (int i = 0; i < bars.Length; i++)
        {
            // Index 2 is the bomb in the order BarValues lists the bars; the two must change
            // together.
            if (i == 2)
            {
                Assert.True(after[i] > bars[i], "the bomb bar did not grow");
            }
            else
            {
                Assert.Equal(bars[i], after[i]);
            }
        }
    }

    /// <summary>
    /// The first level costs 200 and the second 300, so 1000 coins leave 800 after one purchase and
    /// 500 after two. With no pause the second tap must be ignored, although there are coins enough
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 800)] // a double click
    [InlineData(0.6f, 2, 500)] // a second click once the next price has shown
    public void A_double_click_on_the_price_buys_one_level_and_a_later_click_the_next(float pause, int levels, int coinsLeft)
    {
        ResourceBank.Add(ResourceID.Coins, 1000);
        var popup = Open(PlaneComponentEnum.Bomb);
        var buy = Find<Button>(popup, "Upgrade").RectTransform;

        Host.Tap(buy);
        Host.RunFor(pause);
        Host.Tap(buy);

        Assert.Equal(levels, Saves.LoadPlaneData(PlaneIDEnum.A10X).GetPlaneComponentSaveData(PlaneComponentEnum.Bomb)!.componentLevel);
        Assert.Equal(coinsLeft, ResourceBank.Get(ResourceID.Coins));
    }

    /// <summary>
    /// The bomb is stored at 4, one below the last, and 600 coins pay for level 5 exactly. The ad
    /// is asked for while a level is still left, but its reward arrives after the coins have bought
    /// that level, so the limit has to be checked again when the ad completes.
    /// </summary>
    [Fact]
    public void An_ad_watched_after_the_last_level_was_bought_with_coins_adds_no_level_past_it()
    {
        var ads = new HeldAd();
        RewardedAdOffer.Service = ads;
        Saves.SaveComponentUpgrade(PlaneIDEnum.A10X, PlaneComponentEnum.Bomb, 4);
        ResourceBank.Add(ResourceID.Coins, 600);
        var popup = Open(PlaneComponentEnum.Bomb);

        Host.Tap(Find<Button>(popup, "UpgradeRV").RectTransform); // the ad is on its way
        Host.Tap(Find<Button>(popup, "Upgrade").RectTransform);
        ads.Complete();

        Assert.Equal(5, Saves.LoadPlaneData(PlaneIDEnum.A10X).GetPlaneComponentSaveData(PlaneComponentEnum.Bomb)!.componentLevel);
        Assert.Equal("Bombs Maxed out", popup.m_headerText.Text);
        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
    }

    /// <summary>
    /// One coin short of the price, the tap must leave the balance, the stored level and the
    /// offered price as they were. The button is dimmed but still there, so the tap does reach it.
    /// </summary>
    [Fact]
    public void Too_few_coins_change_nothing()
    {
        ResourceBank.Add(ResourceID.Coins, 199);
        var popup = Open(PlaneComponentEnum.Bomb);
        var buy = Find<Button>(popup, "Upgrade");
        Assert.True(buy.GetComponent<CanvasGroup>()!.Alpha < 1f); // dimmed

        Host.Tap(buy.RectTransform);

        Assert.Equal(199, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(0, Saves.LoadPlaneData(PlaneIDEnum.A10X).GetPlaneComponentSaveData(PlaneComponentEnum.Bomb)!.componentLevel);
        Assert.Equal("200", popup.m_upgradePriceText.Text);
    }

    /// <summary>
    /// The gun still has levels to gain, so only the missing service can explain the hidden button.
    /// </summary>
    [Fact]
    public void Without_an_ad_service_no_rewarded_upgrade_is_offered()
    {
        RewardedAdOffer.Service = null;
        Assert.False(Open(PlaneComponentEnum.Gun).m_upgradeRVButton.ActiveSelf);
    }

    /// <summary>
    /// Takes the whole route through the game's own ads instead of a test double: the ad loads, the
    /// button appears, the ad plays and is closed, and the gun goes from -1 to stored level 0.
    /// </summary>
    [Fact]
    public void A_house_ad_watched_to_its_reward_through_the_games_ads_installs_the_next_level()
    {
        // Other tests replace this static service, so the test first makes sure that it is the
        // game's own manager that answers.
        Assert.Same(AdsManager.Instance, RewardedAdOffer.Service);
        Host.RunFor(0.5f); // the first rewarded ad loads
        var popup = Open(PlaneComponentEnum.Gun);
        Assert.True(popup.m_upgradeRVButton.ActiveSelf);

        Host.Tap(Find<Button>(popup, "UpgradeRV").RectTransform);
        var ad = Game.Platform.Local.PlatformHost.Current.GetComponentInChildren<Game.Platform.Local.HouseAdView>()!;
        // The ad stays on screen for a little over five seconds before it is closed, which must
        // count as watched to the reward.
        Host.RunFor(5.1f);
        ad.Close();

        Assert.Equal(0, Saves.LoadPlaneData(PlaneIDEnum.A10X).GetPlaneComponentSaveData(PlaneComponentEnum.Gun)!.componentLevel);
    }

    /// <summary>
    /// WatchedAd completes within the tap itself, so the new level can be checked without running a
    /// frame. The 500 coins would have paid for the level, which shows that the ad button does not
    /// spend them.
    /// </summary>
    [Fact]
    public void A_watched_ad_installs_the_next_level_and_leaves_the_coins()
    {
        var ads = new WatchedAd();
        RewardedAdOffer.Service = ads;
        ResourceBank.Add(ResourceID.Coins, 500);
        var popup = Open(PlaneComponentEnum.Gun);

        Host.Tap(Find<Button>(popup, "UpgradeRV").RectTransform);

        Assert.Equal(1, ads.Shown);
        Assert.Equal(500, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(0, Saves.LoadPlaneData(PlaneIDEnum.A10X).GetPlaneComponentSaveData(PlaneComponentEnum.Gun)!.componentLevel);
        Assert.Equal("Upgrade Gun to <color=green>Level 2</color>", popup.m_headerText.Text);
        Assert.Equal("Level 1", Slot(PlaneComponentEnum.Gun).m_currentLevelLabel.Text);
    }

    /// <summary>
    /// The expected fill comes from the same ranges object the game data offers, so this checks
    /// that each bar is wired to the right value, not the formula behind it.
    /// </summary>
    [Fact]
    public void The_stat_bars_are_labelled_from_the_display_names_and_filled_from_the_ranges()
    {
        var bars = Carousel.m_planeComponentValueDisplayer;
        Assert.Equal("Bombs", bars.m_bombValueBar.m_componentLabel.Text);
        Assert.Equal("Armour", bars.m_armourValueBar.m_componentLabel.Text);
        Assert.Equal("Agility", bars.m_agilityValueBar.m_componentLabel.Text);
        var ranges = GameDataManager.Instance!.GetComponentStatsRanges();
        Assert.Equal(ranges.GetBombBarValue(PlaneIDEnum.A10X), bars.m_bombValueBar.m_componentSlider.Value);
        Assert.Equal(ranges.GetAgilityBarValue(PlaneIDEnum.A10X), bars.m_agilityValueBar.m_componentSlider.Value);
        Assert.Equal(0f, bars.m_missileValueBar.m_componentSlider.Value); // this plane carries no missiles
        Assert.Equal(0f, bars.m_gunValueBar.m_componentSlider.Value); // nor a gun until one is installed

        // Exactly the gun's first price, so the purchase goes through and its bar has to leave
        // zero.
        ResourceBank.Add(ResourceID.Coins, 100);
        Host.Tap(Find<Button>(Open(PlaneComponentEnum.Gun), "Upgrade").RectTransform);
        Assert.True(bars.m_gunValueBar.m_componentSlider.Value > 0f, "the installed gun shows an empty bar");
    }

    /// <summary>
    /// Copies the slider values out as numbers, so a snapshot taken before a purchase stays as it
    /// was. The order of the array matters to the test that picks the bomb by its index.
    /// </summary>
    private static float[] BarValues()
    {
        var d = Carousel.m_planeComponentValueDisplayer;
        var bars = new[] { d.m_gunValueBar, d.m_missileValueBar, d.m_bombValueBar, d.m_armourValueBar, d.m_fuelValueBar,
            d.m_flareValueBar, d.m_agilityValueBar };
        return Array.ConvertAll(bars, bar => bar!.m_componentSlider.Value);
    }

    /// <summary>An ad service whose every advertisement is watched to the end at once.</summary>
    private sealed class WatchedAd : IRewardedAdService
    {
        /// <summary>
        /// Counts the requests, so a test can tell that one tap asked for one ad.
        /// </summary>
        public int Shown { get; private set; }

        /// <summary>
        /// Calls onCompleted before it returns and uses neither isWanted nor onUnavailable, so a
        /// caller sees its reward granted inside its own call.
        /// </summary>
        public void ShowRewardedAd(Func<bool> isWanted, Action onCompleted, Action onUnavailable)
        {
            Shown++;
            onCompleted();
        }
    }
}
