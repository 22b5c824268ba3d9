/*
 * Checks that payment and goods are stored together, by cutting a run short at the first change of
 * the balance. KillAsTheCoinsGo copies the store from disk at that moment and boots a new run on
 * the copy; the assertions that follow read the new run. Each test must set up its coins before
 * calling it, so that the first change seen is the payment.
 */
using Sortie.Engine.Storage;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Hangar;

namespace Sortie.Game.Tests.Hangar;

/// <summary>A purchase killed as its coins go leaves the next start with what was bought, on a store kept on disk.</summary>
public sealed class PurchaseTests : HangarTest
{
    private readonly StoreOnDisk _disk;

    public PurchaseTests() : this(new StoreOnDisk())
    {
    }

    private PurchaseTests(StoreOnDisk disk) : base(disk.Store)
    {
        _disk = disk;
    }

    public override void Dispose()
    {
        base.Dispose();
        _disk.Dispose();
    }

    /// <summary>Runs <paramref name="purchase"/> and starts the game again on the store as it stood when the coins were taken.</summary>
    private void KillAsTheCoinsGo(Action purchase)
    {
        // Keeps the first reading alone: later balance changes find killed set and do not read the
        // disk again, so writes made after the payment cannot hide a gap.
        SettingsStore? killed = null;
        ResourceBank.OnResourceUpdated += _ => killed ??= _disk.ReadAsKilledNow();
        purchase();
        Assert.NotNull(killed);
        StartNextRun(killed);
        BootToHangar();
    }

    [Fact]
    public void An_upgrade_killed_as_its_coins_go_keeps_the_level_it_paid_for()
    {
        const PlaneComponentEnum bomb = PlaneComponentEnum.Bomb;
        int level = PlaneStats.SavedLevel(PlaneIDEnum.A10X, bomb);
        // The price is the cost of the next level, and 5 coins are added on top. Finding 5 coins
        // with the old level after the restart would mean the payment was stored without the
        // upgrade.
        int price = (int)GameDataManager.Instance!.GetPlaneComponentData(PlaneIDEnum.A10X, bomb)!.GetCost(level + 1);
        ResourceBank.Add(ResourceID.Coins, price + 5);
        var slot = Carousel.m_planeUpgradeButtons.Find(button => button.PlaneComponentEnum == bomb)!;
        Host.Tap(slot.m_button.RectTransform);
        var popup = Assert.IsType<UpgradePopup>(Ui.TopPopup);
        Host.RunFor(0.2f);

        KillAsTheCoinsGo(() => Host.Tap(Find<Button>(popup, "Upgrade").RectTransform));

        Assert.Equal(5, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(level + 1, PlaneStats.SavedLevel(PlaneIDEnum.A10X, bomb));
    }

    [Fact]
    public void A_plane_bought_in_a_game_killed_as_its_coins_go_is_kept_and_selected()
    {
        var plane = GameDataManager.Instance!.GetPlaneConfig(1);
        // A plane without a level need has unlockLevel -1, which is raised to 0 so that a valid
        // level is saved.
        Saves.SaveLevel(Math.Max(plane.unlockLevel, 0));
        ResourceBank.Add(ResourceID.Coins, plane.unlockCost);
        ReopenHangar();
        Press("Next");

        KillAsTheCoinsGo(() => Press("Unlock"));

        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
        Assert.True(Saves.LoadPlaneData(plane.planeID).unlocked);
        Assert.Equal(plane.planeID, Saves.LoadSelectedPlaneID());
    }
}
