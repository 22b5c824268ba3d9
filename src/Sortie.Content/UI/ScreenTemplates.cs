using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>The main (hangar) screen, the game screen with its HUD, and the level-complete screen.</summary>
internal static class ScreenTemplates
{
    public static GameObject Main()
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("MainScreen");
        var screen = root.GameObject.AddComponent<MainScreen>();

        var title = UIFactory.CreateLabel(root.Transform, "Title", "SORTIE", 120f, new Vector2(900f, 150f));
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), title.RectTransform.SizeDelta);

        var level = UIFactory.CreateLabel(root.Transform, "Level", "Level 1", theme.TitleSize, new Vector2(600f, 90f),
            color: theme.Accent);
        level.Bold = true;
        level.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 260f), level.RectTransform.SizeDelta);
        screen.m_levelLabel = level;

        var start = UIFactory.CreateButton(root.Transform, "Start", "START", new Vector2(560f, 150f), accent: true);
        start.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), start.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        start.GetComponentInChildren<TextLabel>()!.FontSize = theme.TitleSize;
        start.HotKey = Key.Enter;
        start.HotButton = GamepadButton.Start;
        start.OnClick.AddPersistentListener(screen.StartGame);

        Balance(root, "Coins", ResourceID.Coins, Icons.Coin, theme.Accent, new Vector2(40f, -40f));
        Balance(root, "Gems", ResourceID.Gems, Icons.Gem, new Color(0.45f, 0.85f, 1f), new Vector2(40f, -150f));

        var settings = UIFactory.CreateIconButton(root.Transform, "Settings", Icons.Settings, 130f);
        settings.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), settings.RectTransform.SizeDelta);
        settings.OnClick.AddPersistentListener(screen.OpenSettings);
        return root.GameObject;
    }

    /// <summary>A pill at the top left with a currency's icon and its counting balance.</summary>
    private static void Balance(RectTransform root, string name, ResourceID id, Sprite icon, Color color, Vector2 fromTopLeft)
    {
        var pill = UIFactory.CreatePanel(root.Transform, name, new Vector2(330f, 96f));
        pill.CornerRadius = 48f;
        pill.RectTransform.Place(new Vector2(0f, 1f), fromTopLeft, pill.RectTransform.SizeDelta);
        var symbol = UIFactory.CreateIcon(pill.Transform, "Icon", icon, 62f, color);
        symbol.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), symbol.RectTransform.SizeDelta);
        var amount = UIFactory.CreateLabel(pill.Transform, "Amount", "0", SortieTheme.Default.BodySize + 4f, new Vector2(220f, 80f),
            TextAnchor.MiddleLeft);
        amount.Bold = true;
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), amount.RectTransform.SizeDelta);
        var displayer = pill.GameObject.AddComponent<ResourceDisplayer>();
        displayer.m_resourceID = id;
        displayer.m_resourceLabel = amount;
    }

    public static GameObject Game()
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("GameScreen");
        var screen = root.GameObject.AddComponent<GameScreen>();
        screen.m_planeUIController = HudTemplate.Build(root.Transform);

        var level = UIFactory.CreateLabel(root.Transform, "Level", "", theme.BodySize, new Vector2(400f, 70f),
            TextAnchor.MiddleLeft, theme.TextDim);
        level.Bold = true;
        level.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -30f), level.RectTransform.SizeDelta);
        screen.m_levelLabel = level;

        var pause = UIFactory.CreateIconButton(root.Transform, "Pause", Icons.Pause, 120f);
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), pause.RectTransform.SizeDelta);
        pause.HotKey = Key.Escape;
        pause.HotButton = GamepadButton.Start;
        pause.OnClick.AddPersistentListener(screen.PauseButton);
        return root.GameObject;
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
