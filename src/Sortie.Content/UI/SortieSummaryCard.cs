using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The rows of a sortie's summary, each an icon, a quiet name and its figure: time, destroyed, the four
/// weapons, damage taken and coins earned. The mission complete screen holds them in its panel; the mission
/// failed popup has them on a card of their own beside its panel.
/// </summary>
internal static class SortieSummaryCard
{
    public const float Width = 820f;
    private const float RowHeight = 54f;
    private const float KillsHeight = 88f;
    private const float Spacing = 6f;
    private const float NameWidth = 250f;
    private const float CardPadding = 36f;
    private const float Gap = 30f;

    public static float Height => 7f * RowHeight + KillsHeight + 7f * Spacing;

    /// <summary>
    /// The rows as a column of <paramref name="width"/>, its top centre at <paramref name="fromTop"/> below the parent's;
    /// <paramref name="centred"/>, the rows of the weapons carried sit in the middle of its height, else at its top.
    /// </summary>
    public static SortieSummaryView Build(RectTransform parent, float width, float fromTop, bool centred)
    {
        var theme = SortieTheme.Default;
        var column = UIFactory.CreateRect(parent.Transform, "Summary", new Vector2(width, Height));
        column.Place(new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), column.SizeDelta, new Vector2(0.5f, 1f));
        var layout = column.GameObject.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Vertical;
        layout.Spacing = Spacing;
        layout.ChildAlignment = centred ? TextAnchor.MiddleCenter : TextAnchor.UpperCenter;
        var view = column.GameObject.AddComponent<SortieSummaryView>();
        var time = Row(column, "Time", Icons.Clock, "Time", RowHeight, out var timeLabel);
        var newBest = NewBestBadge(time);
        Row(column, "Destroyed", Icons.Star, "Destroyed", KillsHeight, out var killsLabel);
        killsLabel.WordWrap = true;
        var gunRow = Row(column, "Gun", Icons.Gun, "Gun", RowHeight, out var gunLabel).GameObject;
        var bombsRow = Row(column, "Bombs", Icons.Bomb, "Bombs", RowHeight, out var bombsLabel).GameObject;
        var missilesRow = Row(column, "Missiles", Icons.Missile, "Missiles", RowHeight, out var missilesLabel).GameObject;
        var flaresRow = Row(column, "Flares", Icons.Flare, "Flares", RowHeight, out var flaresLabel).GameObject;
        Row(column, "Damage", Icons.Armor, "Damage taken", RowHeight, out var damageLabel);
        Row(column, "Coins", Icons.Coin, "Coins earned", RowHeight, out var coinsLabel);
        coinsLabel.Color = theme.Accent;
        view.Wire(timeLabel, newBest, killsLabel, gunRow, gunLabel, bombsRow, bombsLabel, missilesRow, missilesLabel, flaresRow, flaresLabel,
            damageLabel, coinsLabel);
        return view;
    }

    /// <summary>
    /// The rows on a card of their own to the right of a popup's panel, the pair centred on the screen; the card is
    /// the panel's child, so it scales in and out with it.
    /// </summary>
    public static SortieSummaryView BesidePanel(PopupFrame frame)
    {
        var theme = SortieTheme.Default;
        var panel = frame.Panel;
        var size = new Vector2(Width + 2f * CardPadding, Height + 2f * CardPadding + 60f);
        var card = UIFactory.CreatePanel(panel.Transform, "SummaryCard", size);
        // it stands over the HUD's weapon buttons, which would show through its figures at the panels' usual see-through
        card.Color = theme.Panel.WithAlpha(0.97f);
        card.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(Gap, 0f), size, new Vector2(0f, 0.5f));
        panel.AnchoredPosition -= new Vector2((size.X + Gap) / 2f, 0f);
        var heading = UIFactory.CreateLabel(card.Transform, "Heading", "THIS SORTIE", theme.SmallSize, new Vector2(Width, 60f),
            TextAnchor.MiddleLeft, theme.TextDim);
        heading.Bold = true;
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -CardPadding + 10f), heading.RectTransform.SizeDelta,
            new Vector2(0.5f, 1f));
        return Build(card.RectTransform, Width, CardPadding + 60f, centred: false);
    }

    private static RectTransform Row(RectTransform column, string name, Sprite icon, string text, float height, out TextLabel value)
    {
        var theme = SortieTheme.Default;
        var width = column.SizeDelta.X;
        var row = UIFactory.CreateRect(column.Transform, name, new Vector2(width, height));
        var symbol = UIFactory.CreateIcon(row.Transform, "Icon", icon, 44f, theme.Accent);
        symbol.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, symbol.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        var label = UIFactory.CreateLabel(row.Transform, "Name", text, theme.SmallSize, new Vector2(NameWidth, height),
            TextAnchor.MiddleLeft, theme.TextDim);
        label.WordWrap = false;
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 0f), label.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        value = UIFactory.CreateLabel(row.Transform, "Value", "", theme.SmallSize + 4f, new Vector2(width - 64f - NameWidth, height),
            TextAnchor.MiddleRight, theme.Text);
        value.Bold = true;
        value.WordWrap = false;
        value.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, value.RectTransform.SizeDelta, new Vector2(1f, 0.5f));
        return row;
    }

    /// <summary>A small accent pill after the time's name, lit when the win is the level's fastest yet.</summary>
    private static GameObject NewBestBadge(RectTransform row)
    {
        var theme = SortieTheme.Default;
        var badge = UIFactory.CreateImage(row.Transform, "NewBest", new Vector2(170f, 40f), theme.Accent, ImageShape.RoundedRectangle);
        badge.CornerRadius = 20f;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150f, 0f), badge.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        var text = UIFactory.CreateLabel(badge.Transform, "Label", "NEW BEST", theme.SmallSize * 0.75f, Vector2.Zero, TextAnchor.MiddleCenter,
            theme.OnAccent);
        text.Bold = true;
        text.RectTransform.Stretch();
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
