/*
 * Checks the gem price of a plane: who is offered it, what a refusal leaves alone, and that the
 * payment reaches the disk together with what it bought. The game runs on a StoreOnDisk created
 * before the hangar boots, so a test can compare the live balance with what a killed game would
 * find in the file. ResourceBank.OnResourceUpdated serves as the moment to look at the disk in the
 * middle of a purchase.
 */
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Hangar;

/// <summary>Gems buy a plane instead of its coins, also before its level opens; the game keeps its store on disk here.</summary>
public sealed class GemUnlockTests : HangarTest
{
    private readonly StoreOnDisk _disk;

    public GemUnlockTests() : this(new StoreOnDisk())
    {
    }

    /// <summary>
    /// The base constructor already boots the game on the store, so the disk has to exist before it
    /// runs; passing it through this constructor lets the base and the field share one instance.
    /// </summary>
    private GemUnlockTests(StoreOnDisk disk) : base(disk.Store)
    {
        _disk = disk;
    }

    /// <summary>
    /// The game is ended first and the disk after it, so the store's backing outlasts the game that
    /// uses it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _disk.Dispose();
    }

    [Theory]
    [InlineData(3)] // the plane waits for level 5
    [InlineData(4)] // the plane is for sale
    public void A_plane_is_bought_with_exactly_its_gems_whether_or_not_its_level_has_opened(int storedLevel)
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X), Plane(PlaneIDEnum.FX16, unlockCost: 300, unlockLevel: 4, unlockGems: 12));
        Saves.SaveLevel(storedLevel);
        // These 50 coins must still be there at the end, which shows that the gem button does not
        // touch the coin balance.
        ResourceBank.Add(ResourceID.Coins, 50);
        ResourceBank.Add(ResourceID.Gems, 11);
        Assert.False(Shown("UnlockWithGems")); // the free plane is the player's already
        Press("Next");
        Assert.True(Shown("UnlockWithGems"));
        Assert.Equal("12", Carousel.m_unlockGemsLabel.Text);

        Press("UnlockWithGems");
        Assert.Equal("Not Enough Gems", Message.m_titleLabel.Text);
        Assert.Equal("You need 12 gems to unlock this plane.", Message.m_messageLabel.Text);
        Assert.Equal(11, ResourceBank.Get(ResourceID.Gems));
        Assert.False(Saves.LoadPlaneData(PlaneIDEnum.FX16).unlocked);
        Message.ClosePopup();
        Host.RunFor(0.3f);

        // 11 gems were refused against a price of 12; one more makes exactly 12, and the purchase
        // leaves 0.
        ResourceBank.Add(ResourceID.Gems, 1);
        Press("UnlockWithGems");
        Assert.Null(Ui.TopPopup);
        Assert.Equal((0, 50), (ResourceBank.Get(ResourceID.Gems), ResourceBank.Get(ResourceID.Coins)));
        Assert.True(Saves.LoadPlaneData(PlaneIDEnum.FX16).unlocked);
        Assert.Equal(PlaneIDEnum.FX16, Saves.LoadSelectedPlaneID());
        Assert.False(Shown("UnlockWithGems"));
        Assert.False(Shown("Unlock"));
        Assert.False(Shown("Locked"));
        Assert.True(Carousel.m_upgradeButtonsPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// Without unlockGems the price is 0, which means no gem offer rather than a free plane, even
    /// while the level keeps the plane locked.
    /// </summary>
    [Fact]
    public void A_plane_without_a_gem_price_offers_no_gem_button()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X), Plane(PlaneIDEnum.FX16, unlockCost: 300, unlockLevel: 4));
        Press("Next");
        Assert.True(Shown("Locked"));
        Assert.False(Shown("UnlockWithGems"));
    }

    [Fact]
    public void The_gems_paid_and_the_plane_bought_reach_the_disk_in_one_save()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X), Plane(PlaneIDEnum.FX16, unlockCost: 300, unlockLevel: 4, unlockGems: 12));
        ResourceBank.Add(ResourceID.Gems, 20);
        Press("Next");
        // Taken after Next, because showing FX16 for the first time stores a default record that
        // must not pass for part of the purchase.
        var before = (Gems: OnDisk(ResourceBank.KeyOf(ResourceID.Gems)), Plane: OnDisk("FX16"), Selected: OnDisk(SaveDataManager.SELECTED_PLANE_INDEX_KEY));
        var seen = new List<string>();
        // A named function, unlike a lambda written in place, can be unsubscribed again after the
        // press.
        void Look(ResourceID _) => seen.Add(Changes());
        string Changes()
            => $"gems {OnDisk(ResourceBank.KeyOf(ResourceID.Gems)) != before.Gems}, plane {OnDisk("FX16") != before.Plane}, "
               + $"selected {OnDisk(SaveDataManager.SELECTED_PLANE_INDEX_KEY) != before.Selected}";

        ResourceBank.OnResourceUpdated += Look;
        Press("UnlockWithGems");
        ResourceBank.OnResourceUpdated -= Look;
        seen.Add(Changes());

        // whenever the balance changes on screen, the disk holds all of the purchase or none of it
        Assert.All(seen, state => Assert.Contains(state, new[] { "gems False, plane False, selected False", "gems True, plane True, selected True" }));
        // The final state is added after the press, so a purchase that never reached the disk
        // fails here although "nothing changed" is allowed above.
        Assert.Equal("gems True, plane True, selected True", seen[^1]);
    }

    /// <summary>
    /// Reads the store back from disk on each call, so a value still held in memory does not count.
    /// The strings are just compared for change, not interpreted.
    /// </summary>
    private string OnDisk(string key) => _disk.ReadAsKilledNow().GetString(key);
}
