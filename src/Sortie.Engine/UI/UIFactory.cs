using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI;

/// <summary>
/// Builds the common widgets in the theme's look, live or inside templates (the parent decides). Each
/// element is centred in its parent at the given size; move it with its RectTransform afterwards.
/// Interactive elements are never lower than the theme's minimum height.
/// </summary>
public static class UIFactory
{
    /// <summary>The tick of a checked toggle.</summary>
    public static Sprite Checkmark { get; } = new("Checkmark", static icon =>
    {
        // Both strokes meet at (-0.2, -0.6), the low point of the tick; move that point in both
        // lines or the tick comes apart.
        icon.Line(-0.75f, 0f, -0.2f, -0.6f, 0.28f, icon.Color);
        icon.Line(-0.2f, -0.6f, 0.8f, 0.65f, 0.28f, icon.Color);
    });

    /// <summary>A screen-space canvas at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> canvas units, each <paramref name="worldUnitsPerUnit"/> world units.</summary>
    public static Canvas CreateWorldCanvas(string name, Transform parent, Vector2 size, float worldUnitsPerUnit)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // The scale converts canvas units to world units, so children are still sized in canvas
        // units: a 400 by 200 canvas at 0.01 measures 4 by 2 world units, before any scale of the
        // parent.
        go.Transform.LocalScale = new Vector3(worldUnitsPerUnit);
        return canvas;
    }

    /// <summary>The root of a screen or popup template, filling whatever parent it is instantiated under.</summary>
    public static RectTransform CreateTemplateRoot(string name)
    {
        var rect = GameObject.CreateTemplate(name).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// The size is stored as SizeDelta, so it is the real size only while the anchors coincide.
    /// Where a caller spreads the anchors afterwards, as the slider does with its track, it becomes
    /// a difference from the parent's size.
    /// </summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    public static RectTransform CreateStretched(Transform parent, string name)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// RaycastTarget keeps its default here; builders that use an image as mere decoration clear it
    /// themselves.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Vector2 size, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = CreateRect(parent, name, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>
    /// The icon is square and ignores presses, so a tap on it reaches the button or box it lies on.
    /// </summary>
    public static Image CreateIcon(Transform parent, string name, Sprite icon, float size, Color? color = null)
    {
        var image = CreateImage(parent, name, new Vector2(size), color ?? Theme.Text);
        image.Sprite = icon;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel on the dark translucent backing, with a faint border.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 size, UITheme? theme = null)
    {
        theme ??= Theme;
        var panel = CreateImage(parent, name, size, theme.Panel, ImageShape.RoundedRectangle);
        panel.CornerRadius = theme.CornerRadius;
        panel.OutlineColor = theme.PanelBorder;
        panel.OutlineWidth = theme.BorderWidth;
        return panel;
    }

    /// <summary>A full-size dimming layer that also keeps presses from reaching what lies behind a popup.</summary>
    public static Image CreateBackdrop(Transform parent, string name, UITheme? theme = null)
    {
        // RaycastTarget is left alone here, unlike on icons and fills, because holding back
        // presses depends on it.
        var backdrop = CreateStretched(parent, name).GameObject.AddComponent<Image>();
        backdrop.Color = (theme ?? Theme).Backdrop;
        return backdrop;
    }

    public static TextLabel CreateLabel(Transform parent, string name, string text, float fontSize, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = CreateRect(parent, name, size).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Theme.Text;
        return label;
    }

    /// <summary>A scrolling window of <paramref name="size"/> whose content is a label of wrapped text, as tall as its text.</summary>
    public static ScrollView CreateScrollingLabel(Transform parent, string name, Vector2 size, float fontSize, Color? color = null,
        UITheme? theme = null)
    {
        theme ??= Theme;
        var view = CreateRect(parent, name, size).GameObject.AddComponent<ScrollView>();
        view.Color = theme.TextDim.WithAlpha(0.6f);
        view.TrackColor = theme.Track;
        var label = CreateLabel(view.Transform, "Text", "", fontSize, Vector2.Zero, TextAnchor.UpperLeft, color);
        view.Content = label.RectTransform;
        return view;
    }

    /// <summary>A rounded button with a bold centred label; the accent look marks the main action of a screen.</summary>
    public static Button CreateButton(Transform parent, string name, string text, Vector2 size, bool accent = false,
        UITheme? theme = null)
    {
        theme ??= Theme;
        var button = CreateButtonBase(parent, name, size, accent ? theme.Accent : theme.Button, theme);
        // The size is zero because the Stretch below ties the label to the button's rectangle, so
        // it follows later resizing.
        var label = CreateLabel(button.Transform, "Label", text, theme.BodySize, Vector2.Zero, TextAnchor.MiddleCenter,
            accent ? theme.OnAccent : theme.Text);
        label.RectTransform.Stretch();
        label.Bold = true;
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button CreateIconButton(Transform parent, string name, Sprite icon, float diameter, bool accent = false,
        UITheme? theme = null)
    {
        theme ??= Theme;
        // Raised before the base is built, because CreateButtonBase raises only the height: with a
        // minimum of 64, a diameter of 40 would otherwise give a 40 by 64 ellipse instead of a 64
        // by 64 circle. The icon is also sized from the raised value.
        diameter = MathF.Max(diameter, theme.MinInteractiveHeight);
        // CreateButtonBase stores its background Image as TargetGraphic, and the cast below relies
        // on that.
        var button = CreateButtonBase(parent, name, new Vector2(diameter), accent ? theme.Accent : theme.Button, theme);
        ((Image)button.TargetGraphic!).Shape = ImageShape.Circle;
        CreateIcon(button.Transform, "Icon", icon, diameter * 0.55f, accent ? theme.OnAccent : theme.Text);
        return button;
    }

    /// <summary>A bar with a track, an accent fill and, when asked, a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 size, bool withHandle = true, UITheme? theme = null)
    {
        theme ??= Theme;
        // Only a slider with a handle is raised to the minimum height; a display bar may be as
        // thin as asked, and a negative height becomes 0.
        size.Y = MathF.Max(size.Y, withHandle ? theme.MinInteractiveHeight : 0f);
        var root = CreateRect(parent, name, size);
        // With a handle the bar is thinner than the row: a height of 30 is raised to 64 and gives
        // a bar of 25.6, with a corner radius of 12.8 for fully round ends.
        float barHeight = withHandle ? size.Y * 0.4f : size.Y;
        var track = CreateImage(root.Transform, "Track", new Vector2(0f, barHeight), theme.Track, ImageShape.RoundedRectangle);
        track.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(0f, barHeight));
        // With the anchors spread from 0 to 1 in x, the track's width of 0 means no difference
        // from the root's width, while its height stays barHeight.
        track.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        track.CornerRadius = barHeight * 0.5f;

        var fillArea = CreateStretched(track.Transform, "Fill Area");
        var fill = CreateImage(fillArea.Transform, "Fill", Vector2.Zero, theme.Accent, ImageShape.RoundedRectangle);
        fill.CornerRadius = barHeight * 0.5f;
        fill.RaycastTarget = false;
        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.TargetGraphic = fill;
        if (withHandle)
        {
            var handleArea = CreateStretched(root.Transform, "Handle Area");
            // The area is narrower than the root by one handle width, half on each side, so a
            // handle centred on either end stays inside. For a 400 by 64 slider it is 336 wide and
            // runs from 32 to 368.
            handleArea.SizeDelta = new Vector2(-size.Y, 0f);
            var handle = CreateImage(handleArea.Transform, "Handle", new Vector2(size.Y, 0f), theme.Text, ImageShape.Circle);
            slider.HandleRect = handle.RectTransform;
            slider.TargetGraphic = handle;
        }
        else
        {
            // a display bar keeps its own colours: no state tint on its fill
            slider.TargetGraphic = null;
            slider.Interactable = false;
            // The fill already ignores presses, so with this no image of a display bar catches
            // one.
            track.RaycastTarget = false;
        }
        return slider;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string text, Vector2 size, UITheme? theme = null)
    {
        theme ??= Theme;
        size.Y = MathF.Max(size.Y, theme.MinInteractiveHeight);
        // The root carries no graphic of its own, so presses have to land on the box or the label.
        var root = CreateRect(parent, name, size);
        var box = CreateImage(root.Transform, "Box", new Vector2(size.Y), theme.Button, ImageShape.RoundedRectangle);
        box.CornerRadius = theme.CornerRadius * 0.5f;
        box.OutlineColor = theme.PanelBorder;
        box.OutlineWidth = theme.BorderWidth;
        // Anchored to the middle of the root's left edge, as a square with the row's height for
        // its side.
        box.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y));
        var check = CreateIcon(box.Transform, "Checkmark", Checkmark, size.Y * 0.7f, theme.Accent);
        var label = CreateLabel(root.Transform, "Label", text, theme.BodySize, Vector2.Zero, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch();
        // The label leaves room for the box and one gap. With a height of 64 and spacing of 24 it
        // is 88 narrower than the root, and the shift of 44 below puts its left edge at 88 and its
        // right edge on the root's. Change both lines together.
        label.RectTransform.SizeDelta = new Vector2(-(size.Y + theme.Spacing), 0f);
        label.RectTransform.AnchoredPosition = new Vector2(0.5f * (size.Y + theme.Spacing), 0f);
        label.RaycastTarget = true; // the whole row answers a tap
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        // Assigning the graphic applies the current state at once, so the tick is hidden from the
        // start, as a new toggle is off.
        toggle.Graphic = check;
        return toggle;
    }

    public static InputField CreateInputField(Transform parent, string name, Vector2 size, string placeholder = "",
        UITheme? theme = null)
    {
        theme ??= Theme;
        size.Y = MathF.Max(size.Y, theme.MinInteractiveHeight);
        var background = CreateImage(parent, name, size, theme.Button, ImageShape.RoundedRectangle);
        background.CornerRadius = theme.CornerRadius * 0.5f;
        background.OutlineColor = theme.PanelBorder;
        background.OutlineWidth = theme.BorderWidth;
        // The field sits on the background object itself, so the image that gives the look is also
        // the one that is tinted.
        var field = background.GameObject.AddComponent<InputField>();
        field.TargetGraphic = background;

        // The hint and the typed text get the same size, alignment and inset, so they start at the
        // same place.
        var hint = CreateLabel(background.Transform, "Placeholder", placeholder, theme.BodySize, Vector2.Zero, TextAnchor.MiddleLeft,
            theme.TextDim);
        Inset(hint.RectTransform, theme.Spacing);
        var text = CreateLabel(background.Transform, "Text", "", theme.BodySize, Vector2.Zero, TextAnchor.MiddleLeft);
        text.WordWrap = false;
        Inset(text.RectTransform, theme.Spacing);
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>An on-screen stick: a translucent ring and a solid handle of a third of its size, both growing with the ring.</summary>
    public static Joystick CreateJoystick(Transform parent, string name, float diameter, UITheme? theme = null)
    {
        theme ??= Theme;
        // The diameter is used as given, without raising it to the theme's minimum height.
        var ring = CreateImage(parent, name, new Vector2(diameter), theme.Panel, ImageShape.Circle);
        var rim = CreateImage(ring.Transform, "Rim", Vector2.Zero, theme.Track, ImageShape.Circle);
        // Rim and handle are sized as fractions of the ring, which keeps their proportions when it
        // is resized: a ring of 200 has a rim of 192 and a handle of 76. Both ignore presses, so
        // touches land on the ring, which holds the Joystick.
        rim.RectTransform.FitCentered(0.96f);
        rim.RaycastTarget = false;
        var handle = CreateImage(ring.Transform, "Handle", Vector2.Zero, theme.Text, ImageShape.Circle);
        handle.RectTransform.FitCentered(0.38f);
        handle.RaycastTarget = false;
        var joystick = ring.GameObject.AddComponent<Joystick>();
        joystick.Handle = handle.RectTransform;
        joystick.HandleRange = 0.7f;
        return joystick;
    }

    /// <summary>
    /// Read anew on each use rather than cached, so a theme the game sets before building is picked
    /// up.
    /// </summary>
    private static UITheme Theme => UITheme.Default;

    /// <summary>
    /// Shared by the text and icon buttons. Only the height is raised to the minimum; the width
    /// stays as given.
    /// </summary>
    private static Button CreateButtonBase(Transform parent, string name, Vector2 size, Color color, UITheme theme)
    {
        size.Y = MathF.Max(size.Y, theme.MinInteractiveHeight);
        var background = CreateImage(parent, name, size, color, ImageShape.RoundedRectangle);
        background.CornerRadius = theme.CornerRadius;
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // The pressed colour is a factor on the background's colour, not a colour to show. The
        // default theme gives 0.15 / 0.25 = 0.6 per channel, and an accent button darkens by the
        // same factor although its own colour differs.
        button.PressedColor = Ratio(theme.ButtonPressed, theme.Button);
        return button;
    }

    /// <summary>
    /// Stretch comes first, so that SizeDelta counts as a difference from the parent: an inset of
    /// 24 makes the rectangle 48 narrower, 24 on each side, at full height.
    /// </summary>
    private static void Inset(RectTransform rect, float inset)
    {
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, 0f);
    }

    /// <summary>The tint that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Color Ratio(Color to, Color from)
        => new(Divide(to.R, from.R), Divide(to.G, from.G), Divide(to.B, from.B));

    /// <summary>
    /// The result stays within 0 to 1, so a tint can darken a channel but not brighten it: 0.3 over
    /// 0.25 gives 1. A divisor at or near zero also gives 1, which leaves the channel unchanged and
    /// avoids dividing by zero.
    /// </summary>
    private static float Divide(float a, float b) => b > 1e-4f ? Math.Clamp(a / b, 0f, 1f) : 1f;
}
