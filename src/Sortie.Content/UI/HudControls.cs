using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>
/// The movable controls of the flight screen, built alike for the flight screen and for the layout editor's
/// copy of it: the same names, anchors and places, so that an arrangement saved in the editor fits the HUD.
/// Their parts grow and shrink with them.
/// </summary>
internal static class HudControls
{
    public const string LAYOUT_KEY = "GAME_SCREEN_LAYOUT_KEY";
    public const string DEFAULT_LAYOUT_KEY = "GAME_SCREEN_DEFAULT_LAYOUT_KEY";

    public const float JoystickSize = 330f;

    /// <summary>The smallest (x) and largest (y) side the player may give the stick and a weapon button.</summary>
    public static readonly Vector2 JoystickSizes = new(240f, 420f);
    public static readonly Vector2 WeaponSizes = new(150f, 250f);

    /// <summary>The weapon buttons, the gun first; the gun fires without reloading, so it alone has no readiness fill.</summary>
    public static readonly WeaponButtonLook[] Weapons =
    {
        new(ControlAction.Gun, "Gun", Icons.Gun, 210f, new Vector2(-80f, 90f), Reloads: false),
        new(ControlAction.Bomb, "Bomb", Icons.Bomb, 150f, new Vector2(-330f, 60f), Reloads: true),
        new(ControlAction.Missile, "Missile", Icons.Missile, 150f, new Vector2(-290f, 250f), Reloads: true),
        new(ControlAction.Flare, "Flare", Icons.Flare, 150f, new Vector2(-100f, 350f), Reloads: true),
    };

    private const float RingWidth = 28f;

    /// <summary>The stick bottom left, with the accent notch that turns towards where it is pushed.</summary>
    public static Joystick Joystick(Transform parent, out RectTransform pointer)
    {
        var joystick = UIFactory.CreateJoystick(parent, "Joystick", JoystickSize);
        joystick.RectTransform.Place(Vector2.Zero, new Vector2(70f, 70f), joystick.RectTransform.SizeDelta);
        pointer = UIFactory.CreateStretched(joystick.Transform, "Pointer");
        var notch = UIFactory.CreateIcon(pointer.Transform, "Notch", Icons.ArrowUp, 54f, SortieTheme.Default.Accent);
        notch.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 30f), notch.RectTransform.SizeDelta, new Vector2(0.5f));
        return joystick;
    }

    /// <summary>A round weapon button's look: a dark ring, the face, the icon and the hint of its key.</summary>
    public static RectTransform WeaponRing(Transform parent, string name, Sprite icon, float size, Vector2 fromBottomRight,
        ControlAction action, out Image face)
    {
        var theme = SortieTheme.Default;
        float diameter = size + RingWidth;
        var ring = UIFactory.CreateImage(parent, name, new Vector2(diameter), theme.Panel, ImageShape.Circle);
        ring.RectTransform.Place(new Vector2(1f, 0f), fromBottomRight, ring.RectTransform.SizeDelta, new Vector2(1f, 0f));
        face = UIFactory.CreateImage(ring.Transform, "Face", Vector2.Zero, theme.Button, ImageShape.Circle);
        face.RectTransform.FitCentered(size / diameter);
        face.RaycastTarget = false;
        var symbol = UIFactory.CreateIcon(ring.Transform, "Icon", icon, 0f, theme.Text);
        symbol.RectTransform.FitCentered(size * 0.55f / diameter);
        KeyHint(ring.RectTransform, action, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(0.5f, 0.5f));
        return ring.RectTransform;
    }

    /// <summary>A radial fill in a weapon ring, under its face, that fills as the weapon gets ready.</summary>
    public static Image ReadinessFill(RectTransform ring, Color ready)
    {
        var fill = UIFactory.CreateImage(ring.Transform, "Fill", Vector2.Zero, ready, ImageShape.Circle);
        fill.RectTransform.FitCentered((ring.SizeDelta.X - 8f) / ring.SizeDelta.X);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        fill.Transform.SetAsFirstSibling();
        return fill;
    }

    /// <summary>A small dark pill naming the key (or pad button) of an action, placed against a control.</summary>
    public static ActionKeyHint KeyHint(RectTransform control, ControlAction action, Vector2 anchor, Vector2 offset, Vector2 pivot)
    {
        var theme = SortieTheme.Default;
        var pill = UIFactory.CreateImage(control.Transform, "Key", new Vector2(132f, 46f), theme.Panel.WithAlpha(0.92f),
            ImageShape.RoundedRectangle);
        pill.CornerRadius = 23f;
        pill.OutlineColor = theme.Accent.WithAlpha(0.55f);
        pill.OutlineWidth = 2f;
        pill.RaycastTarget = false;
        pill.RectTransform.Place(anchor, offset, pill.RectTransform.SizeDelta, pivot);
        var label = UIFactory.CreateLabel(pill.Transform, "Label", "", 28f, Vector2.Zero, TextAnchor.MiddleCenter, theme.Text);
        label.RectTransform.Stretch();
        label.Bold = true;
        label.WordWrap = false;
        label.RaycastTarget = false;
        var hint = control.GameObject.AddComponent<ActionKeyHint>();
        hint.m_label = label;
        hint.m_action = action;
        return hint;
    }

    /// <summary>Saves and applies the arrangement of the stick and the weapon buttons, by name, each within its sizes.</summary>
    public static LayoutController Layout(RectTransform hud, RectTransform joystick, IReadOnlyList<RectTransform> weapons)
    {
        var layout = hud.GameObject.AddComponent<LayoutController>();
        layout.m_rectTransforms.Add(joystick);
        layout.m_sizeRanges.Add(JoystickSizes);
        foreach (var weapon in weapons)
        {
            layout.m_rectTransforms.Add(weapon);
            layout.m_sizeRanges.Add(WeaponSizes);
        }
        layout.m_saveKey = LAYOUT_KEY;
        layout.m_defaultSaveKey = DEFAULT_LAYOUT_KEY;
        return layout;
    }
}
