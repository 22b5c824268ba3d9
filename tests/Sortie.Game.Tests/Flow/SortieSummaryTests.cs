using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.UI;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Flow;

/// <summary>What the summary after a sortie counts: time flown, kills by kind, shots and hits, damage taken, coins.</summary>
public class SortieSummaryTests : SortieTest
{
    private double _startedAt;

    public SortieSummaryTests()
    {
        BootToHangar();
        Sortie.Game.Flow.GameplayEvents.OnGameStarted += () => _startedAt = Host.Now;
        StartLevel();
    }

    private static PlaneController Plane => Gameplay.LevelController!.PlaneController!;

    private static PlaneHealthController Health => Plane.PlaneHealthController!;

    private static WeaponsController Weapons => Plane.WeaponsController!;

    private void DestroyEveryEnemy()
    {
        foreach (var enemy in LevelEnemies())
        {
            enemy.ApplyDamage(enemy.Health);
        }
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is GameCompleteScreen, 1f), "the level was not won");
    }

    [Fact]
    public void A_won_sortie_counts_its_flight_without_the_pause_its_kills_its_rounds_that_struck_and_its_damage()
    {
        var truck = LevelEnemies().OfType<EnemyVehicle>().First();
        // level with the truck's side, a little above its wheels, as a strafing run passes it
        Plane.Transform.Position = truck.Transform.Position + new Vector3(-30f, 1.2f, 0f);
        float truckHealth = truck.Health;
        Host.KeyDown(Key.Space);
        Host.RunFor(0.3f);
        Host.KeyUp(Key.Space);
        Plane.Transform.Position += new Vector3(0f, 40f, 0f); // up and away before the plane rams the truck
        Host.KeyDown(Key.Space);
        Host.RunFor(0.3f); // into the empty sky
        Host.KeyUp(Key.Space);
        Host.RunFor(1f); // the last rounds strike or fly past
        var gun = Weapons.GunLauncher!;
        Assert.True(truck.Health > 0f, "the burst was to strike the truck without destroying it");
        Assert.Equal(truckHealth - truck.Health, gun.Hits * gun.Damage, 3);
        Assert.InRange(gun.Hits, 1, gun.ShotsFired - 1);

        Health.ApplyDamage(7f);
        Gameplay.PauseGame();
        Host.RunFor(2f);
        Ui.TopPopup!.ClosePopup();
        Host.Step();
        double pausedFor = 2.0;
        double flown = Host.Now - _startedAt - pausedFor;
        DestroyEveryEnemy();

        var summary = Gameplay.LastSummary!;
        Assert.True(summary.Won);
        Assert.Equal(0, summary.Level);
        Assert.InRange(summary.Seconds, flown - 0.05, flown + 0.2); // and the tenth of a second before the win is taken
        Assert.Equal(new[] { new KillCount("Truck", 3) }, summary.Kills);
        Assert.Equal(new WeaponTally(true, gun.ShotsFired, gun.Hits), summary.Gun);
        Assert.Equal(new WeaponTally(true, 0, 0), summary.Bombs);
        Assert.False(summary.Missiles.Carried); // the first plane starts without missiles or flares
        Assert.False(summary.Flares.Carried);
        Assert.Equal(7f, summary.DamageTaken, 3);
        Assert.Equal(GameplayManager.LEVEL_REWARD, summary.CoinsEarned);
        Assert.Equal((float)gun.Hits / gun.ShotsFired, summary.Accuracy!.Value, 5);
    }

    [Fact]
    public void A_bomb_on_a_truck_is_one_hit_and_one_in_the_sea_none()
    {
        var truck = LevelEnemies().OfType<EnemyVehicle>().First();
        var bombs = Weapons.BombLauncher!;
        // a bomb let go 8 above the ground flies on about 17 before it lands
        Plane.Transform.Position = truck.Transform.Position + new Vector3(-17f, 8f, 0f);
        Host.PressKey(Key.B);
        Assert.True(Host.RunUntil(() => truck.Health < truck.MaxHealth, 2f), "the bomb missed the truck");
        Assert.Equal((1, 1), (bombs.ShotsFired, bombs.Hits));
        Host.RunFor(1f); // the spent bomb strikes nothing more

        Plane.Transform.Position = new Vector3(-600f, 20f, 0f); // over the sea, far from every enemy
        Host.RunFor(bombs.FireRate);
        Host.PressKey(Key.B);
        Host.RunFor(3f);
        Assert.Equal((2, 1), (bombs.ShotsFired, bombs.Hits));
    }

    [Fact]
    public void A_loss_says_how_far_the_sortie_came_and_a_revive_carries_the_counts_on_to_the_win()
    {
        LevelEnemies().First().ApplyDamage(1000f);
        Health.ApplyDamage(Health.MaxHealth);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f), "the game-over popup never showed");
        var lost = Gameplay.LastSummary!;
        Assert.False(lost.Won);
        Assert.Equal(0, lost.CoinsEarned);
        Assert.Equal(Health.MaxHealth, lost.DamageTaken, 3);
        Assert.Equal(new[] { new KillCount("Truck", 1) }, lost.Kills);

        Host.RunFor(1f); // waiting at the popup is no flying
        Gameplay.Revive();
        Ui.TopPopup!.ClosePopup();
        Host.RunFor(1f);
        Health.ApplyDamage(5f);
        DestroyEveryEnemy();

        var won = Gameplay.LastSummary!;
        Assert.True(won.Won);
        Assert.InRange(won.Seconds - lost.Seconds, 1.0, 1.3);
        Assert.Equal(Health.MaxHealth + 5f, won.DamageTaken, 3);
        Assert.Equal(new[] { new KillCount("Truck", 3) }, won.Kills);
        Assert.Equal(lost.Seed, won.Seed);
    }

    [Fact]
    public void The_first_win_of_a_level_is_its_best_and_is_kept_with_the_level_paid()
    {
        Assert.Null(LevelRecords.Of(0)); // a store from before the records were kept has none
        DestroyEveryEnemy();

        var summary = Gameplay.LastSummary!;
        Assert.True(summary.NewBestTime);
        var record = LevelRecords.Of(0)!;
        Assert.Equal((float)summary.Seconds, record.bestTime);
        Assert.Equal(-1f, record.bestAccuracy); // nothing was fired
        Assert.Equal(1, SaveDataManager.Instance!.GetLevel());
    }
}
