using System.Numerics;
using Sortie.Engine.UI;
using Sortie.Game.Hud;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>
/// What tells the player what to do and what is about to go wrong: the objective card and the count of
/// enemies left, the radar's arrows at the screen's edge, TURN BACK and PULL UP, and the first level's
/// controls. None of it takes a click.
/// </summary>
internal static class HudGuidance
{
    public static void Build(RectTransform root, PlaneUIController hud, Slider enemies)
    {
        EnemiesLeft(hud, enemies);
        Radar(root);
        Objective(root);
        TurnBack(root);
        PullUp(root);
        Controls(root, hud);
    }

    /// <summary>The control that shows the first level's controls, for the game screen to switch on.</summary>
    public static ControlsHint ControlsOf(PlaneUIController hud) => hud.GetComponentInChildren<ControlsHint>(true)!;

    private static void EnemiesLeft(PlaneUIController hud, Slider enemies)
    {
        var theme = SortieTheme.Default;
        var row = enemies.RectTransform.Parent!;
        var plate = Plate(row.Transform, "EnemiesLeft", new Vector2(190f, 70f));
        plate.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(14f, 0f), plate.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        var label = Label(plate.Transform, "Count", "", 36f, theme.Text);
        label.RectTransform.Stretch();
        hud.WireEnemiesLeft(label, plate.GameObject);
    }

    private static void Radar(RectTransform root)
    {
        var area = UIFactory.CreateStretched(root.Transform, "Radar");
        var radar = area.GameObject.AddComponent<PlaneRadar>();
        var arrow = UIFactory.CreateRect(area.Transform, "Arrow", new Vector2(84f));
        arrow.Place(new Vector2(0.5f), Vector2.Zero, arrow.SizeDelta);
        // a dark arrow behind the red one keeps it readable over a bright sky
        NoClicks(UIFactory.CreateIcon(arrow.Transform, "Shadow", Icons.ArrowUp, 84f, SortieTheme.Default.Panel)).RectTransform.Stretch();
        var red = NoClicks(UIFactory.CreateIcon(arrow.Transform, "Icon", Icons.ArrowUp, 0f, SortieTheme.Default.Danger));
        red.RectTransform.FitCentered(0.78f);
        radar.Wire(arrow);
    }

    private static void Objective(RectTransform root)
    {
        var theme = SortieTheme.Default;
        var holder = UIFactory.CreateStretched(root.Transform, "Objective");
        var card = Plate(holder.Transform, "Card", new Vector2(1200f, 150f));
        // under the plane, which the camera frames high up below the bars, and above the on-screen stick and buttons
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -390f), card.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        card.OutlineColor = theme.Accent.WithAlpha(0.6f);
        card.OutlineWidth = 3f;
        var heading = Label(card.Transform, "Heading", "OBJECTIVE", theme.SmallSize, theme.Accent);
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(1100f, 40f), new Vector2(0.5f, 1f));
        var objective = Label(card.Transform, "Text", "", 52f, theme.Text);
        objective.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(1160f, 80f), new Vector2(0.5f, 0f));
        var show = holder.GameObject.AddComponent<ObjectiveCard>();
        show.Wire(card.GameObject.AddComponent<CanvasGroup>(), objective);
    }

    private static void TurnBack(RectTransform root)
    {
        var theme = SortieTheme.Default;
        var plate = Warning(root, "TurnBack", new Vector2(640f, 130f), new Vector2(0f, 270f), out var holder);
        plate.OutlineColor = theme.Danger;
        plate.OutlineWidth = 4f;
        var text = Label(plate.Transform, "Text", "TURN BACK", 68f, theme.Danger);
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(440f, 100f), new Vector2(0f, 0.5f));
        var ring = NoClicks(UIFactory.CreateImage(plate.Transform, "Ring", new Vector2(100f), theme.Danger, ImageShape.Circle));
        ring.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-26f, 0f), ring.RectTransform.SizeDelta, new Vector2(1f, 0.5f));
        var countdown = Label(ring.Transform, "Seconds", "", theme.NumberSize * 0.85f, theme.Text);
        countdown.RectTransform.Stretch();
        holder.GameObject.AddComponent<TurnBackWarning>().Wire(plate.GameObject, countdown);
    }

    private static void PullUp(RectTransform root)
    {
        var theme = SortieTheme.Default;
        var plate = Warning(root, "PullUp", new Vector2(520f, 130f), new Vector2(0f, 120f), out var holder);
        plate.Color = theme.Danger.WithAlpha(0.9f);
        var text = Label(plate.Transform, "Text", "PULL UP", 72f, theme.Text);
        text.RectTransform.Stretch();
        holder.GameObject.AddComponent<PullUpWarning>().Wire(plate.GameObject);
    }

    private static void Controls(RectTransform root, PlaneUIController hud)
    {
        var theme = SortieTheme.Default;
        var holder = UIFactory.CreateStretched(root.Transform, "ControlsHint");
        // between the stick and the weapon buttons as they stand by default
        var plate = Plate(holder.Transform, "Panel", new Vector2(960f, 130f));
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-40f, 40f), plate.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        var text = Label(plate.Transform, "Text", "", 36f, theme.Text);
        text.Bold = false;
        text.RectTransform.FitCentered(0.95f);
        var hint = holder.GameObject.AddComponent<ControlsHint>();
        hint.Wire(plate.GameObject, text, hud);
    }

    /// <summary>A warning's plate over the middle of the screen, on a holder of its own that stays active while the plate comes and goes.</summary>
    private static Image Warning(RectTransform root, string name, Vector2 size, Vector2 fromCentre, out RectTransform holder)
    {
        holder = UIFactory.CreateStretched(root.Transform, name);
        var plate = Plate(holder.Transform, "Warning", size);
        plate.RectTransform.Place(new Vector2(0.5f), fromCentre, size);
        return plate;
    }

    /// <summary>A dark rounded plate, as behind the bars.</summary>
    private static Image Plate(Sortie.Engine.Objects.Transform parent, string name, Vector2 size)
    {
        var plate = UIFactory.CreatePanel(parent, name, size);
        plate.CornerRadius = MathF.Min(size.Y * 0.5f, 36f);
        return NoClicks(plate);
    }

    private static TextLabel Label(Sortie.Engine.Objects.Transform parent, string name, string text, float size, Sortie.Engine.Rendering.Color color)
    {
        var label = UIFactory.CreateLabel(parent, name, text, size, Vector2.Zero, TextAnchor.MiddleCenter, color);
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }

    private static T NoClicks<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
