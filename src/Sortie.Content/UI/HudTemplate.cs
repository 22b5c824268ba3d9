using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Input;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Hud;
using Sortie.Game.Plane;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>
/// The in-flight controls: the stick bottom left, a button per weapon bottom right (held = firing)
/// with their readiness rings, the fuel, armour and mission bars at the top, and the guidance over them.
/// </summary>
public static class HudTemplate
{
    /// <summary>
    /// Width of the slider alone; the pill behind it is 110 wider, to hold the icon and the
    /// margins.
    /// </summary>
    private const float BarWidth = 460f;

    /// <summary>Builds the controls into a screen template; instantiate the returned controls' object to use them elsewhere.</summary>
    public static PlaneUIController Build(Transform screen)
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateStretched(screen, "Hud");
        root.GameObject.AddComponent<SafeAreaHelper>();
        root.GameObject.AddComponent<CanvasGroup>();
        var hud = root.GameObject.AddComponent<PlaneUIController>();

        var joystick = HudControls.Joystick(root.Transform, out var pointer);
        joystick.GameObject.AddComponent<JoystickAdapter>().Wire(joystick, pointer);
        joystick.GameObject.AddComponent<SteeringKeys>().Wire(joystick);

        var buttons = new List<Button>(HudControls.Weapons.Length);
        var rings = new List<RectTransform>(HudControls.Weapons.Length);
        foreach (var look in HudControls.Weapons)
        {
            var button = WeaponButton(root, look);
            var fill = look.Reloads ? HudControls.ReadinessFill(button.RectTransform, hud.AvailableColor) : null;
            hud.AddWeaponButton(look.Slot, button, fill);
            buttons.Add(button);
            rings.Add(button.RectTransform);
        }
        HudControls.Layout(root, joystick.RectTransform, rings);
        HudOnScreenControls.Build(root, hud, joystick, buttons);

        Bars(root, out var enemies, out var fuel, out var armor);
        hud.Wire(joystick, enemies, fuel, armor);

        HudGuidance.Build(root, hud, enemies);
        HudFeedback.Build(root, enemies, fuel, armor);
        return hud;
    }

    /// <summary>The mission, fuel and armour bars across the top, full.</summary>
    public static void Bars(RectTransform root, out Slider enemies, out Slider fuel, out Slider armor)
    {
        var theme = SortieTheme.Default;
        // The mission bar sits alone in the upper row, from 30 to 100 below the top; the other two
        // start at 120. Each pill is 570 wide and centred 310 from the middle, so their inner
        // edges are 25 from it, with a gap of 50 between them.
        enemies = Bar(root, "EnemyBar", Icons.Star, theme.Danger, new Vector2(0f, -30f), withWarning: false);
        fuel = Bar(root, "FuelBar", Icons.Fuel, theme.Accent, new Vector2(-310f, -120f), withWarning: true);
        armor = Bar(root, "ArmorBar", Icons.Armor, theme.Success, new Vector2(310f, -120f), withWarning: true);
        // Only fuel and armour are set to full; the mission bar keeps the value its slider was
        // created with.
        fuel.Value = 1f;
        armor.Value = 1f;
    }

    /// <summary>A round weapon button inside a dark ring; held = firing; its keys are the player's bindings.</summary>
    private static Button WeaponButton(RectTransform root, WeaponButtonLook look)
    {
        var ring = HudControls.WeaponRing(root.Transform, look.Name, look.Icon, look.Size, look.FromBottomRight, look.Action, out var face);
        var button = ring.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var keys = ring.GameObject.AddComponent<ActionHotKeys>();
        keys.Wire(button, look.Action);
        return button;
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
            slider.GameObject.AddComponent<SliderWarningIndicator>().Wire(warning.Transform);
        }
        return slider;
    }
}
