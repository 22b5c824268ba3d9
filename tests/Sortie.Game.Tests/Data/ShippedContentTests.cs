/*
 * Holds the shipped game data to the rules of the game's balance: complete planes in order, prices
 * that rise and can be earned in time, upgrades that visibly matter, and later planes that are no
 * worse than earlier ones. Most tests walk the loaded planes directly, often comparing each with
 * the one before it, so the order of the list carries meaning. The hangar bar and display name
 * tests instead install the data into a GameDataManager and ask it through its Instance, as the
 * bars also depend on saved upgrades.
 */
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hangar;
using Sortie.Game.Rewards;

namespace Sortie.Game.Tests.Data;

public class ShippedContentTests : GameTest
{
    private static readonly PlaneComponentEnum[] SixComponents =
    {
        PlaneComponentEnum.Gun, PlaneComponentEnum.Bomb, PlaneComponentEnum.Missile,
        PlaneComponentEnum.Flare, PlaneComponentEnum.Armor, PlaneComponentEnum.Fuel,
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the data is loaded afresh every
    /// time.
    /// </summary>
    private readonly GameDataSet _data = GameDataLoader.LoadShipped();

    [Fact]
    public void Every_plane_loads_in_carousel_order_with_a_name_and_all_six_components()
    {
        // Enum.GetValues sorts by numeric value, so the planes must be listed in the order of
        // their enum numbers. Adding an id without shipping a plane for it fails here.
        var expected = Enum.GetValues<PlaneIDEnum>().Where(id => id != PlaneIDEnum.None);
        Assert.Equal(expected, _data.Planes.Select(p => p.planeID));
        foreach (var plane in _data.Planes)
        {
            Assert.False(string.IsNullOrWhiteSpace(plane.planeName));
            // Both sides are sorted, so the data may list components in any order, but a missing
            // or doubled one fails.
            Assert.Equal(SixComponents.OrderBy(c => c), plane.planeComponentDatas.Select(c => c.planeComponent).OrderBy(c => c));
            Assert.All(plane.planeComponentDatas, c => Assert.True(c.maxLevel > 0, $"{plane.planeID} {c.planeComponent}"));
        }
    }

    [Fact]
    public void The_first_plane_is_free_and_every_later_one_costs_more_in_coins_and_gems_and_unlocks_no_earlier()
    {
        var first = _data.Planes[0];
        Assert.Equal((PlaneIDEnum.A10X, 0, -1), (first.planeID, first.unlockCost, first.unlockLevel));
        for (int i = 1; i < _data.Planes.Count; i++)
        {
            var (before, plane) = (_data.Planes[i - 1], _data.Planes[i]);
            // Coin prices must rise strictly, while gem prices and unlock levels may equal the
            // previous plane's. The gem price must also be above zero, which the first plane is
            // not asked to meet.
            Assert.True(plane.unlockCost > before.unlockCost, $"{plane.planeID} costs no more than {before.planeID}");
            Assert.True(plane.unlockGems > 0 && plane.unlockGems >= before.unlockGems, $"{plane.planeID} has no gem price, or a lower one than {before.planeID}");
            Assert.True(plane.unlockLevel >= before.unlockLevel, $"{plane.planeID} unlocks before {before.planeID}");
        }
    }

    [Fact]
    public void Every_plane_opens_within_the_campaign_and_a_level_s_pay_and_the_worst_free_spin_buy_each_as_it_opens()
    {
        int freeSpin = WorstFreeSpinCoins(_data.SpinWheelRewards);
        int levels = LevelDataLoader.LoadCampaign(GameDataLoader.ShippedContentRoot).Count;
        Assert.True(levels >= 12, $"the campaign has only {levels} levels");
        int bought = 0;
        foreach (var plane in _data.Planes)
        {
            // Levels count from zero, so levels - 1 is the last one, and -1 stands for a plane
            // open from the start.
            Assert.InRange(plane.unlockLevel, -1, levels - 1);
            // This is a running total: each plane must be affordable after buying all the planes
            // before it.
            bought += plane.unlockCost;
            // A plane with unlock level 3 is weighed against three level rewards plus three of the
            // poorest free spins. Math.Max turns -1 into 0, so a plane open from the start has
            // nothing earned to set against its cost and must be free.
            int earned = (GameplayManager.LEVEL_REWARD + freeSpin) * Math.Max(plane.unlockLevel, 0);
            Assert.True(bought <= earned, $"{plane.planeID}: {bought} spent on planes by level {plane.unlockLevel}, only {earned} earned");
        }
        Assert.True(PlaneReadme.FullUpgrade(_data.Planes[0]) < GameplayManager.LEVEL_REWARD * levels, "the campaign cannot pay for the free plane's upgrades");
    }

    [Fact]
    public void Every_price_of_every_component_is_its_formula_worked_exactly()
    {
        // Mismatches are gathered before asserting, so one run reports all wrong prices and not
        // just the first.
        var wrong = new List<string>();
        foreach (var plane in _data.Planes)
        {
            foreach (var component in plane.planeComponentDatas)
            {
                // The range goes one step past the last level and starts at -1, the level of a
                // component not yet installed, so the prices at both edges are checked too.
                for (int level = -1; level <= component.maxLevel + 1; level++)
                {
                    int exact = ExactFormula.Cost(component, level);
                    float price = component.GetCost(level);
                    // The exact price is an int, so a computed price with any fraction left in it
                    // counts as wrong.
                    if (price != exact)
                    {
                        wrong.Add($"{plane.planeID} {component.planeComponent} level {level}: {price}, exactly {exact}");
                    }
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_level_a_player_buys_changes_a_stat_the_upgrade_popup_shows()
    {
        var unchanged = new List<string>();
        foreach (var plane in _data.Planes)
        {
            foreach (var component in plane.planeComponentDatas)
            {
                // installing (from -1) is bought for the weapon itself, at level 0's stats
                for (int level = Math.Max(component.startLevel, 0); level < component.maxLevel; level++)
                {
                    // A step is reported only if all of the component's stats show the same text
                    // before and after it; one visible change is enough. A component with no stats
                    // would be reported at each step, because All is true for an empty list.
                    if (component.stats.All(stat => Shown(component, stat, level) == Shown(component, stat, level + 1)))
                    {
                        // Levels are stored from zero but reported from one, so the step from 0 to
                        // 1 reads as "level 1 to 2".
                        unchanged.Add($"{plane.planeID} {component.planeComponent} level {level + 1} to {level + 2}");
                    }
                }
            }
        }
        Assert.Empty(unchanged);
    }

    /// <summary>
    /// Equal values pass; only a drop from one plane to the next fails. Each stat is compared at
    /// levels 0 and 9, so a plane that starts stronger but ends weaker is caught as well.
    /// </summary>
    [Fact]
    public void Every_later_plane_flies_and_fights_at_least_as_well_at_every_stage()
    {
        for (int i = 1; i < _data.Planes.Count; i++)
        {
            var (before, plane) = (_data.Planes[i - 1], _data.Planes[i]);
            string pair = $"{plane.planeID} after {before.planeID}";
            Assert.True(plane.moveSpeed >= before.moveSpeed, pair);
            Assert.True(plane.rotationSpeed >= before.rotationSpeed, pair);
            Assert.True(plane.stallHeight >= before.stallHeight, pair);
            foreach (var kind in SixComponents)
            {
                var earlier = before.GetPlaneComponentData(kind)!;
                var later = plane.GetPlaneComponentData(kind)!;
                Assert.True(later.startLevel >= earlier.startLevel, $"{pair}: {kind} start level");
                foreach (var stat in later.stats)
                {
                    foreach (int level in new[] { 0, 9 })
                    {
                        Assert.True(later.GetStatValue(stat.statType, level) >= earlier.GetStatValue(stat.statType, level),
                            $"{pair}: {kind} {stat.statType} at level {level}");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_first_plane_flies_with_gun_bombs_armour_and_fuel_and_buys_missiles_and_flares()
    {
        var a10x = _data.Planes[0];
        // A start level of -1 means the component has to be bought first, while 0 means it is
        // fitted at its lowest level.
        Assert.Equal(-1, a10x.GetPlaneComponentData(PlaneComponentEnum.Missile)!.startLevel);
        Assert.Equal(-1, a10x.GetPlaneComponentData(PlaneComponentEnum.Flare)!.startLevel);
        foreach (var kind in new[] { PlaneComponentEnum.Gun, PlaneComponentEnum.Bomb, PlaneComponentEnum.Armor, PlaneComponentEnum.Fuel })
        {
            Assert.Equal(0, a10x.GetPlaneComponentData(kind)!.startLevel);
        }
    }

    [Fact]
    public void Every_plane_shows_inside_its_hangar_bars()
    {
        var managers = new GameObject("managers");
        _data.Install(managers.AddComponent<GameDataManager>());
        managers.AddComponent<SaveDataManager>();
        var ranges = GameDataManager.Instance!.GetComponentStatsRanges();
        foreach (var plane in _data.Planes)
        {
            foreach (var kind in SixComponents)
            {
                // The bars are judged at full upgrade, so each component's highest level is saved
                // before any bar of that plane is read.
                SaveDataManager.Instance!.SaveComponentUpgrade(plane.planeID, kind, plane.GetPlaneComponentData(kind)!.maxLevel);
            }
            float[] bars =
            {
                ranges.GetGunBarValue(plane.planeID), ranges.GetBombBarValue(plane.planeID), ranges.GetMissileBarValue(plane.planeID),
                ranges.GetFlareBarValue(plane.planeID), ranges.GetArmourBarValue(plane.planeID), ranges.GetFuelBarValue(plane.planeID),
                ranges.GetAgilityBarValue(plane.planeID),
            };
            // fully upgraded, no bar is pinned at either end of its range
            Assert.All(bars, bar => Assert.InRange(bar, 0.05f, 0.999f));
        }
    }

    [Fact]
    public void Every_component_and_stat_has_a_display_name()
    {
        var managers = new GameObject("managers");
        _data.Install(managers.AddComponent<GameDataManager>());
        foreach (var kind in SixComponents)
        {
            // A missing config gives null through the ?. and fails the assertion with the rest,
            // where a plain member access would throw.
            Assert.False(string.IsNullOrEmpty(GameDataManager.Instance!.GetPlaneComponentConfig(kind)?.name));
        }
        foreach (var stat in Enum.GetValues<PlaneComponentStatEnum>().Where(s => s != PlaneComponentStatEnum.None))
        {
            Assert.False(string.IsNullOrEmpty(GameDataManager.Instance!.GetPlaneComponentStatConfig(stat)?.name));
        }
        // None is a legal argument: the lookup answers null and does not throw.
        Assert.Null(GameDataManager.Instance!.GetPlaneConfig(PlaneIDEnum.None));
    }

    /// <summary>
    /// Goes through the popup's own formatting, so a gain that rounding hides from the player
    /// counts as no change.
    /// </summary>
    private static string Shown(PlaneComponentData component, PlaneComponentStat stat, int level)
        => UpgradePopup.FormatFloat(component.GetStatValue(stat.statType, level));

    /// <summary>The fewest coins a free spin can pay: it lands on one of the wheel's first half, some of which pay gems.</summary>
    private static int WorstFreeSpinCoins(IReadOnlyList<SpinWheelReward> rewards)
    {
        // Only the first half of the list is searched, for example indexes 0 to 3 of 8 rewards. A
        // reward in anything but coins counts as 0 coins, so a single one there makes the result
        // 0. With fewer than two rewards the loop does not run and int.MaxValue comes back.
        int worst = int.MaxValue;
        for (int i = 0; i < rewards.Count / 2; i++)
        {
            worst = Math.Min(worst, rewards[i].resourceID == ResourceID.Coins ? rewards[i].rewardAmount : 0);
        }
        return worst;
    }
}
