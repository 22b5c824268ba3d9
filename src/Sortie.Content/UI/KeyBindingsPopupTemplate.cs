/*
 * Builds the popup in which the player rebinds flight actions, and returns its root object. Build
 * attaches the KeyBindingsPopup component first, because the close button and the rows need it. It
 * then lays out headings, one Row per entry of ControlBindings.All, the message line and the two
 * buttons, and hands rows, message and capture layer to popup.Wire at the end. Row makes its
 * button cells through Cell and wires itself to the popup. Vertical places are counted down from
 * the panel's top edge, horizontal ones from its centre.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>
/// The keys and pad buttons: a table with a line per flight action (its name, key, alternate key and pad
/// button, each a button that takes a new one), the message line under it, the reset and done buttons, and
/// over them all the layer that takes every key and click while the popup waits for a new one.
/// </summary>
internal static class KeyBindingsPopupTemplate
{
    private const float RowHeight = 64f;
    private const float RowGap = 7f;
    /// <summary>
    /// Distance from the panel's top to the first row's top; the headings and the message line are
    /// placed relative to it.
    /// </summary>
    private const float FirstRow = 190f;
    private const float CellWidth = 300f;
    /// <summary>
    /// Left edges from the panel's centre: the action's name, then the three cells under the
    /// headings. Cells are 300 wide, so steps of 330 leave 30 between them, and the last ends at
    /// 710, half the row's width of 1420.
    /// </summary>
    private static readonly float[] ColumnX = { -700f, -250f, 80f, 410f };

    public static GameObject Build()
    {
        var theme = SortieTheme.Default;
        var frame = PopupFrame.Create("KeyBindingsPopup", "KEYS & GAMEPAD", new Vector2(1480f, 1040f));
        var popup = frame.Attach<KeyBindingsPopup>();
        frame.Panel.GetComponent<Image>()!.Color = theme.Panel.WithAlpha(0.98f); // it opens over the settings popup
        frame.AddCloseButton(popup.ClosePopup);

        Heading(frame.Panel, "KEY", 1);
        Heading(frame.Panel, "ALTERNATE", 2);
        Heading(frame.Panel, "GAMEPAD", 3);
        var actions = ControlBindings.All;
        var rows = new List<KeyBindingRow>();
        for (int i = 0; i < actions.Count; i++)
        {
            // Negative because y points up from the top edge. Rows step by 71, so the third one (i
            // = 2) starts at -332.
            rows.Add(Row(frame.Panel, popup, actions[i], -(FirstRow + i * (RowHeight + RowGap))));
        }

        // The last row ends one RowGap short of this sum, so the message starts 13 below it. With
        // the buttons' tops 136 above the bottom of a panel 1040 high, the 56 high message clears
        // them for up to nine actions: 190 + 9 * 71 + 6 = 835, and 848 is the limit.
        float below = FirstRow + actions.Count * (RowHeight + RowGap) + 6f;
        var message = UIFactory.CreateLabel(frame.Panel.Transform, "Message", "", theme.SmallSize, new Vector2(1360f, 56f),
            TextAnchor.MiddleCenter, theme.Accent);
        message.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -below), message.RectTransform.SizeDelta, new Vector2(0.5f, 1f));

        var reset = UIFactory.CreateButton(frame.Panel.Transform, "Reset", "RESET TO DEFAULTS", new Vector2(520f, 100f));
        reset.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-290f, 36f), reset.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        reset.OnClick.AddPersistentListener(popup.ResetToDefaults);
        var done = UIFactory.CreateButton(frame.Panel.Transform, "Done", "DONE", new Vector2(520f, 100f), accent: true);
        done.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(290f, 36f), done.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        done.OnClick.AddPersistentListener(popup.ClosePopup);
        // The capture layer is created last and under the root, not the panel, so that it
        // stretches over everything built before it. Wire comes after the loop because it needs
        // the finished rows.
        popup.Wire(rows, message, UIFactory.CreateStretched(frame.Root.Transform, "Key Capture").GameObject.AddComponent<InputLayer>());
        return frame.Root.GameObject;
    }

    private static void Heading(RectTransform panel, string text, int column)
    {
        var theme = SortieTheme.Default;
        var label = UIFactory.CreateLabel(panel.Transform, "Heading" + column, text, theme.SmallSize * 0.85f, new Vector2(CellWidth, 40f),
            TextAnchor.MiddleCenter, theme.TextDim);
        label.Bold = true;
        // The label hangs from its top centre, so half a cell width is added to the column's left
        // edge: column 1 is centred at -100. It starts at -140 and, being 40 high, ends 10 above
        // the first row.
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(ColumnX[column] + CellWidth * 0.5f, -FirstRow + 50f),
            label.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// The given top is an offset from the panel's top edge, so zero or negative. The row component
    /// is added before the cells, since their click listeners refer to it.
    /// </summary>
    private static KeyBindingRow Row(RectTransform panel, KeyBindingsPopup popup, ControlAction action, float top)
    {
        var theme = SortieTheme.Default;
        var line = UIFactory.CreateRect(panel.Transform, action.ToString(), new Vector2(1420f, RowHeight));
        line.Place(new Vector2(0.5f, 1f), new Vector2(0f, top), line.SizeDelta, new Vector2(0.5f, 1f));
        var row = line.GameObject.AddComponent<KeyBindingRow>();

        var name = UIFactory.CreateLabel(line.Transform, "Name", KeyNames.Of(action), theme.BodySize * 0.9f, new Vector2(420f, RowHeight),
            TextAnchor.MiddleLeft);
        name.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ColumnX[0], 0f), name.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        var key = Cell(line, row, "Key", 1, BindingSlot.Key);
        var alternateKey = Cell(line, row, "AlternateKey", 2, BindingSlot.AlternateKey);
        // Stays null for an action without a pad button of its own. Such a row shows a fixed text
        // in the third column instead of a button, so nothing there can be clicked to rebind, and
        // Wire receives the null.
        TextLabel? padButton = null;
        if (ControlBindings.HasPadButton(action))
        {
            padButton = Cell(line, row, "PadButton", 3, BindingSlot.PadButton);
        }
        else
        {
            var stick = UIFactory.CreateLabel(line.Transform, "Stick", "LEFT STICK", theme.SmallSize, new Vector2(CellWidth, RowHeight),
                TextAnchor.MiddleCenter, theme.TextDim);
            stick.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ColumnX[3], 0f), stick.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        }
        row.Wire(popup, action, key, alternateKey, padButton, theme.Text, theme.Accent);
        return row;
    }

    private static TextLabel Cell(RectTransform line, KeyBindingRow row, string name, int column, BindingSlot slot)
    {
        var button = UIFactory.CreateButton(line.Transform, name, "", new Vector2(CellWidth, RowHeight));
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ColumnX[column], 0f), button.RectTransform.SizeDelta,
            new Vector2(0f, 0.5f));
        // The slot travels with the listener, so the same Capture method serves all three columns
        // and knows which binding to replace.
        button.OnClick.AddPersistentListener(row.Capture, slot);
        // The button starts with an empty caption, and its label is returned so that the row can
        // be wired to it. This relies on CreateButton adding a label even for empty text.
        var label = button.GetComponentInChildren<TextLabel>()!;
        label.FontSize = SortieTheme.Default.SmallSize;
        return label;
    }
}
