using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Hud;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// What the HUD adds so that the fight reads at a glance: the armour bar flashes when the plane is hit,
/// the mission bar swells at each kill, low fuel and low armour sound once and name themselves under
/// their bars, and an arrow at the screen's edge points to a missile flying at the plane, ringed while in view.
/// </summary>
internal static class HudFeedback
{
    public static void Build(RectTransform root, Slider enemies, Slider fuel, Slider armor)
    {
        var theme = SortieTheme.Default;
        Flash(armor, onRise: false, new Color(1f, 0.35f, 0.3f), swell: 1.06f);
        Flash(enemies, onRise: true, Color.White, swell: 1.18f);
        Warn(root, fuel, "LOW FUEL");
        Warn(root, armor, "LOW ARMOUR");
        MissileWarning(root, theme);
    }

    private static void Flash(Slider bar, bool onRise, Color color, float swell)
    {
        bar.GameObject.AddComponent<SliderFlash>().Wire(onRise, bar.FillRect!.GetComponent<Image>()!, color, bar.RectTransform.Parent!.Transform, swell);
    }

    /// <summary>The bar's word, on a dark pill under the bar, and the low-warning tone.</summary>
    private static void Warn(RectTransform root, Slider bar, string word)
    {
        var theme = SortieTheme.Default;
        var row = bar.RectTransform.Parent!;
        var pill = UIFactory.CreateImage(root.Transform, word, new Vector2(300f, 64f), theme.Panel.WithAlpha(0.85f), ImageShape.RoundedRectangle);
        pill.CornerRadius = 32f;
        pill.RaycastTarget = false;
        pill.RectTransform.Place(row.AnchorMin, row.AnchoredPosition - new Vector2(0f, row.SizeDelta.Y + 14f), pill.RectTransform.SizeDelta,
            new Vector2(0.5f, 1f));
        var label = UIFactory.CreateLabel(pill.Transform, "Label", word, 40f, Vector2.Zero, TextAnchor.MiddleCenter, theme.Danger);
        label.RectTransform.Stretch();
        label.Bold = true;
        label.RaycastTarget = false;
        bar.GetComponent<SliderWarningIndicator>()!.WireWarning(pill.GameObject, GameContent.Cue(SoundNames.LowWarning));
        pill.GameObject.SetActive(false);
    }

    private static void MissileWarning(RectTransform root, SortieTheme theme)
    {
        var area = UIFactory.CreateStretched(root.Transform, "MissileWarning");
        var warning = area.GameObject.AddComponent<IncomingMissileWarning>();
        var indicator = UIFactory.CreateRect(area.Transform, "Indicator", new Vector2(10f));
        indicator.Place(new Vector2(0.5f), Vector2.Zero, indicator.SizeDelta);
        var arrow = UIFactory.CreateRect(indicator.Transform, "Arrow", new Vector2(10f));
        arrow.Place(new Vector2(0.5f), Vector2.Zero, arrow.SizeDelta);
        var head = UIFactory.CreateIcon(arrow.Transform, "Head", Icons.ArrowUp, 96f, theme.Danger);
        head.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, head.RectTransform.SizeDelta);
        head.RaycastTarget = false;
        var blink = UIFactory.CreateImage(indicator.Transform, "Missile", new Vector2(210f, 54f), theme.Danger, ImageShape.RoundedRectangle);
        blink.CornerRadius = 27f;
        blink.RaycastTarget = false;
        blink.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -92f), blink.RectTransform.SizeDelta);
        var label = UIFactory.CreateLabel(blink.Transform, "Label", "MISSILE", 36f, Vector2.Zero, TextAnchor.MiddleCenter, Color.White);
        label.RectTransform.Stretch();
        label.Bold = true;
        label.RaycastTarget = false;
        var ring = UIFactory.CreateIcon(area.Transform, "Ring", Icons.DashedRing, 120f, theme.Danger);
        ring.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, ring.RectTransform.SizeDelta);
        warning.Wire(indicator, arrow.Transform, blink.RectTransform, ring.RectTransform, blink.GameObject, GameContent.Cue(SoundNames.LockWarning));
        indicator.GameObject.SetActive(false);
    }
}
