/*
 * Builds the level list as a template object and wires it for the popup component to run. Build
 * makes the frame and the LevelListPopup first, since the close button binds to that component,
 * then the column names, the scroll view and one Row per level. Header and row cells share the
 * same X constants, measured from the left edge of equally wide parents, so names stay over their
 * values. Row hands its labels, icons and button to a LevelListRow, and Build passes the rows, the
 * scroll view and the row pitch to the popup.
 */
using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The level list: a row per level of the campaign under a line of column names, in a window that scrolls;
/// each row is the level's number on a round badge, its name, best time, best accuracy, whether it was won,
/// and the button that plays its best sortie.
/// </summary>
internal static class LevelListPopupTemplate
{
    private const float PanelWidth = 1500f;
    private const float PanelHeight = 980f;
    private const float ListWidth = 1380f;
    private const float ListHeight = 700f;
    private const float RowHeight = 96f;
    private const float RowGap = 12f;
    private const float TimeX = 540f;
    private const float AccuracyX = 770f;
    private const float StatusX = 990f;
    private const float ColumnWidth = 210f;

    public static GameObject Build(IReadOnlyList<LevelData> levels)
    {
        var theme = SortieTheme.Default;
        var frame = PopupFrame.Create("LevelListPopup", "LEVELS", new Vector2(PanelWidth, PanelHeight));
        var popup = frame.Attach<LevelListPopup>();
        frame.AddCloseButton(popup.ClosePopup);

        // The header's top is 60 above the list's, 140 below the panel's top; being 50 high it
        // ends at 190, 10 above the first row.
        const float listTop = 200f;
        var header = UIFactory.CreateRect(frame.Panel.Transform, "Columns", new Vector2(ListWidth, 50f));
        header.Place(new Vector2(0.5f, 1f), new Vector2(0f, -listTop + 60f), header.SizeDelta, new Vector2(0.5f, 1f));
        Column(header, "LEVEL", 14f, 300f, TextAnchor.MiddleLeft);
        Column(header, "BEST TIME", TimeX, ColumnWidth, TextAnchor.MiddleCenter);
        Column(header, "ACCURACY", AccuracyX, ColumnWidth, TextAnchor.MiddleCenter);

        var scroll = UIFactory.CreateRect(frame.Panel.Transform, "Levels", new Vector2(ListWidth, ListHeight)).GameObject.AddComponent<ScrollView>();
        scroll.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -listTop), scroll.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        scroll.Color = theme.TextDim.WithAlpha(0.6f);
        scroll.TrackColor = theme.Track;
        // The height follows the level count: ten levels give 10 * (96 + 12) = 1080, more than the
        // 700 the window shows. The sum counts a gap after the last row too. With no levels the
        // height is 0 and the popup is wired with an empty list.
        var content = UIFactory.CreateRect(scroll.Transform, "Rows", new Vector2(ListWidth, levels.Count * (RowHeight + RowGap)));
        var column = content.GameObject.AddComponent<LayoutGroup>();
        column.Axis = LayoutAxis.Vertical;
        column.Spacing = RowGap;
        column.ControlChildWidth = true;
        scroll.Content = content;
        var rows = new List<LevelListRow>();
        for (int i = 0; i < levels.Count; i++)
        {
            rows.Add(Row(content, i, levels[i]));
        }
        // The popup gets the step from one row's top to the next, 108, not the bare row height, so
        // it must agree with the spacing of the LayoutGroup. Rows are in the order of levels, so a
        // row's place in the list equals its index.
        popup.Wire(rows, scroll, RowHeight + RowGap);
        return frame.Root.GameObject;
    }

    /// <summary>
    /// Anchor and pivot are both at the left middle, so x is the label's left edge even where its
    /// text is centred; Text places the row cells by the same rule.
    /// </summary>
    private static void Column(RectTransform header, string text, float x, float width, TextAnchor alignment)
    {
        var theme = SortieTheme.Default;
        var label = UIFactory.CreateLabel(header.Transform, text, text, theme.SmallSize * 0.85f, new Vector2(width, 50f), alignment, theme.TextDim);
        label.Bold = true;
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), label.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
    }

    private static LevelListRow Row(RectTransform content, int index, LevelData level)
    {
        var theme = SortieTheme.Default;
        var line = UIFactory.CreateImage(content.Transform, level.Id, new Vector2(ListWidth, RowHeight), theme.Button.WithAlpha(0.45f),
            ImageShape.RoundedRectangle);
        // Half the row's height as radius, 48, rounds the ends into half circles. The 72 wide
        // badge sits 12 from the left, matching the (96 - 72) / 2 = 12 it has above and below.
        line.CornerRadius = RowHeight / 2f;
        line.RaycastTarget = false;
        var row = line.GameObject.AddComponent<LevelListRow>();
        row.WireColors(theme.Accent, theme.Button, theme.Panel, theme.Text, theme.TextDim.WithAlpha(0.6f));
        var rect = line.RectTransform;

        var badge = UIFactory.CreateImage(rect.Transform, "Badge", new Vector2(72f), theme.Button, ImageShape.Circle);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), badge.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        // Shown numbers start at 1 while row.Wire gets the index from 0: index 4 reads "5".
        var number = UIFactory.CreateLabel(badge.Transform, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            theme.BodySize, Vector2.Zero, TextAnchor.MiddleCenter);
        number.Bold = true;
        number.RectTransform.Stretch();
        var name = Text(rect, "Name", level.Name, 110f, 400f, TextAnchor.MiddleLeft, theme.BodySize);
        var time = Text(rect, "BestTime", "", TimeX, ColumnWidth, TextAnchor.MiddleCenter, theme.BodySize);
        var accuracy = Text(rect, "BestAccuracy", "", AccuracyX, ColumnWidth, TextAnchor.MiddleCenter, theme.BodySize);
        // The text starts 56 after StatusX to clear the 40 wide icon with 16 to spare, and its
        // width loses the same 56, so the column still ends at 1200.
        var status = Text(rect, "Status", "", StatusX + 56f, ColumnWidth - 56f, TextAnchor.MiddleLeft, theme.SmallSize);
        status.Bold = true;
        var won = StatusIcon(rect, "Won", Icons.Check, theme.Accent);
        var locked = StatusIcon(rect, "Locked", Icons.Lock, theme.TextDim);

        var watch = UIFactory.CreateButton(rect.Transform, "Watch", "WATCH", new Vector2(190f, 72f));
        watch.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), watch.RectTransform.SizeDelta, new Vector2(1f, 0.5f));
        // Relies on CreateButton having put a TextLabel under the button; without one the next
        // statement throws. The caption moves 22 to the right to make room for the play icon,
        // which covers 20 to 54 from the button's left edge.
        var caption = watch.GetComponentInChildren<TextLabel>()!;
        caption.FontSize = theme.SmallSize;
        caption.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
        var play = UIFactory.CreateIcon(watch.Transform, "Icon", Icons.Play, 34f, theme.Accent);
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), play.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        watch.OnClick.AddPersistentListener(row.Watch);
        // Five labels in a row, then two GameObjects with locked before won: the compiler accepts
        // a swap among them, so keep this order in step with LevelListRow.Wire.
        row.Wire(index, level.Id, badge, number, name, time, accuracy, status, locked, won, watch);
        return row;
    }

    private static TextLabel Text(RectTransform row, string name, string text, float x, float width, TextAnchor alignment, float size)
    {
        var label = UIFactory.CreateLabel(row.Transform, name, text, size, new Vector2(width, RowHeight), alignment);
        label.WordWrap = false;
        label.RaycastTarget = false;
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), label.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        return label;
    }

    private static GameObject StatusIcon(RectTransform row, string name, Engine.UI.Sprite icon, Engine.Rendering.Color color)
    {
        var image = UIFactory.CreateIcon(row.Transform, name, icon, 40f, color);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(StatusX, 0f), image.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        return image.GameObject;
    }
}
