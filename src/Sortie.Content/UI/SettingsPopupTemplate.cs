/*
 * Lays out the settings popup on a 1560 by 1000 panel and returns its root object. Build fills the
 * left column with switches, then moves the frame to the right column, where Quality and
 * OnScreenControls reserve their own space before two plain buttons follow. BottomRow and the
 * version label are anchored to the panel's edges instead, outside the columns' flow. The attached
 * SettingsPopup supplies the click handlers, while the switches, slider, mode choice and links
 * carry components of their own. The frame's current column is the state the helpers share, so the
 * order of calls decides where each control lands.
 */
using System.Numerics;
using Sortie.Content.Data;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Audio;
using Sortie.Game.Effects;
using Sortie.Game.Popups;
using Sortie.Game.Replays;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The settings: the switches on the left (music, sound, vibration, screen shake, fullscreen, keeping replays), the graphics quality and
/// the ways to the control layout, the keys and the privacy settings on the right, the policy links and
/// the done button along the bottom, and the game's version in the top right corner.
/// </summary>
internal static class SettingsPopupTemplate
{
    private const float ColumnWidth = 660f;
    /// <summary>
    /// Distance of each column's centre from the panel's centre line. With a width of 660 the left
    /// column spans -700 to -40 and the right one 40 to 700, leaving 80 between them and 80 to each
    /// edge of the panel.
    /// </summary>
    private const float ColumnX = 370f;
    private const float FirstRow = 165f;
    // six switches fit over the bottom row only a little lower than a button
    private const float SwitchHeight = 92f;

    /// <summary>
    /// The debug button is built only when debugOptionsButton is true. The version is shown after
    /// the word "Version" as it is passed in, and the two addresses in privacy go to the links at
    /// the bottom.
    /// </summary>
    public static GameObject Build(bool debugOptionsButton, PrivacySettings privacy, string version)
    {
        var frame = PopupFrame.Create("SettingsPopup", "SETTINGS", new Vector2(1560f, 1000f));
        var popup = frame.Attach<SettingsPopup>();

        // Column must come before the controls meant for it, since whatever is added next goes
        // into the column set last. The six switches take at least 6 * 92 = 552 of its height.
        frame.Column(-ColumnX, ColumnWidth, FirstRow);
        // Music and sound use the same VolumeToggle and differ only in the mixer parameter wired
        // here. The four switches after them need no wiring.
        frame.AddSwitch<VolumeToggle>("Music", "Music", Icons.Music, SwitchHeight).Wire(AudioManager.ExposedParams.MusicVolume);
        frame.AddSwitch<VolumeToggle>("Sound", "Sound effects", Icons.Sound, SwitchHeight).Wire(AudioManager.ExposedParams.SFXVolume);
        frame.AddSwitch<HapticToggle>("Haptics", "Vibration", Icons.Vibration, SwitchHeight);
        frame.AddSwitch<ScreenShakeToggle>("ScreenShake", "Screen shake", Icons.ScreenShake, SwitchHeight);
        frame.AddSwitch<FullscreenToggle>("Fullscreen", "Fullscreen", Icons.Fullscreen, SwitchHeight);
        frame.AddSwitch<KeepReplaysToggle>("Replays", "Keep replays", Icons.Replay, SwitchHeight);

        // Starts the right column at the same height as the left, so the first rows of both line
        // up.
        frame.Column(ColumnX, ColumnWidth, FirstRow);
        Quality(frame);
        OnScreenControls(frame, popup);
        frame.AddButton("Keys", "KEYS & GAMEPAD", popup.OpenKeyBindingsPopup);
        frame.AddButton("Privacy", "PRIVACY", popup.OpenPrivacySettingsPopup);

        BottomRow(frame, popup, privacy);
        var theme = SortieTheme.Default;
        var versionLabel = UIFactory.CreateLabel(frame.Panel.Transform, "Version", "Version " + version, theme.SmallSize * 0.8f,
            new Vector2(360f, 40f), TextAnchor.MiddleRight, theme.TextDim);
        // Anchored to the panel's top right corner, 36 in and 30 down, so it takes no space from
        // either column.
        versionLabel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-36f, -30f), versionLabel.RectTransform.SizeDelta);
        if (debugOptionsButton)
        {
            var debug = UIFactory.CreateButton(frame.Panel.Transform, "Debug", "DEV", new Vector2(120f, 72f));
            debug.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -30f), debug.RectTransform.SizeDelta);
            // No click listener is added here; what the button does is left to the
            // OpenDebugOptionsButton component.
            debug.GameObject.AddComponent<OpenDebugOptionsButton>();
        }
        return frame.Root.GameObject;
    }

    /// <summary>The quality slider over the presets and Auto, their names under it, and the note that anti-aliasing waits for a restart.</summary>
    private static void Quality(PopupFrame frame)
    {
        var theme = SortieTheme.Default;
        // Reserve both claims 200 of the column's height and returns where the row goes, so it is
        // called once and its result kept. Everything below is placed inside that row, not in the
        // column.
        var top = frame.Reserve(200f);
        var row = UIFactory.CreateRect(frame.Panel.Transform, "Quality", new Vector2(ColumnWidth, 200f));
        row.Place(new Vector2(0.5f, 1f), top, row.SizeDelta, new Vector2(0.5f, 1f));
        var icon = UIFactory.CreateIcon(row.Transform, "Icon", Icons.Quality, 72f, theme.Accent);
        icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -10f), icon.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var heading = UIFactory.CreateLabel(row.Transform, "Heading", "Graphics quality", theme.BodySize, new Vector2(520f, 72f),
            TextAnchor.MiddleLeft);
        heading.RectTransform.Place(new Vector2(0f, 1f), new Vector2(110f, -10f), heading.RectTransform.SizeDelta, new Vector2(0f, 1f));

        const float sliderWidth = 560f;
        var slider = UIFactory.CreateSlider(row.Transform, "Slider", new Vector2(sliderWidth, 64f));
        slider.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(30f, -92f), slider.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        slider.MinValue = 0f;
        // The slider runs from 0 to AutoStep, with Auto as its last step. The names below are
        // spread evenly over the same range, so they match the steps only while AutoStep equals
        // the number of presets.
        slider.MaxValue = QualitySettingsSlider.AutoStep;
        row.GameObject.AddComponent<QualitySettingsSlider>().Wire(slider);
        var names = new List<string>(QualitySettings.Names) { "Auto" };
        for (int i = 0; i < names.Count; i++)
        {
            // Spreads the names over the slider's width less 64, centred on the slider's own
            // offset of 30. The first lies at 30 - 248 = -218 and the last at 30 + 248 = 278, each
            // 32 inside the slider's end. There must be at least one preset besides Auto, because
            // a single name would divide zero by zero.
            float x = 30f + (sliderWidth - 64f) * (i / (float)(names.Count - 1) - 0.5f);
            var name = UIFactory.CreateLabel(row.Transform, names[i], names[i].ToUpperInvariant(), theme.SmallSize * 0.85f,
                new Vector2(200f, 36f), TextAnchor.MiddleCenter, theme.TextDim);
            name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, -154f), name.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        }

        var note = UIFactory.CreateLabel(row.Transform, "Note", QualityRestartNotice.NOTE, theme.SmallSize * 0.8f,
            new Vector2(ColumnWidth, 34f), TextAnchor.MiddleCenter, theme.Warning);
        note.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -14f), note.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        // The note starts hidden. Its controlling component goes on the popup's root, not on the
        // note, so hiding the note does not deactivate the object the component sits on.
        note.GameObject.SetActive(false);
        frame.Root.GameObject.AddComponent<QualityRestartNotice>().Wire(note.GameObject);
    }

    /// <summary>When the on-screen stick and buttons show (auto, always, never), and the way to arranging them.</summary>
    private static void OnScreenControls(PopupFrame frame, SettingsPopup popup)
    {
        const float headingHeight = 72f;
        const float choiceHeight = 80f;
        const float gap = 12f;
        var theme = SortieTheme.Default;
        // Claims 72 + 12 + 80 = 164 of the column; the row below must be given the same height, or
        // it would overlap the next button or leave a hole.
        var top = frame.Reserve(headingHeight + gap + choiceHeight);
        var row = UIFactory.CreateRect(frame.Panel.Transform, "OnScreenControls", new Vector2(ColumnWidth, headingHeight + gap + choiceHeight));
        row.Place(new Vector2(0.5f, 1f), top, row.SizeDelta, new Vector2(0.5f, 1f));
        var icon = UIFactory.CreateIcon(row.Transform, "Icon", Icons.Stick, 72f, theme.Accent);
        icon.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, icon.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var heading = UIFactory.CreateLabel(row.Transform, "Heading", "On-screen controls", theme.BodySize, new Vector2(380f, headingHeight),
            TextAnchor.MiddleLeft);
        heading.WordWrap = false;
        heading.RectTransform.Place(new Vector2(0f, 1f), new Vector2(110f, 0f), heading.RectTransform.SizeDelta, new Vector2(0f, 1f));
        // Shares the heading's line at the right edge of the row. The heading starts at 110 and is
        // 380 wide, so it ends at 490, exactly where this button of 170 begins in a row of 660;
        // widening either makes them overlap.
        var arrange = UIFactory.CreateButton(row.Transform, "Layout", "ARRANGE", new Vector2(170f, headingHeight));
        arrange.RectTransform.Place(new Vector2(1f, 1f), Vector2.Zero, arrange.RectTransform.SizeDelta, new Vector2(1f, 1f));
        arrange.GetComponentInChildren<TextLabel>()!.FontSize = theme.SmallSize;
        arrange.OnClick.AddPersistentListener(popup.OpenGameScreenEditPopup);

        var choice = row.GameObject.AddComponent<OnScreenControlsChoice>();
        var buttons = new List<Button>();
        var modes = Enum.GetValues<OnScreenControlsMode>();
        // Divides the row evenly after taking out the gaps between buttons. With three modes each
        // is (660 - 24) / 3 = 212 wide, and they start at 0, 224 and 448, the last ending at 660.
        // A further mode in the enum gets its button without a change here, only narrower.
        float width = (ColumnWidth - gap * (modes.Length - 1)) / modes.Length;
        for (int i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            var button = UIFactory.CreateButton(row.Transform, mode.ToString(), mode.ToString().ToUpperInvariant(), new Vector2(width, choiceHeight));
            button.RectTransform.Place(new Vector2(0f, 0f), new Vector2(i * (width + gap), 0f), button.RectTransform.SizeDelta, Vector2.Zero);
            button.GetComponentInChildren<TextLabel>()!.FontSize = theme.SmallSize;
            // The mode is stored with the listener as its argument, so one Choose method serves
            // all the buttons.
            button.OnClick.AddPersistentListener(choice.Choose, mode);
            buttons.Add(button);
        }
        // Wired after the loop, when the list is complete. The buttons are in the order of
        // Enum.GetValues, which sorts by the modes' numeric values; the colours are the accent
        // pair followed by the ordinary button pair.
        choice.Wire(buttons, theme.Accent, theme.OnAccent, theme.Button, theme.Text);
    }

    /// <summary>
    /// Places the done button and both links from the panel's bottom edge. Done covers -230 to 230
    /// and the links, 360 wide and centred at -430 and 430, reach in to -250 and 250, so 20 is left
    /// on each side.
    /// </summary>
    private static void BottomRow(PopupFrame frame, SettingsPopup popup, PrivacySettings privacy)
    {
        var theme = SortieTheme.Default;
        var done = UIFactory.CreateButton(frame.Panel.Transform, "Close", "DONE", new Vector2(460f, 110f), accent: true);
        done.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), done.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        done.OnClick.AddPersistentListener(popup.ClosePopup);
        Link(frame.Panel, "Terms", "Terms of service", privacy.TermsOfServiceUrl, -ColumnX - 60f);
        Link(frame.Panel, "Policy", "Privacy policy", privacy.PrivacyPolicyUrl, ColumnX + 60f);
    }

    /// <summary>A quiet text button that opens a web page.</summary>
    private static void Link(RectTransform panel, string name, string text, string url, float x)
    {
        var theme = SortieTheme.Default;
        // Begins as an ordinary button and is then stripped down: its background goes fully
        // transparent and its label turns to small accent text. The cast below needs the button's
        // target graphic to be an Image and throws if it is not.
        var link = UIFactory.CreateButton(panel.Transform, name, text, new Vector2(360f, 80f));
        link.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 60f), link.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        ((Image)link.TargetGraphic!).Color = theme.Button.WithAlpha(0f);
        var label = link.GetComponentInChildren<TextLabel>()!;
        label.Bold = false;
        label.FontSize = theme.SmallSize;
        label.Color = theme.Accent;
        // The address belongs to this component, so the link needs no handler from the popup.
        link.GameObject.AddComponent<OpenLinkButton>().Wire(url);
    }
}
