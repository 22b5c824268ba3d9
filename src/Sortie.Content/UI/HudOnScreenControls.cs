using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Hud;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>
/// What comes and goes with the on-screen controls: a group on the stick and on each weapon button for
/// showing and hiding them, and the compact strip that stands in for the buttons bottom right, one chip per
/// weapon with its readiness ring, icon and key, the gun lowest.
/// </summary>
internal static class HudOnScreenControls
{
    private const float ChipWidth = 250f;
    private const float ChipHeight = 92f;
    private const float RingSize = 76f;
    private const float Gap = 12f;

    public static OnScreenControls Build(RectTransform root, PlaneUIController hud, Joystick joystick, IReadOnlyList<Button> weaponButtons)
    {
        var controls = root.GameObject.AddComponent<OnScreenControls>();
        var groups = new List<CanvasGroup> { joystick.GameObject.AddComponent<CanvasGroup>() };
        foreach (var button in weaponButtons)
        {
            groups.Add(button.GameObject.AddComponent<CanvasGroup>());
        }
        controls.Wire(groups, weaponButtons, Strip(root, hud));
        return controls;
    }

    private static CanvasGroup Strip(RectTransform root, PlaneUIController hud)
    {
        int chips = HudControls.Weapons.Length;
        var strip = UIFactory.CreateRect(root.Transform, "WeaponStrip", new Vector2(ChipWidth, chips * ChipHeight + (chips - 1) * Gap));
        strip.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), strip.SizeDelta, new Vector2(1f, 0f));
        var column = strip.GameObject.AddComponent<LayoutGroup>();
        column.Axis = LayoutAxis.Vertical;
        column.Spacing = Gap;
        column.ChildAlignment = TextAnchor.LowerRight;
        var group = strip.GameObject.AddComponent<CanvasGroup>();
        // the hidden buttons lie under the strip: a press there is theirs
        group.BlocksRaycasts = false;
        var weaponStrip = strip.GameObject.AddComponent<WeaponStrip>();

        // top to bottom: the last weapon first, the gun last
        for (int weapon = chips - 1; weapon >= 0; weapon--)
        {
            var look = HudControls.Weapons[weapon];
            var chip = Chip(strip, look.Name, look.Icon, look.Action, look.Reloads, out var chipFill, out var count);
            weaponStrip.AddChip(look.Slot, chip.GameObject, hud.ButtonOf(look.Slot)!, hud.FillOf(look.Slot), chipFill, count);
        }
        return group;
    }

    /// <summary>A dark pill: the weapon's ring (filling as it gets ready) with its icon on the left, its key on the right.</summary>
    private static RectTransform Chip(RectTransform strip, string name, Sprite icon, ControlAction action, bool reloads,
        out Image? fill, out TextLabel count)
    {
        var theme = SortieTheme.Default;
        var chip = UIFactory.CreatePanel(strip.Transform, name, new Vector2(ChipWidth, ChipHeight));
        chip.CornerRadius = ChipHeight / 2f;
        chip.RaycastTarget = false;
        var ring = UIFactory.CreateImage(chip.Transform, "Ring", new Vector2(RingSize), theme.Button, ImageShape.Circle);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), ring.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        fill = reloads ? HudControls.ReadinessFill(ring.RectTransform, new Color(0f, 1f, 0f, 1f)) : null;
        var face = UIFactory.CreateImage(ring.Transform, "Face", Vector2.Zero, theme.Panel.WithAlpha(1f), ImageShape.Circle);
        face.RectTransform.FitCentered((RingSize - 14f) / RingSize);
        face.RaycastTarget = false;
        var symbol = UIFactory.CreateIcon(ring.Transform, "Icon", icon, 0f, theme.Text);
        symbol.RectTransform.FitCentered(0.5f);
        symbol.RaycastTarget = false;
        count = UIFactory.CreateLabel(chip.Transform, "Count", "", theme.SmallSize * 0.8f, new Vector2(60f, 36f), TextAnchor.MiddleLeft,
            theme.Accent);
        count.Bold = true;
        count.RaycastTarget = false;
        count.RectTransform.Place(new Vector2(0f, 0f), new Vector2(RingSize - 4f, 2f), count.RectTransform.SizeDelta, Vector2.Zero);
        HudControls.KeyHint(chip.RectTransform, action, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(1f, 0.5f));
        return chip.RectTransform;
    }
}
