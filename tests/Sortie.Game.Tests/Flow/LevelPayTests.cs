using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Flow;

/// <summary>A won level's coins, the next level and its best time reach the file together, so a kill between them cannot pay a level twice.</summary>
public sealed class LevelPayTests : SortieTest
{
    private readonly StoreOnDisk _disk;

    public LevelPayTests() : this(new StoreOnDisk())
    {
    }

    private LevelPayTests(StoreOnDisk disk) : base(settings: disk.Store)
    {
        _disk = disk;
    }

    public override void Dispose()
    {
        base.Dispose();
        _disk.Dispose();
    }

    [Fact]
    public void A_game_killed_as_the_level_pays_starts_on_the_next_level_with_the_pay()
    {
        BootToHangar();
        StartLevel();
        int coins = ResourceBank.Get(ResourceID.Coins);
        SettingsStore? killed = null;
        ResourceBank.OnResourceUpdated += _ => killed ??= _disk.ReadAsKilledNow();

        foreach (var enemy in LevelEnemies())
        {
            enemy.ApplyDamage(1000f);
        }
        Host.RunFor(0.2f);

        Assert.NotNull(killed);
        StartNextRun(killed);
        BootToHangar();
        Assert.Equal(coins + 200, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(1, SaveDataManager.Instance!.GetLevel());
        Assert.NotNull(LevelRecords.Of(0)); // and the level's best time with them
    }
}
