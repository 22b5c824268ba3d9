/*
 * Checks how plane data and saved upgrade levels turn into armed launchers, visible HUD buttons
 * and display models on the mounts. StartWith writes levels to the save and starts a level, giving
 * tests a plane armed through the game's own path; some then call Config again with a plane
 * configuration built by the Component and Config helpers. The hangar test instead builds a
 * display plane and refreshes it through a gameplay event. Displayed and ShownLevel read back what
 * hangs on a mount and which look it wears.
 */
using Sortie.Engine.Animation;
using Sortie.Engine.Objects;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

public class WeaponsConfigurationTests : SortieTest
{
    private static readonly PlaneIDEnum FirstPlane = PlaneIDEnum.A10X;

    private static PlaneConfigSO Shipped => global::Sortie.Content.GameContent.Data.Planes.Single(p => p.planeID == FirstPlane);

    /// <summary>
    /// Start and maximum hold the same value and the only level is 0, so a stat reads as the value
    /// given here and the empty curve has nothing to blend.
    /// </summary>
    private static PlaneComponentData Component(PlaneComponentEnum component, params (PlaneComponentStatEnum Stat, float Value)[] stats) => new()
    {
        planeComponent = component,
        startLevel = 0,
        maxLevel = 0,
        stats = stats.Select(s => new PlaneComponentStat
        {
            statType = s.Stat,
            startValue = s.Value,
            maxValue = s.Value,
            valueCurve = new AnimationCurve(),
        }).ToArray(),
    };

    /// <summary>
    /// Keeps the shipped plane's id and prefab, so only the component data differs from the plane
    /// that StartWith flies.
    /// </summary>
    private static PlaneConfigSO Config(params PlaneComponentData[] components) => new()
    {
        Name = "Test plane",
        planeID = FirstPlane,
        planeControllerPrefab = Shipped.planeControllerPrefab,
        planeComponentDatas = components,
    };

    /// <summary>
    /// The order matters: the save needs the booted game, and the levels must be written before
    /// StartLevel, when the plane is armed from them. A level of -1 means not installed.
    /// </summary>
    private PlaneController StartWith(params (PlaneComponentEnum Component, int Level)[] levels)
    {
        BootToHangar();
        foreach (var (component, level) in levels)
        {
            SaveDataManager.Instance!.SaveComponentUpgrade(FirstPlane, component, level);
        }
        StartLevel();
        return Gameplay.LevelController!.PlaneController!;
    }

    [Fact]
    public void A_level_arms_every_installed_weapon_with_its_stats_and_hides_the_buttons_of_the_rest()
    {
        var plane = StartWith((PlaneComponentEnum.Bomb, 2), (PlaneComponentEnum.Missile, -1), (PlaneComponentEnum.Flare, 1));
        var weapons = plane.WeaponsController!;
        var hud = Gameplay.PlaneUIController!;
        var bomb = Shipped.GetPlaneComponentData(PlaneComponentEnum.Bomb)!;
        var flare = Shipped.GetPlaneComponentData(PlaneComponentEnum.Flare)!;

        Assert.True(weapons.GunLauncher!.IsConfigured);
        // The stat counts rounds per minute while the launcher's FireRate is the seconds between
        // them, hence 60 divided by the stat: 600 a minute gives 0.1.
        Assert.Equal(60f / Shipped.GetPlaneComponentData(PlaneComponentEnum.Gun)!.GetStatValue(PlaneComponentStatEnum.FireRate, 0),
            weapons.GunLauncher.FireRate, 5);
        Assert.Equal(bomb.GetStatValue(PlaneComponentStatEnum.Damage, 2), weapons.BombLauncher!.Damage);
        Assert.Equal(bomb.GetStatValue(PlaneComponentStatEnum.DamageRadius, 2), weapons.BombLauncher.DamageRadius);
        Assert.Equal((int)flare.GetStatValue(PlaneComponentStatEnum.Amount, 1), weapons.FlareLauncher!.Amount);
        // The launcher exists even without an installed missile; it merely stays unconfigured, and
        // its button is hidden.
        Assert.False(weapons.MissileLauncher!.IsConfigured);

        Assert.True(hud.ButtonOf(WeaponSlot.Gun)!.GameObject.ActiveSelf);
        Assert.True(hud.ButtonOf(WeaponSlot.Bomb)!.GameObject.ActiveSelf);
        Assert.True(hud.ButtonOf(WeaponSlot.Flare)!.GameObject.ActiveSelf);
        Assert.False(hud.ButtonOf(WeaponSlot.Missile)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_configuration_without_flare_data_hides_the_flare_button_and_arms_the_rest()
    {
        var plane = StartWith((PlaneComponentEnum.Flare, 0));
        var hud = Gameplay.PlaneUIController!;
        // Establishes that the button was showing, so its absence below is the work of the second
        // Config call.
        Assert.True(hud.ButtonOf(WeaponSlot.Flare)!.GameObject.ActiveSelf);
        var flares = plane.WeaponsController!.FlareLauncher!;
        float amountBefore = flares.Amount;

        // Leaves out the flare component altogether, a different case from one that is listed but
        // not installed.
        plane.WeaponsController.Config(Config(
            Component(PlaneComponentEnum.Gun, (PlaneComponentStatEnum.FireRate, 600f), (PlaneComponentStatEnum.Damage, 10f)),
            Component(PlaneComponentEnum.Missile, (PlaneComponentStatEnum.FireRate, 30f), (PlaneComponentStatEnum.Damage, 100f),
                (PlaneComponentStatEnum.DamageRadius, 4f)),
            Component(PlaneComponentEnum.Bomb, (PlaneComponentStatEnum.FireRate, 30f), (PlaneComponentStatEnum.Damage, 60f),
                (PlaneComponentStatEnum.DamageRadius, 3.5f))));

        Assert.False(hud.ButtonOf(WeaponSlot.Flare)!.GameObject.ActiveSelf);
        // With no data for it, the flare launcher keeps its earlier amount instead of being reset.
        Assert.Equal(amountBefore, flares.Amount);
        Assert.Equal(0.1f, plane.WeaponsController.GunLauncher!.FireRate, 5);
        // the missile lists no turn speed: its missiles never turn
        Assert.Equal(0f, plane.WeaponsController.MissileLauncher!.TurnSpeed);
        Assert.Equal(3.5f, plane.WeaponsController.BombLauncher!.DamageRadius);
    }

    [Theory]
    [InlineData(3.9f, 3)]
    [InlineData(2.99f, 2)]
    public void A_flare_amount_is_cut_to_whole_flares(float amount, int flares)
    {
        var plane = StartWith((PlaneComponentEnum.Flare, 0));
        plane.WeaponsController!.Config(Config(
            Component(PlaneComponentEnum.Flare, (PlaneComponentStatEnum.FireRate, 6f), (PlaneComponentStatEnum.Amount, amount))));
        Assert.Equal(flares, plane.WeaponsController.FlareLauncher!.Amount);
    }

    [Fact]
    public void The_hangar_model_shows_one_display_bomb_per_mount_in_the_look_of_its_damage_and_an_upgrade_refresh_replaces_them()
    {
        BootToHangar();
        var display = EngineObject.Instantiate(Shipped.planeControllerPrefab!.GetComponent<PlaneController>()!);
        // Sets the plane up for display only: it hangs models on the mounts but leaves the bomb
        // launcher unconfigured, as the last assertion confirms.
        display.InitializeFakePlane(Shipped);
        var bombs = display.WeaponsController!.BombLauncher!;
        Host.Step();
        Assert.All(bombs.m_fakeProjectileParents, mount => Assert.Equal(0, ShownLevel(Assert.Single(Displayed(mount)))));
        Assert.All(display.WeaponsController.MissileLauncher!.m_fakeProjectileParents, mount => Assert.Empty(Displayed(mount)));

        var bomb = Shipped.GetPlaneComponentData(PlaneComponentEnum.Bomb)!;
        SaveDataManager.Instance!.SaveComponentUpgrade(FirstPlane, PlaneComponentEnum.Bomb, bomb.maxLevel);
        // Saving alone is not what the test relies on: this event tells the display plane to read
        // the new level, and the step after it lets the replacement finish.
        GameplayEvents.InvokePlaneUpgradRefresh();
        Host.Step();

        float damage = bomb.GetStatValue(PlaneComponentStatEnum.Damage, bomb.maxLevel);
        // Repeats the rule for choosing a look, the last level whose minimum the damage reaches,
        // so the expectation follows the shipped data.
        int expected = Templates().m_visualLevels.FindLastIndex(level => damage >= level.minDamage);
        // Guards the test itself: if the strongest bomb kept look 0, a refresh that changed
        // nothing would pass.
        Assert.True(expected > 0, "the strongest bomb should look stronger than the first");
        foreach (var mount in bombs.m_fakeProjectileParents)
        {
            var model = Assert.Single(Displayed(mount));
            Assert.Equal(expected, ShownLevel(model));
            Assert.Equal(System.Numerics.Vector3.Zero, model.Transform.LocalPosition);
            // A display bomb has no rigid body and is not in flight, so it stays at its mount's
            // origin and cannot fall away.
            Assert.Null(model.GetComponent<Engine.Physics.Rigidbody>());
            Assert.False(model.IsInFlight);
        }
        Assert.False(bombs.IsConfigured);
    }

    [Fact]
    public void A_flying_plane_carries_its_display_bombs_too_and_none_for_a_missile_it_lacks()
    {
        var plane = StartWith((PlaneComponentEnum.Missile, -1));
        Host.Step();
        var weapons = plane.WeaponsController!;
        Assert.All(weapons.BombLauncher!.m_fakeProjectileParents, mount => Assert.Single(Displayed(mount)));
        // The empty mounts follow from the saved level of -1, while the bomb mounts are filled in
        // the same plane.
        Assert.All(weapons.MissileLauncher!.m_fakeProjectileParents, mount => Assert.Empty(Displayed(mount)));
    }

    private static Bomb Templates() => global::Sortie.Content.GameContent.Weapons.Bomb;

    /// <summary>
    /// Collects the projectiles directly under a mount. The IsAlive test skips models already
    /// destroyed but still attached, which would otherwise be counted beside their replacements
    /// after a refresh.
    /// </summary>
    private static List<ProjectileBase> Displayed(Transform mount)
    {
        var models = new List<ProjectileBase>();
        for (int i = 0; i < mount.ChildCount; i++)
        {
            if (mount.GetChild(i).GetComponent<ProjectileBase>() is { IsAlive: true } model)
            {
                models.Add(model);
            }
        }
        return models;
    }

    /// <summary>
    /// Gives the index of the first active look, or -1 when none is active, so a model showing
    /// nothing fails the comparisons above.
    /// </summary>
    private static int ShownLevel(ProjectileBase model)
        => model.m_visualLevels.FindIndex(level => level.visualObject!.ActiveSelf);
}
