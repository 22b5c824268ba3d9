using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Input;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Plane;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The in-flight controls: the stick bottom left, the four weapon buttons bottom right (held = firing)
/// with their readiness rings, the fuel, armour and mission bars at the top, and the radar arrow.
/// </summary>
internal static class HudTemplate
{
    private const float BarWidth = 460f;

    public static PlaneUIController Build(Transform screen)
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateStretched(screen, "Hud");
        root.GameObject.AddComponent<CanvasGroup>();
        var hud = root.GameObject.AddComponent<PlaneUIController>();

        var joystick = UIFactory.CreateJoystick(root.Transform, "Joystick", 330f);
        joystick.RectTransform.Place(Vector2.Zero, new Vector2(70f, 70f), joystick.RectTransform.SizeDelta);
        hud.m_joystick = joystick;
        var pointer = UIFactory.CreateRect(joystick.Transform, "Pointer", new Vector2(10f));
        pointer.Place(new Vector2(0.5f), Vector2.Zero, pointer.SizeDelta);
        var notch = UIFactory.CreateIcon(pointer.Transform, "Notch", Icons.ArrowUp, 54f, theme.Accent);
        notch.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 195f), notch.RectTransform.SizeDelta);
        var adapter = joystick.GameObject.AddComponent<JoystickAdapter>();
        adapter.m_joystick = joystick;
        adapter.m_tensionPointerRect = pointer;

        hud.m_gunButton = WeaponButton(root, "Gun", Icons.Gun, 210f, new Vector2(-80f, 90f), Key.Space,
            GamepadButton.South, hud.GunButtonToggle);
        hud.m_bombButton = WeaponButton(root, "Bomb", Icons.Bomb, 150f, new Vector2(-330f, 60f), Key.B,
            GamepadButton.West, hud.BombButtonToggle);
        hud.m_missileButton = WeaponButton(root, "Missile", Icons.Missile, 150f, new Vector2(-290f, 250f), Key.M,
            GamepadButton.North, hud.MissileButtonToggle);
        hud.m_flareButton = WeaponButton(root, "Flare", Icons.Flare, 150f, new Vector2(-100f, 350f), Key.F,
            GamepadButton.East, hud.FlareButtonToggle);
        // the gun fires without reloading, so only the other three get a readiness ring
        hud.m_bombButtonFill = ReadinessFill(hud.m_bombButton, hud.m_availableColor);
        hud.m_missileButtonFill = ReadinessFill(hud.m_missileButton, hud.m_availableColor);
        hud.m_flareButtonFill = ReadinessFill(hud.m_flareButton, hud.m_availableColor);

        hud.m_enemySlider = Bar(root, "EnemyBar", Icons.Star, theme.Danger, new Vector2(0f, -30f), withWarning: false);
        hud.m_fuelSlider = Bar(root, "FuelBar", Icons.Fuel, theme.Accent, new Vector2(-310f, -120f), withWarning: true);
        hud.m_armorSlider = Bar(root, "ArmorBar", Icons.Armor, theme.Success, new Vector2(310f, -120f), withWarning: true);
        hud.m_fuelSlider.Value = 1f;
        hud.m_armorSlider.Value = 1f;

        Radar(root);
        return hud;
    }

    /// <summary>A round button inside a dark ring; held = firing.</summary>
    private static Button WeaponButton(RectTransform root, string name, Sprite icon, float size,
        Vector2 fromBottomRight, Key key, GamepadButton padButton, Action<bool> toggle)
    {
        var theme = SortieTheme.Default;
        var ring = UIFactory.CreateImage(root.Transform, name, new Vector2(size + 28f), theme.Panel, ImageShape.Circle);
        ring.RectTransform.Place(new Vector2(1f, 0f), fromBottomRight, ring.RectTransform.SizeDelta, new Vector2(1f, 0f));
        var face = UIFactory.CreateImage(ring.Transform, "Face", new Vector2(size), theme.Button, ImageShape.Circle);
        face.RaycastTarget = false;
        UIFactory.CreateIcon(ring.Transform, "Icon", icon, size * 0.55f, theme.Text);

        var button = ring.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HotKey = key;
        button.HotButton = padButton;
        button.OnPress.AddPersistentListener(toggle, true);
        button.OnRelease.AddPersistentListener(toggle, false);
        return button;
    }

    /// <summary>A radial fill in the button's ring, under its face, that fills as the weapon gets ready.</summary>
    private static Image ReadinessFill(Button button, Color ready)
    {
        var ring = button.RectTransform;
        var fill = UIFactory.CreateImage(ring.Transform, "Fill", ring.SizeDelta - new Vector2(8f), ready, ImageShape.Circle);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        fill.Transform.SetAsFirstSibling();
        return fill;
    }

    private static Slider Bar(RectTransform root, string name, Sprite icon, Color color, Vector2 fromTop, bool withWarning)
    {
        var theme = SortieTheme.Default;
        // a dark pill behind each bar keeps it readable over bright clouds and sky
        var row = UIFactory.CreatePanel(root.Transform, name, new Vector2(BarWidth + 110f, 70f)).RectTransform;
        row.GetComponent<Image>()!.CornerRadius = 35f;
        row.Place(new Vector2(0.5f, 1f), fromTop, row.SizeDelta, new Vector2(0.5f, 1f));
        var symbol = UIFactory.CreateIcon(row.Transform, "Icon", icon, 48f, color);
        symbol.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), symbol.RectTransform.SizeDelta);

        var slider = UIFactory.CreateSlider(row.Transform, "Bar", new Vector2(BarWidth, 26f), withHandle: false);
        slider.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), slider.RectTransform.SizeDelta);
        slider.FillRect!.GetComponent<Image>()!.Color = color;
        if (withWarning)
        {
            var warning = UIFactory.CreateIcon(row.Transform, "Warning", Icons.Warning, 56f, theme.Danger);
            warning.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(80f, 0f), warning.RectTransform.SizeDelta);
            var indicator = slider.GameObject.AddComponent<SliderWarningIndicator>();
            indicator.m_warningTransform = warning.Transform;
        }
        return slider;
    }

    private static void Radar(RectTransform root)
    {
        var area = UIFactory.CreateStretched(root.Transform, "Radar");
        var radar = area.GameObject.AddComponent<PlaneRadar>();
        var pivot = UIFactory.CreateRect(area.Transform, "Pivot", new Vector2(10f));
        pivot.Place(new Vector2(0.5f), Vector2.Zero, pivot.SizeDelta);
        var arrow = UIFactory.CreateIcon(pivot.Transform, "Arrow", Icons.ArrowUp, 64f, SortieTheme.Default.Danger);
        arrow.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 120f), arrow.RectTransform.SizeDelta);
        radar.m_radarPivot = pivot;
        pivot.GameObject.SetActive(false);
    }
}
