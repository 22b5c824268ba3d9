using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The layout editor: over a dimmed hangar, a copy of the flight screen's stick and weapon buttons that
/// the player drags and resizes, the bars and the pause button shown faintly where they always are, and a
/// small panel with the hint and the reset, save and close buttons.
/// </summary>
internal static class GameScreenEditPopupTemplate
{
    public static GameObject Build(LevelData scenery)
    {
        var root = UIFactory.CreateTemplateRoot("GameScreenEditPopup");
        var popup = root.GameObject.AddComponent<GameScreenEditPopup>();
        var panel = UIFactory.CreateStretched(root.Transform, "Panel");
        popup.m_effectPanel = panel.Transform;
        // the first level's sky and coast behind the controls, as they will be seen in flight
        var backdrop = UIFactory.CreateBackdrop(panel.Transform, "Backdrop");
        backdrop.Color = Engine.Rendering.Color.White.WithAlpha(0.001f);
        LevelScenery.Paint(backdrop.RectTransform, scenery);

        var hud = UIFactory.CreateStretched(panel.Transform, "Hud");
        hud.GameObject.AddComponent<SafeAreaHelper>();
        FixedParts(hud);
        var joystick = HudControls.Joystick(hud.Transform, out _);
        joystick.Enabled = false; // a picture of the stick: presses move it, they do not push it
        var handles = new List<UIDraggableResizable> { Movable(joystick.RectTransform, HudControls.JoystickSizes) };
        var weapons = new List<RectTransform>();
        foreach (var (action, name, icon, size, place, _) in HudControls.Weapons)
        {
            var ring = HudControls.WeaponRing(hud.Transform, name, icon, size, place, action, out _);
            handles.Add(Movable(ring, HudControls.WeaponSizes));
            weapons.Add(ring);
        }
        popup.m_layoutController = HudControls.Layout(root, joystick.RectTransform, weapons);

        var toolbar = Toolbar(panel, popup);
        foreach (var handle in handles)
        {
            handle.keepClearOf = toolbar;
        }
        return root.GameObject;
    }

    private static UIDraggableResizable Movable(RectTransform control, Vector2 sizes)
    {
        var handle = control.GameObject.AddComponent<UIDraggableResizable>();
        handle.minSize = sizes.X;
        handle.maxSize = sizes.Y;
        // a dashed gold ring marks what can be moved
        var halo = UIFactory.CreateIcon(control.Transform, "Halo", Icons.DashedRing, 0f, SortieTheme.Default.Accent);
        halo.RectTransform.FitCentered(1.12f);
        halo.Transform.SetAsFirstSibling();
        return handle;
    }

    /// <summary>The bars, the level label and the pause button, faint and untouchable, so the controls can be kept clear of them.</summary>
    private static void FixedParts(RectTransform hud)
    {
        var ghost = UIFactory.CreateStretched(hud.Transform, "Fixed");
        var group = ghost.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.45f;
        group.BlocksRaycasts = false;
        HudTemplate.Bars(ghost, out _, out _, out _);
        ScreenTemplates.LevelPlate(ghost).Text = LevelText.Of(0);
        var pause = UIFactory.CreateImage(ghost.Transform, "Pause", new Vector2(120f), SortieTheme.Default.Button, ImageShape.Circle);
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), pause.RectTransform.SizeDelta);
        UIFactory.CreateIcon(pause.Transform, "Icon", Icons.Pause, 66f);
    }

    private static RectTransform Toolbar(RectTransform panel, GameScreenEditPopup popup)
    {
        var theme = SortieTheme.Default;
        var bar = UIFactory.CreatePanel(panel.Transform, "Toolbar", new Vector2(1060f, 330f)).RectTransform;
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), bar.SizeDelta, new Vector2(0.5f, 1f));
        var title = UIFactory.CreateLabel(bar.Transform, "Title", "ARRANGE CONTROLS", theme.TitleSize * 0.8f, new Vector2(900f, 70f));
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), title.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        var hint = UIFactory.CreateLabel(bar.Transform, "Hint", GameScreenEditPopup.HINT, theme.SmallSize, new Vector2(960f, 80f),
            TextAnchor.MiddleCenter, theme.TextDim);
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), hint.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        popup.m_hintLabel = hint;

        var buttons = new (string Name, string Text, Action OnClick, bool Accent)[]
        {
            ("Reset", "RESET", popup.ResetLayout, false),
            ("Save", "SAVE", popup.SaveLayout, true),
            ("Close", "CLOSE", popup.ClosePopup, false),
        };
        const float width = 300f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = UIFactory.CreateButton(bar.Transform, buttons[i].Name, buttons[i].Text, new Vector2(width, 100f), buttons[i].Accent);
            button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * (width + theme.Spacing), 32f),
                button.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
            button.OnClick.AddPersistentListener(buttons[i].OnClick);
        }
        return bar;
    }
}
