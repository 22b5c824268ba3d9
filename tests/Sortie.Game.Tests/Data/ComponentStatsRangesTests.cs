/*
 * Checks the bars that rate a plane's gun, armour and agility from 0 to 1. The constructor starts
 * the managers with one plane and hand-picked ranges, and the bar methods take only a plane ID, so
 * the levels come from the saves that the tests change. Each input is normalized into its range
 * and clamped, and bars with two inputs show their mean.
 */
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

public class ComponentStatsRangesTests : DataTest
{
    private readonly ComponentStatsRangesSO _ranges;

    public ComponentStatsRangesTests()
    {
        // Start level -1 means not installed. Damage stays inside its range of 10 to 50, while
        // fire rate starts below its range of 200 to 1000 and ends above it, so both clamps are
        // exercised.
        var gun = new PlaneComponentData
        {
            planeComponent = PlaneComponentEnum.Gun,
            startLevel = -1,
            maxLevel = 2,
            stats = new[]
            {
                new PlaneComponentStat { statType = PlaneComponentStatEnum.Damage, startValue = 30, maxValue = 50 },
                new PlaneComponentStat { statType = PlaneComponentStatEnum.FireRate, startValue = 100, maxValue = 2000 },
            },
        };
        var armour = new PlaneComponentData
        {
            planeComponent = PlaneComponentEnum.Armor,
            startLevel = 0,
            maxLevel = 2,
            stats = new[] { new PlaneComponentStat { statType = PlaneComponentStatEnum.Health, startValue = 20, maxValue = 80 } },
        };
        _ranges = new ComponentStatsRangesSO
        {
            GunDamageMin = 10, GunDamageMax = 50, GunFireRateMin = 200, GunFireRateMax = 1000,
            ArmorHealthMin = 0, ArmorHealthMax = 100,
        };
        StartManagers(new[]
        {
            new PlaneConfigSO
            {
                planeID = PlaneIDEnum.A10X, unlockCost = 0, rotationSpeed = 130, stallHeight = 100,
                planeComponentDatas = new[] { gun, armour },
            },
        }, _ranges);
    }

    /// <summary>
    /// Clamping has to come before the mean. Unclamped, fire rate 100 would count as -0.125 and
    /// pull the first bar down to 0.1875, and 1050 would count as 1.0625 and lift the second to
    /// 0.906.
    /// </summary>
    [Fact]
    public void A_weapon_not_installed_shows_an_empty_bar_and_each_input_is_clamped_before_the_mean()
    {
        // the plane has no gun yet, though its first level would fill a quarter of the bar
        Assert.Equal(0f, _ranges.GetGunBarValue(PlaneIDEnum.A10X));

        Saves.SaveComponentUpgrade(PlaneIDEnum.A10X, PlaneComponentEnum.Gun, 0);
        // damage 30 -> 0.5; fire rate 100 is below its range -> 0
        Assert.Equal(0.25f, _ranges.GetGunBarValue(PlaneIDEnum.A10X), 5);

        // Level 1 of 2 is halfway, which gives the damage of 40 and the fire rate of 1050 used
        // below.
        Saves.SaveComponentUpgrade(PlaneIDEnum.A10X, PlaneComponentEnum.Gun, 1);
        // damage 40 -> 0.75; fire rate 1050 is above its range -> 1
        Assert.Equal(0.875f, _ranges.GetGunBarValue(PlaneIDEnum.A10X), 5);
    }

    [Fact]
    public void Upgrades_move_their_own_bar_and_never_the_agility_bar()
    {
        // Read before the upgrade and compared exactly afterwards, so the smallest change would
        // show.
        float agility = _ranges.GetAgilityBarValue(PlaneIDEnum.A10X);
        Assert.Equal(0.2f, _ranges.GetArmourBarValue(PlaneIDEnum.A10X), 5);

        Saves.SaveComponentUpgrade(PlaneIDEnum.A10X, PlaneComponentEnum.Armor, 2);

        // Armour health goes from 20 at level 0 to 80 at level 2, on a range of 0 to 100.
        Assert.Equal(0.8f, _ranges.GetArmourBarValue(PlaneIDEnum.A10X), 5);
        Assert.Equal(0.5f, agility, 5); // rotation 130 at the top of its default range, stall height 100 at the bottom
        Assert.Equal(agility, _ranges.GetAgilityBarValue(PlaneIDEnum.A10X));
    }

    /// <summary>
    /// On the range 10 to 50, 30 gives (30 - 10) / 40 = 0.5, while 5 and 60 lie outside and are
    /// held at the ends.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(30f, 0.5f)]
    [InlineData(60f, 1f)]
    public void Normalize_maps_the_range_onto_zero_to_one(float value, float expected)
        => Assert.Equal(expected, ComponentStatsRangesSO.Normalize(value, 10f, 50f), 5);
}
