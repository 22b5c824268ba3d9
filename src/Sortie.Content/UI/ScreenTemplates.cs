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
        screen.m_planeUIController = HudTemplate.Build(root.Transform);
        screen.m_controlsHint = HudGuidance.ControlsOf(screen.m_planeUIController);

        var level = LevelPlate(root);
        screen.m_levelLabel = level;
        screen.m_levelPlate = level.Transform.Parent!.GameObject;

        var pause = UIFactory.CreateIconButton(root.Transform, "Pause", Icons.Pause, 120f);
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), pause.RectTransform.SizeDelta);
        pause.HotKey = Key.Escape;
        pause.HotButton = GamepadButton.Start;
        pause.OnClick.AddPersistentListener(screen.PauseButton);
        var keys = pause.GameObject.AddComponent<ActionHotKeys>();
        keys.m_button = pause;
        keys.m_action = ControlAction.Pause;
        HudControls.KeyHint(pause.RectTransform, ControlAction.Pause, new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        return root.GameObject;
    }

    /// <summary>The level's number top left on a dark pill, as the bars have: white clouds pass behind it.</summary>
    public static TextLabel LevelPlate(RectTransform parent)
    {
        var theme = SortieTheme.Default;
        var plate = UIFactory.CreatePanel(parent.Transform, "LevelPlate", new Vector2(250f, 76f));
        plate.CornerRadius = 38f;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, -30f), plate.RectTransform.SizeDelta);
        var level = UIFactory.CreateLabel(plate.Transform, "Level", "", theme.BodySize, Vector2.Zero, TextAnchor.MiddleCenter, theme.Text);
        level.Bold = true;
        level.WordWrap = false;
        level.RectTransform.Stretch();
        return level;
    }

    public static GameObject GameComplete()
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("GameCompleteScreen");
        var screen = root.GameObject.AddComponent<GameCompleteScreen>();
        UIFactory.CreateBackdrop(root.Transform, "Backdrop");
        var panel = UIFactory.CreatePanel(root.Transform, "Panel", new Vector2(900f, 680f)).RectTransform;

        var title = UIFactory.CreateLabel(panel.Transform, "Title", "MISSION COMPLETE", theme.TitleSize, new Vector2(840f, 90f));
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), title.RectTransform.SizeDelta);

        var reward = UIFactory.CreateLabel(panel.Transform, "Reward", "+200", theme.NumberSize, new Vector2(400f, 110f),
            color: theme.Accent);
        reward.Bold = true;
        reward.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(40f, -170f), reward.RectTransform.SizeDelta);
        var coin = UIFactory.CreateIcon(panel.Transform, "Coin", Icons.Coin, 90f, theme.Accent);
        coin.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-150f, -180f), coin.RectTransform.SizeDelta);

        var next = UIFactory.CreateButton(panel.Transform, "Next", "NEXT MISSION", new Vector2(660f, 120f), accent: true);
        next.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), next.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        next.HotKey = Key.Enter;
        next.OnClick.AddPersistentListener(screen.NextLevel);
        var home = UIFactory.CreateButton(panel.Transform, "Home", "HANGAR", new Vector2(660f, 110f));
        home.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), home.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        home.OnClick.AddPersistentListener(screen.GoHome);
        return root.GameObject;
    }
}
