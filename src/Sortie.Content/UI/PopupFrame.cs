using System.Numerics;
using Sortie.Engine.UI;
using Sortie.Game.Audio;

namespace Sortie.Content.UI;

/// <summary>
/// The look every popup shares: a dimmed backdrop that swallows presses, and a rounded panel (the
/// part that scales in and out) with a title at the top and a column of buttons below.
/// </summary>
internal sealed class PopupFrame
{
    private const float ButtonHeight = 110f;
    private float _buttonWidth;
    private float _nextButtonY;
    private float _columnX;
    private bool _inColumns;

    private PopupFrame(RectTransform root, RectTransform panel, float buttonWidth, float firstButtonY)
    {
        Root = root;
        Panel = panel;
        _buttonWidth = buttonWidth;
        _nextButtonY = firstButtonY;
    }

    public RectTransform Root { get; }

    public RectTransform Panel { get; }

    public static PopupFrame Create(string name, string title, Vector2 panelSize, float buttonsFromTop = 230f)
    {
        var root = UIFactory.CreateTemplateRoot(name);
        UIFactory.CreateBackdrop(root.Transform, "Backdrop");
        var panel = UIFactory.CreatePanel(root.Transform, "Panel", panelSize).RectTransform;
        var theme = SortieTheme.Default;
        var heading = UIFactory.CreateLabel(panel.Transform, "Title", title, theme.TitleSize,
            new Vector2(panelSize.X - 2f * theme.Spacing, 90f));
        heading.Bold = true;
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), heading.RectTransform.SizeDelta);
        return new PopupFrame(root, panel, panelSize.X - 160f, -buttonsFromTop);
    }

    /// <summary>Puts the popup's class on the template root, with the panel as the part that scales.</summary>
    public T Attach<T>() where T : Game.Popups.PopupBase, new()
    {
        var popup = Root.GameObject.AddComponent<T>();
        popup.WirePopup(Panel.Transform);
        return popup;
    }

    /// <summary>Starts a column of rows at <paramref name="x"/> from the panel's centre, <paramref name="fromTop"/> below its top.</summary>
    public void Column(float x, float width, float fromTop)
    {
        _columnX = x;
        _inColumns = true;
        _buttonWidth = width;
        _nextButtonY = -fromTop;
    }

    public TextLabel Title => Panel.Transform.Find("Title")!.GameObject.GetComponent<TextLabel>()!;

    /// <summary>Adds a line of body text under the title.</summary>
    public TextLabel AddMessage(string text, float height)
    {
        var theme = SortieTheme.Default;
        var label = UIFactory.CreateLabel(Panel.Transform, "Message", text, theme.BodySize,
            new Vector2(_inColumns ? _buttonWidth : Panel.SizeDelta.X - 3f * theme.Spacing, height), TextAnchor.MiddleCenter, theme.TextDim);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(_columnX, _nextButtonY), label.RectTransform.SizeDelta);
        _nextButtonY -= height + theme.Spacing;
        return label;
    }

    /// <summary>Leaves room for a row of <paramref name="height"/> built by the caller, and returns where its top goes.</summary>
    public Vector2 Reserve(float height)
    {
        var top = new Vector2(_columnX, _nextButtonY);
        _nextButtonY -= height + SortieTheme.Default.Spacing;
        return top;
    }

    public float ColumnWidth => _buttonWidth;

    /// <summary>Adds a switch row: an icon lit when on and dimmed when off, a label and a check box; a long list may take lower rows.</summary>
    public T AddSwitch<T>(string name, string text, Sprite icon, float height = ButtonHeight) where T : UIToggle, new()
    {
        var theme = SortieTheme.Default;
        var row = UIFactory.CreateRect(Panel.Transform, name, new Vector2(_buttonWidth, height));
        row.Place(new Vector2(0.5f, 1f), new Vector2(_columnX, _nextButtonY), row.SizeDelta, new Vector2(0.5f, 1f));
        var on = UIFactory.CreateIcon(row.Transform, "On", icon, 72f, theme.Accent);
        on.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, on.RectTransform.SizeDelta);
        var off = UIFactory.CreateIcon(row.Transform, "Off", icon, 72f, theme.TextDim.WithAlpha(0.5f));
        off.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, off.RectTransform.SizeDelta);
        var toggle = UIFactory.CreateToggle(row.Transform, "Toggle", text, new Vector2(_buttonWidth - 110f, height));
        toggle.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, toggle.RectTransform.SizeDelta);
        var control = row.GameObject.AddComponent<T>();
        control.WireToggle(toggle, on.GameObject, off.GameObject);
        _nextButtonY -= height + SortieTheme.Default.Spacing;
        return control;
    }

    /// <summary>Adds a row of equal buttons across the column, each bound to its action.</summary>
    public IReadOnlyList<Button> AddRow(params (string Name, string Text, Action OnClick)[] buttons)
    {
        float gap = SortieTheme.Default.Spacing;
        float width = (_buttonWidth - gap * (buttons.Length - 1)) / buttons.Length;
        var made = new List<Button>();
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = UIFactory.CreateButton(Panel.Transform, buttons[i].Name, buttons[i].Text, new Vector2(width, ButtonHeight));
            float x = _columnX - _buttonWidth * 0.5f + i * (width + gap);
            button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, _nextButtonY), button.RectTransform.SizeDelta,
                new Vector2(0f, 1f));
            button.OnClick.AddPersistentListener(buttons[i].OnClick);
            made.Add(button);
        }
        _nextButtonY -= ButtonHeight + gap;
        return made;
    }

    /// <summary>A round close button in the panel's top-right corner.</summary>
    public Button AddCloseButton(Action onClick)
    {
        var close = UIFactory.CreateIconButton(Panel.Transform, "Close", Icons.Close, 84f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), close.RectTransform.SizeDelta, new Vector2(1f, 1f));
        close.OnClick.AddPersistentListener(onClick);
        return close;
    }

    /// <summary>Adds the next button of the column, bound to <paramref name="onClick"/> of the popup being built.</summary>
    public Button AddButton(string name, string text, Action onClick, bool accent = false)
    {
        var button = UIFactory.CreateButton(Panel.Transform, name, text, new Vector2(_buttonWidth, ButtonHeight), accent);
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(_columnX, _nextButtonY), button.RectTransform.SizeDelta,
            new Vector2(0.5f, 1f));
        button.OnClick.AddPersistentListener(onClick);
        _nextButtonY -= ButtonHeight + SortieTheme.Default.Spacing;
        return button;
    }
}
