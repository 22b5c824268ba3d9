/*
 * Assembles the upgrade popup's object tree in code and returns its root. Build takes a titled
 * frame from PopupFrame, puts the UpgradePopup behaviour on the frame's root, then adds the
 * decoration, stat lines, buttons and shortage message to its panel. The behaviour is added early
 * because the buttons bind their clicks to its methods. It receives the parts it works with in one
 * Wire call at the end, once they all exist. Positions are offsets from panel edges, so the
 * vertical bands have to be kept from overlapping by hand.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Hangar;

namespace Sortie.Content.UI;

/// <summary>
/// The upgrade popup: the header naming the next level, the stat lines, and the two ways to buy it, with
/// coins (the price on the button) or for an advertisement, with a close button in the corner. Under the
/// buttons, a line says when the coins do not reach the price.
/// </summary>
internal static class UpgradePopupTemplate
{
    /// <summary>
    /// Number of stat lines built, and so the height of their column: 5 lines of 64 make 320.
    /// Raising it to 6 would make 384, which starting 170 below the top of a 740 panel ends 186
    /// above the bottom, inside the button row that reaches up to 226.
    /// </summary>
    public const int StatSlots = 5;

    private static readonly Vector2 PanelSize = new(1120f, 740f);
    private const float LineHeight = 64f;

    public static GameObject Build()
    {
        var theme = SortieTheme.Default;
        var frame = PopupFrame.Create("UpgradePopup", "", PanelSize);
        var popup = frame.Root.GameObject.AddComponent<UpgradePopup>();
        popup.WirePopup(frame.Panel.Transform);
        var panel = frame.Panel;

        var header = frame.Title;
        header.FontSize = theme.BodySize + 12f;
        // Narrower than the panel by 260, giving 860, so that a long header keeps clear of the
        // close button in the corner.
        header.RectTransform.SizeDelta = new Vector2(PanelSize.X - 260f, 90f);

        var close = UIFactory.CreateIconButton(panel.Transform, "Close", Icons.Close, 96f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-28f, -28f), close.RectTransform.SizeDelta);
        close.OnClick.AddPersistentListener(popup.ClosePopup);

        var rule = UIFactory.CreateImage(panel.Transform, "Rule", new Vector2(PanelSize.X - 120f, 3f), theme.PanelBorder);
        // The rule is decoration only, so it is taken out of pointer hit testing, as is the badge
        // below.
        rule.RaycastTarget = false;
        rule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), rule.RectTransform.SizeDelta);

        var badge = UIFactory.CreateImage(panel.Transform, "Badge", new Vector2(220f), theme.Button, ImageShape.Circle);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(90f, -180f), badge.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var icon = UIFactory.CreateIcon(badge.Transform, "Icon", Icons.Gun, 130f, theme.Accent);

        // the lines close up round the middle of their column when a component has fewer stats
        const float linesWidth = 700f;
        var lines = UIFactory.CreateRect(panel.Transform, "Stats", new Vector2(linesWidth, StatSlots * LineHeight));
        // The column starts 350 from the left, 40 past the badge, which spans 90 to 310, and its
        // 700 width ends at 1050 of the panel's 1120.
        lines.Place(new Vector2(0f, 1f), new Vector2(350f, -170f), lines.SizeDelta, new Vector2(0f, 1f));
        var column = lines.GameObject.AddComponent<LayoutGroup>();
        column.ChildAlignment = TextAnchor.MiddleLeft;
        var stats = new List<UpgradeStatBar>();
        for (int i = 0; i < StatSlots; i++)
        {
            var line = UIFactory.CreateLabel(lines.Transform, $"Stat{i}", "", theme.BodySize + 4f,
                new Vector2(linesWidth, LineHeight), TextAnchor.MiddleLeft);
            var stat = line.GameObject.AddComponent<UpgradeStatBar>();
            // Each line's behaviour drives the label on its own object, and the list keeps the
            // lines in top to bottom creation order for the popup.
            stat.Wire(line);
            stats.Add(stat);
        }

        // a row that centres whichever of the two buttons are shown
        var row = UIFactory.CreateRect(panel.Transform, "Buttons", new Vector2(PanelSize.X - 120f, 130f));
        // The row spans 96 to 226 above the panel's bottom, leaving room for the shortage message
        // beneath it. Both buttons with their gap take 460 + 40 + 460 = 960 of its 1000 width.
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), row.SizeDelta, new Vector2(0.5f, 0f));
        var layout = row.GameObject.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 40f;

        var buy = UIFactory.CreateButton(row.Transform, "Upgrade", "", new Vector2(460f, 130f), accent: true);
        buy.GameObject.AddComponent<CanvasGroup>();
        // Enter and the gamepad's south button are bound to the coin purchase; the advertisement
        // button gets no shortcut here.
        buy.HotKey = Key.Enter;
        buy.HotButton = GamepadButton.South;
        buy.OnClick.AddPersistentListener(popup.UpgradePlaneComponent);
        var coin = UIFactory.CreateIcon(buy.Transform, "Coin", Icons.Coin, 70f, theme.OnAccent);
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f), coin.RectTransform.SizeDelta);
        var price = UIFactory.CreateLabel(buy.Transform, "Price", "0", theme.NumberSize, new Vector2(300f, 110f),
            TextAnchor.MiddleLeft, theme.OnAccent);
        price.Bold = true;
        // Anchored by its left edge, so the price grows rightwards and never into the coin. The
        // coin is 70 wide about -90 and ends at -55, 15 short of the text.
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), price.RectTransform.SizeDelta, new Vector2(0f, 0.5f));

        var watch = UIFactory.CreateButton(row.Transform, "UpgradeRV", "FREE", new Vector2(460f, 130f));
        watch.OnClick.AddPersistentListener(popup.WatchAdUpgrade);
        // Fetches the label that CreateButton made for "FREE", to resize it and shift it right,
        // making room for the video icon on the left.
        var watchLabel = watch.GetComponentInChildren<TextLabel>()!;
        watchLabel.FontSize = theme.TitleSize - 8f;
        watchLabel.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        var video = UIFactory.CreateIcon(watch.Transform, "Video", Icons.Video, 70f, theme.Accent);
        video.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), video.RectTransform.SizeDelta);

        var shortOfCoins = UIFactory.CreateLabel(panel.Transform, "NotEnoughCoins", UpgradePopup.NOT_ENOUGH_COINS, theme.SmallSize + 2f,
            new Vector2(PanelSize.X - 120f, 56f), TextAnchor.MiddleCenter, theme.Danger);
        shortOfCoins.Bold = true;
        shortOfCoins.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), shortOfCoins.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        // Starts hidden, so the message shows only once something activates it.
        shortOfCoins.GameObject.SetActive(false);
        popup.Wire(header, icon, stats, buy.GameObject, price, watch.GameObject, shortOfCoins);
        return frame.Root.GameObject;
    }
}
