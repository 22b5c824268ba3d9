/*
 * Builds the hangar screen's object tree and connects it to two behaviours. MainScreen gets the
 * level label and the start, settings and level-list presses; PlaneUpgradeController gets the
 * arrows, the name, the stat bars, the upgrade slots and the plane's action buttons. The helpers
 * each build one region and return the pieces that Build must wire. Texts made here are empty or
 * placeholders, and buttons that share a place are all created, so the behaviours decide what is
 * shown. Offsets count down from the top edge as negative numbers and up from the bottom as
 * positive ones.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Hangar;
using Sortie.Game.Rewards;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The hangar's screen: the plane's name over the stand, arrows either side, the stat bars on the left,
/// the upgrade buttons on the right, the unlock, locked or select button and the start button below (naming
/// the plane it flies and the level), the coin and gem counters, settings, the spin wheel and the level list at the top.
/// </summary>
internal static class HangarScreenTemplate
{
    /// <summary>
    /// Sets both the number of slots made and the height of the panel that holds them.
    /// </summary>
    public const int UpgradeSlots = 6;

    /// <summary>
    /// Rows and headings are 48 narrower than the panel, 492, which leaves 24 at each side.
    /// </summary>
    private const float SidePanelWidth = 540f;
    /// <summary>
    /// The gem counter above the left panel starts at -150 and is 96 high, so it ends at -246, 34
    /// above the panels.
    /// </summary>
    private const float SidePanelTop = -280f;
    private const float RowHeight = 68f;
    /// <summary>
    /// The width of the start button and of the action buttons over it. The arrows and the gem
    /// button are placed from it, so they move along when it changes.
    /// </summary>
    private const float ActionWidth = 560f;
    private const float GemButtonWidth = 230f;

    public static GameObject Build()
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("MainScreen");
        var screen = root.GameObject.AddComponent<MainScreen>();
        // The controller sits on a child of its own, stretched over the screen, and not on the
        // root beside MainScreen.
        var controller = new GameObject("Carousel", root.Transform);
        controller.AddComponent<RectTransform>().Stretch();
        var carousel = controller.AddComponent<PlaneUpgradeController>();

        var plate = UIFactory.CreatePanel(root.Transform, "NamePlate", new Vector2(760f, 120f));
        plate.CornerRadius = 60f;
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), plate.RectTransform.SizeDelta);
        var name = UIFactory.CreateLabel(plate.Transform, "PlaneName", "", 76f, new Vector2(720f, 110f));
        name.Bold = true;

        var previous = Arrow(root, "Previous", Icons.ArrowLeft, -1f, Key.Left, GamepadButton.LeftShoulder);
        var next = Arrow(root, "Next", Icons.ArrowRight, 1f, Key.Right, GamepadButton.RightShoulder);

        var stats = StatBars(root);
        var slots = new List<PlaneUpgradeButton>();
        // The list is filled by the call, top row first, while the returned object is the whole
        // panel; the carousel needs both.
        var upgrades = UpgradeButtons(root, slots);

        var actions = ActionButtons(root);

        var start = UIFactory.CreateButton(root.Transform, "Start", "START", new Vector2(ActionWidth, 140f), accent: true);
        start.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), start.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        // Fetched while the caption is the only label under the button; the two footer labels
        // added below become its children as well.
        var startLabel = start.GetComponentInChildren<TextLabel>()!;
        startLabel.FontSize = theme.TitleSize;
        // Raised by 16 to make room for the footer, which takes the strip from 12 to 56 above the
        // button's lower edge.
        startLabel.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
        start.HotKey = Key.Enter;
        start.HotButton = GamepadButton.Start;
        start.OnClick.AddPersistentListener(screen.StartGame);
        // the footer: the plane it flies on the left, the level on the right
        var footer = new Vector2(ActionWidth - 64f, 44f);
        // This label and the level's share one box of 496 by 44, one aligned left and the other
        // right, so together they read as a single line.
        var flown = UIFactory.CreateLabel(start.Transform, "Plane", "", theme.SmallSize, footer, TextAnchor.MiddleLeft,
            theme.OnAccent.WithAlpha(0.75f));
        flown.Bold = true;
        // The box is only one line high, so a long plane name must not break into a second.
        flown.WordWrap = false;
        flown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), footer, new Vector2(0.5f, 0f));
        // Comes after the start button because the plane label on it is among the arguments.
        // Several arguments have the same type, so two swapped buttons or labels would still
        // compile and only show up on screen.
        carousel.Wire(previous, next, name, stats, slots, upgrades, actions.Unlock, actions.UnlockPrice, actions.Locked, actions.LockedLabel,
            actions.GemUnlock, actions.GemPrice, actions.Select, flown);
        var level = UIFactory.CreateLabel(start.Transform, "Level", "Level 1", theme.SmallSize, footer, TextAnchor.MiddleRight,
            theme.OnAccent.WithAlpha(0.75f));
        level.Bold = true;
        level.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), footer, new Vector2(0.5f, 0f));
        screen.Wire(level);

        CurrencyPill.Create(root.Transform, ResourceID.Coins);
        CurrencyPill.Create(root.Transform, ResourceID.Gems);

        // Settings, the wheel and the level list stand in a row from the right edge at -40, -190
        // and -340: steps of 150 for buttons of 130, which leaves 20 between them.
        var settings = UIFactory.CreateIconButton(root.Transform, "Settings", Icons.Settings, 130f);
        settings.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), settings.RectTransform.SizeDelta);
        settings.OnClick.AddPersistentListener(screen.OpenSettings);
        WheelButton(root);
        var levels = UIFactory.CreateIconButton(root.Transform, "Levels", Icons.Flag, 130f);
        levels.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-340f, -40f), levels.RectTransform.SizeDelta);
        levels.OnClick.AddPersistentListener(screen.OpenLevels);
        return root.GameObject;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right. With an action width of 560 the arrow's centre lies
    /// 390 from the middle, so its inner edge is at 325, 45 clear of the start button.
    /// </summary>
    private static Button Arrow(RectTransform root, string name, Sprite icon, float side, Key key, GamepadButton pad)
    {
        var arrow = UIFactory.CreateIconButton(root.Transform, name, icon, 130f);
        // either side of the start button, under the plane
        arrow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(side * (ActionWidth / 2f + 110f), 120f), arrow.RectTransform.SizeDelta,
            new Vector2(0.5f));
        arrow.HotKey = key;
        arrow.HotButton = pad;
        return arrow;
    }

    /// <summary>The seven labelled bars in a panel on the left, each with its icon.</summary>
    private static PlaneComponentValueDisplayer StatBars(RectTransform root)
    {
        // The row count sets only the panel's height and must match the number of bars made below,
        // rows 0 to 6.
        var panel = SidePanel(root, "Stats", new Vector2(0f, 1f), new Vector2(40f, SidePanelTop), "PERFORMANCE", 7);
        var displayer = panel.GameObject.AddComponent<PlaneComponentValueDisplayer>();
        // The argument order ties each bar to its value, and the row number and icon are chosen to
        // agree with it; to move a bar, change its row number and leave the argument where it is.
        displayer.Wire(StatBar(panel, 0, Icons.Gun), StatBar(panel, 1, Icons.Missile), StatBar(panel, 2, Icons.Bomb), StatBar(panel, 3, Icons.Armor),
            StatBar(panel, 4, Icons.Fuel), StatBar(panel, 5, Icons.Flare), StatBar(panel, 6, Icons.Agility));
        return displayer;
    }

    /// <summary>
    /// Makes one row, 492 wide: the icon from 0 to 46, the label from 62 to 242, and the slider
    /// against the right edge from 252 on. The label is left empty and goes to the bar along with
    /// the slider.
    /// </summary>
    private static PlaneComponentValueBar StatBar(RectTransform panel, int row, Sprite icon)
    {
        var theme = SortieTheme.Default;
        var line = Row(panel, $"Bar{row}", row);
        var symbol = UIFactory.CreateIcon(line.Transform, "Icon", icon, 46f, theme.Accent);
        symbol.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, symbol.RectTransform.SizeDelta);
        var label = UIFactory.CreateLabel(line.Transform, "Label", "", theme.SmallSize, new Vector2(180f, RowHeight),
            TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(62f, 0f), label.RectTransform.SizeDelta);
        var slider = UIFactory.CreateSlider(line.Transform, "Slider", new Vector2(240f, 22f), withHandle: false);
        slider.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, slider.RectTransform.SizeDelta);
        var bar = line.GameObject.AddComponent<PlaneComponentValueBar>();
        bar.Wire(label, slider);
        return bar;
    }

    /// <summary>The six upgrade slots in a panel on the right, one row each.</summary>
    private static GameObject UpgradeButtons(RectTransform root, List<PlaneUpgradeButton> slots)
    {
        var panel = SidePanel(root, "Upgrades", new Vector2(1f, 1f), new Vector2(-40f, SidePanelTop), "UPGRADES", UpgradeSlots);
        for (int i = 0; i < UpgradeSlots; i++)
        {
            slots.Add(UpgradeButton(panel, i));
        }
        return panel.GameObject;
    }

    /// <summary>
    /// Makes one slot: a button filling the row, with the icon and name on the left and the level,
    /// state icons and upgrade marker on the right. The gun icon and "Level 1" are placeholders;
    /// the slot is handed these parts so it can set them.
    /// </summary>
    private static PlaneUpgradeButton UpgradeButton(RectTransform panel, int row)
    {
        var theme = SortieTheme.Default;
        var line = Row(panel, $"Slot{row}", row);
        var button = UIFactory.CreateButton(line.Transform, "Button", "", new Vector2(SidePanelWidth - 48f, RowHeight - 8f));
        button.RectTransform.Stretch();
        // On a stretched rectangle the size is added to the parent's, so this means full row width
        // and 8 less than its height, leaving a gap between neighbouring buttons. It has to follow
        // Stretch.
        button.RectTransform.SizeDelta = new Vector2(0f, -8f);
        ((Image)button.TargetGraphic!).CornerRadius = 18f;

        var icon = UIFactory.CreateIcon(button.Transform, "Icon", Icons.Gun, 46f, theme.Accent);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), icon.RectTransform.SizeDelta);
        var kind = UIFactory.CreateLabel(button.Transform, "Name", "", theme.SmallSize, new Vector2(200f, RowHeight),
            TextAnchor.MiddleLeft);
        kind.Bold = true;
        kind.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(76f, 0f), kind.RectTransform.SizeDelta);

        var levelLabel = UIFactory.CreateLabel(button.Transform, "Level", "Level 1", theme.SmallSize, new Vector2(150f, RowHeight),
            TextAnchor.MiddleRight, theme.TextDim);
        levelLabel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-80f, 0f), levelLabel.RectTransform.SizeDelta);

        // The lock and the check mark below occupy the same spot, left of the level text. Both are
        // created here and given to the slot as objects, so that it can switch each on or off.
        var locked = UIFactory.CreateIcon(button.Transform, "Locked", Icons.Lock, 40f, theme.TextDim);
        locked.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-240f, 0f), locked.RectTransform.SizeDelta);
        var installed = UIFactory.CreateIcon(button.Transform, "Installed", Icons.Check, 34f, theme.Success);
        installed.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-240f, 0f), installed.RectTransform.SizeDelta);

        var marker = UIFactory.CreateImage(button.Transform, "Upgradable", new Vector2(52f), theme.Accent, ImageShape.Circle);
        // The marker lies on top of the button, so it must not catch presses meant for the button.
        marker.RaycastTarget = false;
        marker.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), marker.RectTransform.SizeDelta);
        UIFactory.CreateIcon(marker.Transform, "Arrow", Icons.ArrowUp, 30f, theme.OnAccent);

        var slot = line.GameObject.AddComponent<PlaneUpgradeButton>();
        slot.Wire(button, icon, kind, levelLabel, locked.GameObject, installed.GameObject, marker.GameObject);
        return slot;
    }

    /// <summary>The plane's action buttons and the labels on them.</summary>
    private readonly record struct Actions(Button Unlock, TextLabel UnlockPrice, Button Locked, TextLabel LockedLabel, Button GemUnlock,
        TextLabel GemPrice, Button Select);

    /// <summary>The unlock (with its price), locked (with the level it needs) and select buttons, one place above start.</summary>
    private static Actions ActionButtons(RectTransform root)
    {
        var theme = SortieTheme.Default;
        var size = new Vector2(ActionWidth, 110f);
        // The start button reaches from 50 to 190 above the bottom edge, so 214 leaves a gap of
        // 24. The unlock, locked and select buttons all use this place, which works only while no
        // more than one of them is visible.
        var place = new Vector2(0f, 214f);

        // the unlock button is outlined in the accent, so it does not read as a second start button
        var unlock = UIFactory.CreateButton(root.Transform, "Unlock", "UNLOCK", size);
        unlock.RectTransform.Place(new Vector2(0.5f, 0f), place, size, new Vector2(0.5f, 0f));
        Outline(unlock, theme);
        var unlockLabel = unlock.GetComponentInChildren<TextLabel>()!;
        // The caption keeps to the left so that the coin and the price fit into the right half of
        // the button.
        unlockLabel.Alignment = TextAnchor.MiddleLeft;
        unlockLabel.Color = theme.Accent;
        unlockLabel.RectTransform.SizeDelta = new Vector2(-80f, 0f);
        var coin = UIFactory.CreateIcon(unlock.Transform, "Coin", Icons.Coin, 56f, theme.Accent);
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), coin.RectTransform.SizeDelta);
        var price = UIFactory.CreateLabel(unlock.Transform, "Price", "0", theme.BodySize + 8f, new Vector2(200f, 100f),
            TextAnchor.MiddleLeft);
        price.Bold = true;
        // The pivot is at the label's left edge, so the price starts at a fixed 84 right of the
        // middle, just after the coin, however many digits it has.
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(84f, 0f), price.RectTransform.SizeDelta, new Vector2(0f, 0.5f));

        var locked = UIFactory.CreateButton(root.Transform, "Locked", "", size);
        locked.RectTransform.Place(new Vector2(0.5f, 0f), place, size, new Vector2(0.5f, 0f));
        var padlock = UIFactory.CreateIcon(locked.Transform, "Lock", Icons.Lock, 52f, theme.TextDim);
        padlock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), padlock.RectTransform.SizeDelta);
        var lockedLabel = locked.GetComponentInChildren<TextLabel>()!;
        lockedLabel.Color = theme.TextDim;
        // Shifted right to balance the padlock at the left edge.
        lockedLabel.RectTransform.AnchoredPosition = new Vector2(30f, 0f);

        var gems = GemUnlockButton(root, place, out var gemPrice);

        var select = UIFactory.CreateButton(root.Transform, "Select", "SELECT", size);
        select.RectTransform.Place(new Vector2(0.5f, 0f), place, size, new Vector2(0.5f, 0f));
        Outline(select, theme);
        var check = UIFactory.CreateIcon(select.Transform, "Check", Icons.Check, 46f, theme.Accent);
        check.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), check.RectTransform.SizeDelta);
        // Filled by position, so the order must follow the record's declaration.
        return new Actions(unlock, price, locked, lockedLabel, gems, gemPrice, select);
    }

    /// <summary>Beside the unlock or locked button: the plane's price in gems, which buys it at once.</summary>
    private static Button GemUnlockButton(RectTransform root, Vector2 actionPlace, out TextLabel price)
    {
        var theme = SortieTheme.Default;
        var size = new Vector2(GemButtonWidth, 110f);
        var gems = UIFactory.CreateButton(root.Transform, "UnlockWithGems", "UNLOCK NOW", size);
        // Half of both widths plus 24 puts the centre 419 to the right, so the gap to the action
        // button is 24. The button's lower edge, at 214, also stays above the right arrow, which
        // ends at 185.
        gems.RectTransform.Place(new Vector2(0.5f, 0f), actionPlace + new Vector2((ActionWidth + GemButtonWidth) / 2f + 24f, 0f), size,
            new Vector2(0.5f, 0f));
        var background = (Image)gems.TargetGraphic!;
        background.OutlineColor = CurrencyPill.GemColor;
        background.OutlineWidth = 4f;
        // The button's own label becomes the small caption along the top edge; the price is a
        // second label under it.
        var caption = gems.GetComponentInChildren<TextLabel>()!;
        caption.FontSize = theme.SmallSize - 6f;
        caption.Color = CurrencyPill.GemColor;
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(GemButtonWidth, 34f), new Vector2(0.5f, 1f));
        var gem = UIFactory.CreateIcon(gems.Transform, "Gem", Icons.Gem, 44f, CurrencyPill.GemColor);
        gem.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40f, 12f), gem.RectTransform.SizeDelta);
        price = UIFactory.CreateLabel(gems.Transform, "Price", "0", theme.BodySize, new Vector2(GemButtonWidth - 100f, 60f),
            TextAnchor.MiddleLeft);
        price.Bold = true;
        // The price box is 60 high from 4 up and the gem 44 high from 12 up, so both are centred
        // 34 above the button's lower edge.
        price.RectTransform.Place(new Vector2(0f, 0f), new Vector2(96f, 4f), price.RectTransform.SizeDelta);
        return gems;
    }

    /// <summary>
    /// Works on buttons whose target graphic is an Image, as the factory's are here; another kind
    /// of graphic would fail at the cast, and a missing one at the first assignment.
    /// </summary>
    private static void Outline(Button button, UITheme theme)
    {
        var background = (Image)button.TargetGraphic!;
        background.OutlineColor = theme.Accent;
        background.OutlineWidth = 4f;
    }

    private static void WheelButton(RectTransform root)
    {
        var button = UIFactory.CreateIconButton(root.Transform, "SpinWheel", Icons.Wheel, 130f);
        button.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-190f, -40f), button.RectTransform.SizeDelta);
        var spinner = button.GameObject.AddComponent<SpinWheelButton>();
        // Relies on the factory naming the picture "Icon". Under another name Find would give null
        // and the next line would throw.
        var wheel = button.Transform.Find("Icon")!;
        wheel.GameObject.GetComponent<Image>()!.Color = SortieTheme.Default.Accent;
        // The behaviour gets the picture's transform and not the button's, so what it does to the
        // wheel leaves the button itself in place.
        spinner.Wire(wheel);
        button.OnClick.AddPersistentListener(spinner.OpenSpinWheelPopup);
    }

    /// <summary>A rounded panel at a top corner with a small heading and room for <paramref name="rows"/> rows.</summary>
    private static RectTransform SidePanel(RectTransform root, string name, Vector2 corner, Vector2 offset, string heading, int rows)
    {
        var theme = SortieTheme.Default;
        // The 84 is the heading's share and must equal the offset at which Row starts; 20 is left
        // under the last row. Seven rows make 580, six make 512.
        var panel = UIFactory.CreatePanel(root.Transform, name, new Vector2(SidePanelWidth, 84f + rows * RowHeight + 20f));
        panel.RectTransform.Place(corner, offset, panel.RectTransform.SizeDelta);
        var title = UIFactory.CreateLabel(panel.Transform, "Heading", heading, theme.SmallSize, new Vector2(SidePanelWidth - 48f, 60f),
            TextAnchor.MiddleLeft, theme.TextDim);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), title.RectTransform.SizeDelta);
        return panel.RectTransform;
    }

    /// <summary>
    /// Row 0 starts 84 below the panel's top and each further row one row height lower: row 6
    /// starts at 492 and ends at 560, 20 above the edge of a seven-row panel. The number is not
    /// checked against the panel's row count.
    /// </summary>
    private static RectTransform Row(RectTransform panel, string name, int row)
    {
        var line = UIFactory.CreateRect(panel.Transform, name, new Vector2(SidePanelWidth - 48f, RowHeight));
        line.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f - row * RowHeight), line.SizeDelta);
        return line;
    }
}
