/*
 * Checks the warning tones, words and arrow by counting how often each sound has played while the
 * game runs. Missiles are fitted through the save data by a callback given to the base
 * constructor. Each test then changes the plane's health, its fuel or the enemies around it, steps
 * the host, and compares the sound counts and the HUD. Counts add up within a test, so later
 * expectations include the earlier tones.
 */
using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Hud;
using Sortie.Game.Tests.Enemies;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

/// <summary>Level 1 with missiles fitted: what the player hears and reads when something is wrong or locked.</summary>
public class WarningTests : EnemyTest
{
    public WarningTests() : base(FitMissiles)
    {
    }

    private static PlaneUIController Hud => Gameplay.PlaneUIController!;

    /// <summary>
    /// It is static because a base constructor argument cannot use the instance. Level 0 is an
    /// installed component, its first level.
    /// </summary>
    private static void FitMissiles()
    {
        var saves = SaveDataManager.Instance!;
        saves.SaveComponentUpgrade(saves.LoadSelectedPlaneID(), PlaneComponentEnum.Missile, 0);
    }

    [Fact]
    public void Low_armour_and_low_fuel_each_warn_once_with_the_tone_and_their_word_under_their_bar()
    {
        Gameplay.ResumeGame();
        var health = Plane.PlaneHealthController!;
        var armour = Hud.m_armorSlider.GetComponent<SliderWarningIndicator>()!;
        var fuel = Hud.m_fuelSlider.GetComponent<SliderWarningIndicator>()!;

        // Losing three quarters leaves 25% armour, which sets off the tone and the word. The
        // further 5% leaves 20%, still low, so no second tone may sound, and after 2.6 s the word
        // has gone.
        health.ApplyDamage(health.MaxHealth * 0.75f);
        Host.Step();
        Assert.Equal(1, PlaysOf(SoundNames.LowWarning));
        Assert.Equal((true, false), (armour.ShowsWord, fuel.ShowsWord));
        health.ApplyDamage(health.MaxHealth * 0.05f);
        Host.RunFor(2.6f);
        Assert.Equal(1, PlaysOf(SoundNames.LowWarning));
        Assert.False(armour.ShowsWord);

        // a tank of 5 burns down past three tenths in 2.1 s
        Plane.PlaneFuelController!.Config(WithTank(5f));
        // At 2.0 s the fuel is still above the threshold and the count stays at the armour's
        // single tone; 0.2 s later it has crossed, and the total becomes 2.
        Host.RunFor(2f);
        Assert.Equal(1, PlaysOf(SoundNames.LowWarning));
        Host.RunFor(0.2f);
        Assert.Equal(2, PlaysOf(SoundNames.LowWarning));
        Assert.True(fuel.ShowsWord);
        Host.RunFor(2.6f);
        Assert.Equal(2, PlaysOf(SoundNames.LowWarning));
        Assert.False(fuel.ShowsWord);
    }

    [Fact]
    public void A_plane_destroyed_at_one_go_is_not_warned_of_low_armour()
    {
        var health = Plane.PlaneHealthController!;
        // Armour drops from full to zero in one blow, passing the low range without stopping in
        // it, so neither the tone nor the word may appear.
        health.ApplyDamage(health.Health);
        Host.Step();
        Assert.Equal(0, PlaysOf(SoundNames.LowWarning));
        Assert.False(Hud.m_armorSlider.GetComponent<SliderWarningIndicator>()!.ShowsWord);
    }

    /// <summary>
    /// Builds a configuration holding only the fuel component for the current plane. The start and
    /// maximum values are equal, leaving the empty curve no range over which to change the
    /// capacity.
    /// </summary>
    private static PlaneConfigSO WithTank(float capacity) => new()
    {
        planeID = Plane.PlaneID,
        planeComponentDatas = new[]
        {
            new PlaneComponentData
            {
                planeComponent = PlaneComponentEnum.Fuel,
                stats = new[]
                {
                    new PlaneComponentStat
                    {
                        statType = PlaneComponentStatEnum.FuelTankCapacity, startValue = capacity, maxValue = capacity,
                        valueCurve = new Engine.Animation.AnimationCurve(),
                    },
                },
            },
        },
    };

    [Fact]
    public void A_missile_flying_at_the_plane_sounds_the_warning_again_and_again_and_an_arrow_points_at_it_until_it_is_gone()
    {
        Gameplay.ResumeGame();
        var warning = Ui.CurrentScreen!.GetComponentInChildren<IncomingMissileWarning>(true)!;
        // The site stands 40 units behind and 10 below the plane, and the test waits up to 8 s for
        // its missile to be tracked.
        SpawnEnemy<EnemyBase>("SAMSite", Plane.Transform.Position + new Vector3(-40f, -10f, 0f));
        Assert.True(Host.RunUntil(() => warning.Tracked is not null, 8f), "no missile came after the plane");
        Assert.True(warning.m_indicator.GameObject.ActiveSelf);
        Assert.Equal(1, PlaysOf(SoundNames.LockWarning));

        Host.RunFor(1f);
        Assert.NotNull(warning.Tracked);
        Assert.Equal(2, PlaysOf(SoundNames.LockWarning));
        var towards = warning.Tracked!.Transform.Position - Plane.Transform.Position;
        var pointing = warning.m_arrow.Up;
        // Only x and y are compared. For a unit-length arrow, a dot product above 0.8 means it is
        // within about 37 degrees of the missile's direction.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(towards.X, towards.Y)), new Vector2(pointing.X, pointing.Y)) > 0.8f,
            $"the arrow points along {pointing}, the missile is off along {towards}");

        Assert.True(Host.RunUntil(() => warning.Tracked is null, 10f), "the missile never went");
        Host.Step();
        // The count is taken once the missile has gone, so the 2 s that follow prove the repeating
        // tone has stopped, however often it sounded before.
        int plays = PlaysOf(SoundNames.LockWarning);
        Assert.False(warning.m_indicator.GameObject.ActiveSelf);
        Host.RunFor(2f);
        Assert.Equal(plays, PlaysOf(SoundNames.LockWarning));
    }

    [Fact]
    public void The_lock_tone_sounds_once_each_time_the_missile_radar_locks_on()
    {
        PlacePlane(Aloft);
        var truck = SpawnEnemy<EnemyVehicle>("Truck", Aloft + new Vector3(12f, -4f, 0f));
        var marker = Plane.WeaponsController!.MissileLauncher!.HitMarker!;
        // The truck lies ahead and below, inside the radar's reach. Holding the lock for another
        // second must not repeat the tone.
        Host.Step(2);
        Assert.True(marker.IsShown && marker.ShowsLocked, "the radar did not lock on");
        Assert.Equal(1, PlaysOf(SoundNames.MissileLock));
        Host.RunFor(1f);
        Assert.Equal(1, PlaysOf(SoundNames.MissileLock));

        // Moving the truck behind the plane breaks the lock, and bringing it back makes a new one.
        // That change, not the time passed, gives the second tone.
        truck.Transform.Position = Aloft + new Vector3(-15f, -4f, 0f);
        Host.Step(3);
        Assert.False(marker.IsShown);
        truck.Transform.Position = Aloft + new Vector3(12f, -4f, 0f);
        Host.Step(3);
        Assert.Equal(2, PlaysOf(SoundNames.MissileLock));
    }
}
