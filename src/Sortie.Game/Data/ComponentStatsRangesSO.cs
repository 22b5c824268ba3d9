/*
 * Turns a plane's stats into fills from 0 to 1 for the hangar bars. Each bar method reads its
 * stats through the running GameDataManager on every call, scales each one with Normalize against
 * a min and max pair held here, and averages them where there are several. Nothing is cached, so a
 * bar follows the saved component levels at the moment of the call. The weapon bars ask Carries
 * first, while armour and fuel do not. The manager must be running before a bar is asked for, or
 * the lookup throws.
 */
namespace Sortie.Game.Data;

/// <summary>
/// The ranges in which the hangar's bars show each stat, and the bar values of a plane at its current
/// component levels. Every input is normalised into [0, 1] against its own range; a bar with several
/// inputs shows their mean. A weapon the plane does not carry (not installed) has an empty bar.
/// </summary>
public sealed class ComponentStatsRangesSO : Asset
{
    /// <summary>
    /// Keep each min below its max, or Normalize turns that bar input into a step. Raising a max
    /// makes the same stat fill less of its bar.
    /// </summary>
    public float GunDamageMin { get; init; } = 5f;
    public float GunDamageMax { get; init; } = 50f;
    public float GunFireRateMin { get; init; } = 0.2f;
    public float GunFireRateMax { get; init; } = 10f;
    public float BombDamageMin { get; init; } = 20f;
    public float BombDamageMax { get; init; } = 200f;
    public float BombRadiusMin { get; init; } = 1f;
    public float BombRadiusMax { get; init; } = 10f;
    public float BombFireRateMin { get; init; } = 0.1f;
    public float BombFireRateMax { get; init; } = 5f;
    public float MissileDamageMin { get; init; } = 50f;
    public float MissileDamageMax { get; init; } = 300f;
    public float MissileRadiusMin { get; init; } = 2f;
    public float MissileRadiusMax { get; init; } = 15f;
    public float MissileFireRateMin { get; init; } = 0.2f;
    public float MissileFireRateMax { get; init; } = 3f;
    public float FlareAmountMin { get; init; } = 1f;
    public float FlareAmountMax { get; init; } = 10f;
    public float FlareFireRateMin { get; init; } = 0.1f;
    public float FlareFireRateMax { get; init; } = 3f;
    public float ArmorHealthMin { get; init; } = 50f;
    public float ArmorHealthMax { get; init; } = 500f;
    public float FuelCapacityMin { get; init; } = 100f;
    public float FuelCapacityMax { get; init; } = 2000f;
    public float RotationSpeedMin { get; init; } = 75f;
    public float RotationSpeedMax { get; init; } = 130f;
    public float StallHeightMin { get; init; } = 100f;
    public float StallHeightMax { get; init; } = 220f;

    /// <summary>
    /// With the default ranges, damage 27.5 gives 22.5 / 45 = 0.5 and fire rate 10 gives 1, so the
    /// bar shows 0.75.
    /// </summary>
    public float GetGunBarValue(PlaneIDEnum planeId)
        => !Carries(planeId, PlaneComponentEnum.Gun) ? 0f : Mean(
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Gun, PlaneComponentStatEnum.Damage), GunDamageMin, GunDamageMax),
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Gun, PlaneComponentStatEnum.FireRate), GunFireRateMin, GunFireRateMax));

    /// <summary>
    /// Each input is clamped before the mean, so damage beyond its max cannot make up for a slow
    /// fire rate: inputs of 1, 0 and 0.5 show 0.5.
    /// </summary>
    public float GetMissileBarValue(PlaneIDEnum planeId)
        => !Carries(planeId, PlaneComponentEnum.Missile) ? 0f : Mean(
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Missile, PlaneComponentStatEnum.Damage), MissileDamageMin, MissileDamageMax),
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Missile, PlaneComponentStatEnum.FireRate), MissileFireRateMin, MissileFireRateMax),
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Missile, PlaneComponentStatEnum.DamageRadius), MissileRadiusMin, MissileRadiusMax));

    public float GetBombBarValue(PlaneIDEnum planeId)
        => !Carries(planeId, PlaneComponentEnum.Bomb) ? 0f : Mean(
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Bomb, PlaneComponentStatEnum.Damage), BombDamageMin, BombDamageMax),
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Bomb, PlaneComponentStatEnum.FireRate), BombFireRateMin, BombFireRateMax),
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Bomb, PlaneComponentStatEnum.DamageRadius), BombRadiusMin, BombRadiusMax));

    /// <summary>
    /// An empty bar does not prove the flare is missing: a carried one with amount 1 and fire rate
    /// 0.1 also reads 0 in the default ranges.
    /// </summary>
    public float GetFlareBarValue(PlaneIDEnum planeId)
        => !Carries(planeId, PlaneComponentEnum.Flare) ? 0f : Mean(
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Flare, PlaneComponentStatEnum.Amount), FlareAmountMin, FlareAmountMax),
            Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Flare, PlaneComponentStatEnum.FireRate), FlareFireRateMin, FlareFireRateMax));

    /// <summary>Reads the plane's fixed flight values, so upgrades never move this bar.</summary>
    public float GetAgilityBarValue(PlaneIDEnum planeId)
    {
        var config = GameData.GetPlaneConfig(planeId);
        if (config is null)
        {
            return 0f;
        }
        // A higher stallHeight fills the bar further, just as a higher rotationSpeed does: 130 and
        // 160 give 1 and 0.5, so 0.75.
        return Mean(
            Normalize(config.rotationSpeed, RotationSpeedMin, RotationSpeedMax),
            Normalize(config.stallHeight, StallHeightMin, StallHeightMax));
    }

    /// <summary>
    /// Without a Carries check, armour that is not installed still shows its start health.
    /// </summary>
    public float GetArmourBarValue(PlaneIDEnum planeId)
        => Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Armor, PlaneComponentStatEnum.Health), ArmorHealthMin, ArmorHealthMax);

    public float GetFuelBarValue(PlaneIDEnum planeId)
        => Normalize(GetComponentStatValue(planeId, PlaneComponentEnum.Fuel, PlaneComponentStatEnum.FuelTankCapacity), FuelCapacityMin, FuelCapacityMax);

    /// <summary>(value - min) / (max - min) clamped into [0, 1]; an empty range reads as full once reached.</summary>
    internal static float Normalize(float value, float min, float max)
    {
        // Without this branch, equal bounds would divide by zero, and 0 / 0 gives NaN, which
        // Math.Clamp lets through. With both bounds at 10, a value of 9 gives 0 and 10 gives 1.
        if (max <= min)
        {
            return value >= max ? 1f : 0f;
        }
        return Math.Clamp((value - min) / (max - min), 0f, 1f);
    }

    /// <summary>
    /// Level 0 counts as installed and only a negative level does not. The saved level is read only
    /// once the plane is known to have data for the weapon.
    /// </summary>
    private static bool Carries(PlaneIDEnum planeId, PlaneComponentEnum weapon)
        => GameData.GetPlaneComponentData(planeId, weapon) is not null && PlaneStats.SavedLevel(planeId, weapon) >= 0;

    /// <summary>The stat at the plane's saved level of the component; a component not installed reads its start values.</summary>
    private static float GetComponentStatValue(PlaneIDEnum planeId, PlaneComponentEnum planeComponentEnum, PlaneComponentStatEnum statType)
    {
        var componentData = GameData.GetPlaneComponentData(planeId, planeComponentEnum);
        if (componentData is null)
        {
            // Zero lies below every default minimum, so a missing component leaves its input
            // empty.
            return 0f;
        }
        // The saved level goes on unchecked, so GetStatValue must accept a negative one, which
        // armour and fuel can pass.
        return componentData.GetStatValue(statType, PlaneStats.SavedLevel(planeId, planeComponentEnum));
    }

    private static GameDataManager GameData => GameDataManager.Instance
        ?? throw new InvalidOperationException("GameDataManager is not running; the hangar bars read the plane configurations");

    private static float Mean(float a, float b) => (a + b) / 2f;

    private static float Mean(float a, float b, float c) => (a + b + c) / 3f;
}
