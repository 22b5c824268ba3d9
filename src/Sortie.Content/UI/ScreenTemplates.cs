/*
 * Assembles two screens as template objects, each with its screen component on the root and its
 * buttons bound to that component's methods. Game builds the HUD and the level plate before wiring
 * them into GameScreen, then adds the pause button. GameComplete sizes its panel around the sortie
 * summary card and stacks two buttons under it.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>The game screen with its HUD, and the level-complete screen.</summary>
internal static class ScreenTemplates
{
    public static GameObject Game()
    {
        var root = UIFactory.CreateTemplateRoot("GameScreen");
        var screen = root.GameObject.AddComponent<GameScreen>();
        var hud = HudTemplate.Build(root.Transform);
        var level = LevelPlate(root);
        // Passes both the label and its parent, the plate itself, so the label has to stay a
        // direct child of the plate. ControlsOf takes the finished HUD, so this call must come
        // after HudTemplate.Build.
        screen.Wire(hud, level, level.Transform.Parent!.GameObject, HudGuidance.ControlsOf(hud));

        var pause = UIFactory.CreateIconButton(root.Transform, "Pause", Icons.Pause, 120f);
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), pause.RectTransform.SizeDelta);
        // Pause is bound to fixed inputs, Escape and the gamepad's Start, and through
        // ActionHotKeys to ControlAction.Pause as well.
        pause.HotKey = Key.Escape;
        pause.HotButton = GamepadButton.Start;
        pause.OnClick.AddPersistentListener(screen.PauseButton);
        var keys = pause.GameObject.AddComponent<ActionHotKeys>();
        keys.Wire(pause, ControlAction.Pause);
        HudControls.KeyHint(pause.RectTransform, ControlAction.Pause, new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        return root.GameObject;
    }

    /// <summary>The level's number top left on a dark pill, as the bars have: white clouds pass behind it.</summary>
    public static TextLabel LevelPlate(RectTransform parent)
    {
        var theme = SortieTheme.Default;
        var plate = UIFactory.CreatePanel(parent.Transform, "LevelPlate", new Vector2(250f, 76f));
        // Half of the plate's height of 76, which makes its ends round.
        plate.CornerRadius = 38f;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, -30f), plate.RectTransform.SizeDelta);
        var level = UIFactory.CreateLabel(plate.Transform, "Level", "", theme.BodySize, Vector2.Zero, TextAnchor.MiddleCenter, theme.Text);
        level.Bold = true;
        level.WordWrap = false;
        // The label is created with zero size and takes its size from the plate here.
        level.RectTransform.Stretch();
        return level;
    }

    /// <summary>The win: the title, the sortie's summary with the coins it earned, and the ways on.</summary>
    public static GameObject GameComplete()
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("GameCompleteScreen");
        var screen = root.GameObject.AddComponent<GameCompleteScreen>();
        UIFactory.CreateBackdrop(root.Transform, "Backdrop");
        const float summaryTop = 150f;
        // The 330 holds the buttons, measured from the bottom: Home covers 46 to 156, Next 180 to
        // 300, and 30 remain below the card. A taller card makes the panel grow without moving the
        // buttons.
        float height = summaryTop + SortieSummaryCard.Height + 330f;
        var panel = UIFactory.CreatePanel(root.Transform, "Panel", new Vector2(SortieSummaryCard.Width + 120f, height)).RectTransform;

        var title = UIFactory.CreateLabel(panel.Transform, "Title", "MISSION COMPLETE", theme.TitleSize, new Vector2(840f, 90f));
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), title.RectTransform.SizeDelta);
        SortieSummaryCard.Build(panel, SortieSummaryCard.Width, summaryTop, centred: true);

        var next = UIFactory.CreateButton(panel.Transform, "Next", "NEXT MISSION", new Vector2(660f, 120f), accent: true);
        next.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f), next.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        // Enter goes to the next mission; the Home button gets no key here.
        next.HotKey = Key.Enter;
        next.OnClick.AddPersistentListener(screen.NextLevel);
        var home = UIFactory.CreateButton(panel.Transform, "Home", "HANGAR", new Vector2(660f, 110f));
        home.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 46f), home.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        home.OnClick.AddPersistentListener(screen.GoHome);
        return root.GameObject;
    }
}
