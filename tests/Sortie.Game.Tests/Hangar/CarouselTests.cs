/*
 * Drives the hangar's plane carousel through keys, shoulders and button taps, and checks what it
 * shows, sells, selects and stores. Most tests first call RebuildHangarWith to get planes with
 * known prices and levels; the others use the shipped planes. Progress is set through Saves and
 * ResourceBank, and a plane has to be shown again before a changed level is reflected in its
 * buttons. The last test carries a purchase and an upgrade on into a sortie, to prove that the
 * hangar and the flight read the same saved data.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Game.Data;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Hangar;

public class CarouselTests : HangarTest
{
    /// <summary>
    /// The planes all exist at once, and stepping switches which one is active. Their movement
    /// controllers must be off, or the planes could move away from the stand.
    /// </summary>
    [Fact]
    public void Every_configured_plane_stands_on_the_stand_gear_down_and_only_the_selected_one_shows()
    {
        var planes = Carousel.PlaneControllers;
        Assert.Equal(GameDataManager.Instance!.GetPlaneConfigs().Count, planes.Count);
        var stand = GameObject.FindWithTag("GroundPivot")!.Transform.Position;
        foreach (var plane in planes)
        {
            Assert.Equal(stand.Y, plane.GroundPivot.Position.Y, 3);
            Assert.True(plane.m_gearParent!.ActiveSelf);
            Assert.False(plane.GetComponent<PlaneMovementController>()!.Enabled);
            Assert.Equal(plane.PlaneID == PlaneIDEnum.A10X, plane.GameObject.ActiveSelf);
        }
        Assert.Equal("A-10X Boar", Carousel.m_planeNameLabel.Text);
    }

    [Fact]
    public void The_arrows_hide_at_the_ends_and_the_keys_and_shoulders_step_through_every_plane()
    {
        int count = Carousel.PlaneControllers.Count;
        Assert.False(Shown("Previous"));
        Assert.True(Shown("Next"));
        // Index 0 is on show at the start, so the loop makes count - 1 steps and ends on the last
        // plane, checking that the carousel keeps the order of the configuration.
        for (int i = 1; i < count; i++)
        {
            Host.PressKey(Key.Right);
            Assert.Equal(GameDataManager.Instance!.GetPlaneConfig(i).planeID, Carousel.ShownPlaneID);
        }
        Assert.False(Shown("Next"));
        Assert.True(Shown("Previous"));
        Host.PressKey(Key.Right); // no arrow, no step past the end
        Assert.Equal(GameDataManager.Instance!.GetPlaneConfig(count - 1).planeID, Carousel.ShownPlaneID);

        // The button is released in a later frame than it was pressed, so the host sees one full
        // press; it must step back exactly one plane, from count - 1 to count - 2.
        Host.GamepadButtonDown(GamepadButton.LeftShoulder);
        Host.Step();
        Host.GamepadButtonUp(GamepadButton.LeftShoulder);
        Host.Step();
        Assert.Equal(GameDataManager.Instance!.GetPlaneConfig(count - 2).planeID, Carousel.ShownPlaneID);
        Assert.Single(Carousel.PlaneControllers, plane => plane.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_carousel_of_one_plane_shows_neither_arrow()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X));
        Assert.False(Shown("Previous"));
        Assert.False(Shown("Next"));
    }

    [Fact]
    public void A_plane_locked_by_level_names_the_level_it_needs_and_unlocks_for_sale_once_reached()
    {
        // Stored levels count from zero and the texts from one: unlockLevel 4 is shown as level 5,
        // and a stored level of 3 is still one short.
        RebuildHangarWith(Plane(PlaneIDEnum.A10X), Plane(PlaneIDEnum.FX16, unlockCost: 300, unlockLevel: 4));
        Saves.SaveLevel(3);
        Press("Next");
        Assert.True(Shown("Locked"));
        Assert.False(Shown("Unlock"));
        Assert.False(Carousel.m_upgradeButtonsPanel.ActiveInHierarchy);
        Assert.Equal("Unlocks at level 5", Carousel.m_planeLockedLabel.Text);

        Press("Locked");
        Assert.Equal("Plane Locked", Message.m_titleLabel.Text);
        Assert.Equal("You need to reach level 5 to unlock this plane.", Message.m_messageLabel.Text);
        Message.ClosePopup();
        Host.RunFor(0.3f);

        Saves.SaveLevel(4);
        // Saving the level does not by itself redraw the plane on show, so the test steps away and
        // back to have its buttons worked out again.
        Press("Previous");
        Press("Next");
        Assert.False(Shown("Locked"));
        Assert.True(Shown("Unlock"));
        Assert.Equal("300", Carousel.m_unlockPriceLabel.Text);
    }

    /// <summary>
    /// A cost of 0 makes a plane the player's own from the start. The second plane keeps the
    /// default unlockLevel of -1, which stands for no level need, so it goes straight to being for
    /// sale.
    /// </summary>
    [Fact]
    public void A_free_plane_shows_its_upgrades_and_a_plane_without_a_level_need_is_never_locked()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X, unlockCost: 0), Plane(PlaneIDEnum.FX16, unlockCost: 100));
        Assert.True(Carousel.m_upgradeButtonsPanel.ActiveInHierarchy);
        Assert.False(Shown("Unlock"));
        Assert.False(Shown("Locked"));
        Assert.False(Shown("Select"));

        Press("Next");
        Assert.True(Shown("Unlock"));
        Assert.False(Shown("Locked"));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_makes_the_plane_the_selected_one()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X), Plane(PlaneIDEnum.FX16, unlockCost: 300));
        // One coin short of 300 must change nothing: the balance stays 299 and the plane stays
        // locked. The single coin added later makes it exactly 300, which catches a comparison
        // that demands more than the price.
        ResourceBank.Add(ResourceID.Coins, 299);
        Press("Next");
        Press("Unlock");
        Assert.Equal("Not Enough Coins", Message.m_titleLabel.Text);
        Assert.Equal("You need 300 coins to unlock this plane.", Message.m_messageLabel.Text);
        Assert.Equal(299, ResourceBank.Get(ResourceID.Coins));
        Assert.False(Saves.LoadPlaneData(PlaneIDEnum.FX16).unlocked);
        Message.ClosePopup();
        Host.RunFor(0.3f);

        ResourceBank.Add(ResourceID.Coins, 1);
        Press("Unlock");
        // No popup means the purchase went through without a refusal.
        Assert.Null(Ui.TopPopup);
        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
        Assert.True(Saves.LoadPlaneData(PlaneIDEnum.FX16).unlocked);
        Assert.Equal(PlaneIDEnum.FX16, Saves.LoadSelectedPlaneID());
        Assert.False(Shown("Unlock"));
        Assert.False(Shown("Select"));
        Assert.True(Carousel.m_upgradeButtonsPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_start_button_names_the_plane_it_flies_whichever_plane_is_shown()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X), Plane(PlaneIDEnum.FX16), Plane(PlaneIDEnum.FX18H, unlockCost: 100));
        // The label is looked up once and read again after each press, which works because the
        // hangar screen stays the same until ReopenHangar replaces it.
        var flown = Find<Engine.UI.TextLabel>(Find<Engine.UI.Button>(Ui.CurrentScreen!, "Start"), "Plane");
        Assert.Equal("Test A10X", flown.Text);

        Press("Next");
        Assert.Equal("Test FX16", Carousel.m_planeNameLabel.Text);
        Assert.Equal("Test A10X", flown.Text); // shown is not flown

        Press("Select");
        Assert.Equal("Test FX16", flown.Text);

        ResourceBank.Add(ResourceID.Coins, 100);
        Press("Next");
        Press("Unlock"); // a bought plane is flown at once
        Assert.Equal("Test FX18H", flown.Text);

        ReopenHangar();
        // The reopened hangar has a new screen, so the label must be found afresh; the old
        // reference belongs to the screen that was replaced.
        Assert.Equal("Test FX18H", Find<Engine.UI.TextLabel>(Find<Engine.UI.Button>(Ui.CurrentScreen!, "Start"), "Plane").Text);
    }

    /// <summary>
    /// Both planes cost nothing and are therefore unlocked, which leaves the selection alone to
    /// decide whether the button shows.
    /// </summary>
    [Fact]
    public void The_select_button_shows_for_an_unlocked_plane_that_is_not_the_selected_one()
    {
        RebuildHangarWith(Plane(PlaneIDEnum.A10X), Plane(PlaneIDEnum.FX16));
        Assert.False(Shown("Select"));
        Press("Next");
        Assert.True(Shown("Select"));

        Press("Select");
        Assert.False(Shown("Select"));
        Assert.Equal(PlaneIDEnum.FX16, Saves.LoadSelectedPlaneID());
        Press("Previous");
        Assert.True(Shown("Select"));

        ReopenHangar();
        Assert.Equal(PlaneIDEnum.FX16, Carousel.ShownPlaneID); // the hangar opens on the selected plane
        Assert.True(Shown("Previous"));
    }

    [Fact]
    public void A_plane_whose_ground_pivot_is_one_and_a_half_above_its_root_stands_with_its_root_that_far_below_the_stand()
    {
        var template = GameObject.CreateTemplate("Raised Plane");
        var controller = template.AddComponent<PlaneController>();
        template.AddComponent<PlaneMovementController>().m_planePivotTransform = new GameObject("Roll", template.Transform).Transform;
        var pivot = new GameObject("Pivot", template.Transform);
        // The pivot is also moved 0.4 sideways. The expected root keeps the stand's X, so the
        // carousel makes up for the pivot's height and not for its sideways offset.
        pivot.Transform.LocalPosition = new Vector3(0.4f, 1.5f, 0f);
        controller.m_groundPivot = pivot.Transform;
        var plane = Plane(PlaneIDEnum.A10X);
        // Plane gives each configuration a shipped model; this swaps in the template before the
        // hangar is rebuilt and the carousel makes its planes.
        plane.planeControllerPrefab = template;

        RebuildHangarWith(plane);

        var stand = GameObject.FindWithTag("GroundPivot")!.Transform.Position;
        var root = Carousel.PlaneControllers[0].Transform.Position;
        Assert.Equal(new Vector3(stand.X, stand.Y - 1.5f, stand.Z), root);
    }

    /// <summary>
    /// This runs on the shipped planes, with FX16 next after the first. The key appears only once
    /// the plane is shown, and the second visit must find that record instead of logging and
    /// creating another.
    /// </summary>
    [Fact]
    public void Showing_a_plane_the_first_time_stores_its_default_record_once()
    {
        Assert.False(Engine.Loop.GameLoop.Current.Settings.HasKey("FX16"));
        Host.PressKey(Key.Right);
        Assert.True(Engine.Loop.GameLoop.Current.Settings.HasKey("FX16"));
        Host.PressKey(Key.Left);
        Host.PressKey(Key.Right);
        Assert.Single(Log.Lines, line => line.Message == "No data found for FX16. Creating new default data.");
    }

    [Fact]
    public void A_plane_bought_and_upgraded_in_the_hangar_is_the_one_that_flies_with_its_upgrade()
    {
        ResourceBank.Add(ResourceID.Coins, 5000);
        Host.PressKey(Key.Right);
        Assert.Equal(PlaneIDEnum.FX16, Carousel.ShownPlaneID);
        // FX16 is raised to the level it needs while it is on show, so the steps left and right
        // that follow are needed before its Unlock button can be pressed.
        Saves.SaveLevel(GameDataManager.Instance!.GetPlaneConfig(PlaneIDEnum.FX16)!.unlockLevel);
        Host.PressKey(Key.Left);
        Host.PressKey(Key.Right);
        Press("Unlock");
        var armour = Carousel.m_planeUpgradeButtons.Find(slot => slot.PlaneComponentEnum == PlaneComponentEnum.Armor)!;
        Host.Tap(armour.m_button.RectTransform);
        // The upgrade popup gets a moment to open before its button is tapped.
        Host.RunFor(0.2f);
        Host.Tap(Find<Engine.UI.Button>(Ui.TopPopup!, "Upgrade").RectTransform);
        Ui.TopPopup!.ClosePopup();
        Host.RunFor(0.3f);

        Press("Start");
        WaitForSortie();

        var plane = Gameplay.LevelController!.PlaneController!;
        Assert.Equal(PlaneIDEnum.FX16, plane.PlaneID);
        var armourData = GameDataManager.Instance!.GetPlaneComponentData(PlaneIDEnum.FX16, PlaneComponentEnum.Armor)!;
        // One upgrade takes the armour from level 0 to level 1, so the plane in flight must have
        // the configured health for level 1.
        Assert.Equal(armourData.GetStatValue(PlaneComponentStatEnum.Health, 1), plane.PlaneHealthController!.MaxHealth);
    }
}
