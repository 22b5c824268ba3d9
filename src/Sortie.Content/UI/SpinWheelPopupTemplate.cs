/*
 * Builds the daily spin popup and returns its root object. Build creates the panel, gives the
 * rewards to a SpinWheelController, has Wheel construct the wheel, then adds the texts and buttons
 * and wires them to that controller. Wheel makes a segment prefab, lets a SpinWheelSegmentCreator
 * produce the segments from it, and only then lifts their labels and adds the pegs, since the
 * lifting needs finished segments. Parts that should turn are children of the wheel's transform;
 * the rim, hub and pointer are its siblings and stay still.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Rewards;

namespace Sortie.Content.UI;

/// <summary>
/// The daily wheel: the wheel with its rewards, rim pegs, hub and pointer on the left; the title, the free
/// and the advertisement spin buttons and the countdown on the right; the coin and gem counters above.
/// </summary>
internal static class SpinWheelPopupTemplate
{
    private const float WheelDiameter = 700f;
    private static readonly Vector2 PanelSize = new(1500f, 860f);
    /// <summary>
    /// Measured from the panel's centre, like ColumnX. The wheel's area is 760 wide, so it covers
    /// -730 to 30 of a panel reaching from -750 to 750, while the text column covers 110 to 670.
    /// </summary>
    private static readonly Vector2 WheelCentre = new(-350f, -10f);
    private const float ColumnX = 390f;
    private const float ColumnWidth = 560f;

    private static readonly Color SegmentDeep = new(0.13f, 0.2f, 0.36f);
    private static readonly Color SegmentLight = new(0.2f, 0.32f, 0.55f);

    /// <summary>
    /// The number of rewards sets both the angle of a segment's middle and the number of pegs, so
    /// the list must hold at least one entry.
    /// </summary>
    public static GameObject Build(IReadOnlyList<SpinWheelReward> rewards)
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("SpinWheelPopup");
        UIFactory.CreateBackdrop(root.Transform, "Backdrop");
        var panel = UIFactory.CreatePanel(root.Transform, "Panel", PanelSize).RectTransform;
        var popup = root.GameObject.AddComponent<SpinWheelPopup>();
        popup.WirePopup(panel.Transform);
        var controller = root.GameObject.AddComponent<SpinWheelController>();
        // The rewards go in before Wheel is called, because Wheel passes this controller to the
        // segment creator and has the segments made at once.
        controller.WireRewards(rewards);

        var wheel = Wheel(panel, controller, rewards.Count);

        var title = Column(panel, UIFactory.CreateLabel(panel.Transform, "Title", "DAILY SPIN", theme.TitleSize + 8f,
            new Vector2(ColumnWidth, 100f)), 250f);
        title.Bold = true;
        // The "five" is plain text, not read from the controller or the rewards.
        var hint = Column(panel, UIFactory.CreateLabel(panel.Transform, "Hint",
            "A free spin every day.\nWatch an ad for up to five more.", theme.SmallSize, new Vector2(ColumnWidth, 110f),
            color: theme.TextDim), 140f);
        hint.LineSpacing = 1.3f;

        var free = UIFactory.CreateButton(panel.Transform, "Spin", "SPIN", new Vector2(ColumnWidth - 60f, 150f), accent: true);
        free.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ColumnX, -60f), free.RectTransform.SizeDelta);
        free.GetComponentInChildren<TextLabel>()!.FontSize = theme.TitleSize;
        free.HotKey = Key.Enter;
        free.HotButton = GamepadButton.South;
        free.OnClick.AddPersistentListener(controller.SpinWheel);

        var again = UIFactory.CreateButton(panel.Transform, "SpinRV", "SPIN AGAIN", new Vector2(ColumnWidth - 60f, 150f));
        // Placed exactly where the free spin button is, and the countdown is centred on the same
        // point. The three would cover each other if shown together; the controller is given all
        // of them below.
        again.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ColumnX, -60f), again.RectTransform.SizeDelta);
        var againLabel = again.GetComponentInChildren<TextLabel>()!;
        againLabel.FontSize = theme.BodySize + 8f;
        // Shifts the caption 46 to the right to make room for the video icon near the button's
        // left end.
        againLabel.RectTransform.AnchoredPosition = new Vector2(46f, 0f);
        var video = UIFactory.CreateIcon(again.Transform, "Video", Icons.Video, 70f, theme.Accent);
        video.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), video.RectTransform.SizeDelta);
        again.OnClick.AddPersistentListener(controller.SpinWheelRV);

        var countdown = Column(panel, UIFactory.CreateLabel(panel.Transform, "NextSpin", "", theme.BodySize + 4f,
            new Vector2(ColumnWidth, 150f), color: theme.Accent), -60f);
        countdown.Bold = true;
        // Needs the wheel, both buttons and the countdown to exist, so it follows them. It
        // receives the inner wheel's transform, not the area around it, so that the rim and
        // pointer are not part of what it turns.
        controller.Wire(wheel.Transform, free, again, countdown);

        var close = UIFactory.CreateIconButton(panel.Transform, "Close", Icons.Close, 96f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-28f, -28f), close.RectTransform.SizeDelta);
        close.OnClick.AddPersistentListener(popup.ClosePopup);
        popup.Wire(close);

        // The counters hang from the root, not the panel, and are added last, so they are drawn
        // over the backdrop.
        CurrencyPill.Create(root.Transform, ResourceID.Coins);
        CurrencyPill.Create(root.Transform, ResourceID.Gems);
        return root.GameObject;
    }

    /// <summary>
    /// Centres a label on the right-hand column at height y from the panel's centre, keeping the
    /// size it was created with, and returns it so that creating and placing fit in one expression.
    /// </summary>
    private static TextLabel Column(RectTransform panel, TextLabel label, float y)
    {
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ColumnX, y), label.RectTransform.SizeDelta);
        return label;
    }

    /// <summary>The rim, the turning wheel with its segments and pegs, the hub and the pointer at the top.</summary>
    private static RectTransform Wheel(RectTransform panel, SpinWheelController controller, int rewardCount)
    {
        var theme = SortieTheme.Default;
        var area = UIFactory.CreateRect(panel.Transform, "WheelArea", new Vector2(WheelDiameter + 60f));
        area.Place(new Vector2(0.5f, 0.5f), WheelCentre, area.SizeDelta);
        // Two discs make the ring: the darker one, 36 smaller in diameter, covers the middle of
        // the accent one and leaves a band 18 wide. Later children are painted over earlier ones,
        // so the larger disc comes first.
        Disc(area, "Rim", WheelDiameter + 56f, theme.Accent);
        Disc(area, "RimShade", WheelDiameter + 20f, new Color(0.05f, 0.06f, 0.1f));

        var wheel = UIFactory.CreateRect(area.Transform, "Wheel", new Vector2(WheelDiameter));
        var creator = area.GameObject.AddComponent<SpinWheelSegmentCreator>();
        creator.Wire(controller, wheel, SegmentPrefab(rewardCount), [SegmentDeep, SegmentLight]);
        // Creates the segments now, as part of the template. LiftLabels would find nothing to move
        // if it ran before this.
        creator.CreateTestSegments();
        LiftLabels(wheel);
        Pegs(wheel, rewardCount);

        // Added after the wheel, so it covers the point where the slices meet.
        var hub = Disc(area, "Hub", 150f, theme.Accent);
        Disc(hub.RectTransform, "HubShade", 116f, new Color(0.05f, 0.06f, 0.1f));
        UIFactory.CreateIcon(hub.Transform, "Star", Icons.Star, 76f, theme.Accent);

        var pointer = UIFactory.CreateIcon(area.Transform, "Pointer", Icons.Pointer, 110f, theme.Text);
        pointer.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 30f), pointer.RectTransform.SizeDelta);
        return wheel;
    }

    /// <summary>
    /// One segment: a full-size disc the layout tool turns into a slice, with its amount and icon midway along it.
    /// The amount stays upright as the wheel turns, so amount and icon lie far enough apart along the slice that
    /// a four-digit amount read sideways still clears the icon.
    /// </summary>
    private static GameObject SegmentPrefab(int rewardCount)
    {
        var theme = SortieTheme.Default;
        var prefab = GameObject.CreateTemplate("Segment");
        prefab.AddComponent<RectTransform>().SizeDelta = new Vector2(WheelDiameter);
        var disc = prefab.AddComponent<Image>();
        // A full circle as wide as the wheel, so every segment shares the wheel's centre and needs
        // only turning to reach its place.
        disc.Shape = ImageShape.Circle;
        disc.RaycastTarget = false;
        var segment = prefab.AddComponent<SpinWheelSegment>();

        // the slice runs clockwise from the top, so its middle is half a slice clockwise of it
        float middle = (90f - 180f / rewardCount) * Angles.Deg2Rad;
        // Angles run counterclockwise from the right, so the top is 90 degrees and going clockwise
        // subtracts. With 8 rewards a slice is 45 degrees and its middle lies at 90 - 22.5 = 67.5.
        // A count of zero would give an infinite angle and no usable direction.
        var direction = new Vector2(MathF.Cos(middle), MathF.Sin(middle));
        var label = UIFactory.CreateLabel(prefab.Transform, "Amount", "", theme.BodySize + 6f, new Vector2(160f, 60f));
        label.Bold = true;
        label.RectTransform.Place(new Vector2(0.5f), direction * WheelDiameter * 0.25f, label.RectTransform.SizeDelta);
        var icon = UIFactory.CreateIcon(prefab.Transform, "Icon", Icons.Coin, 60f, theme.Accent);
        // The icon lies 700 * 0.41 = 287 from the centre and the amount 700 * 0.25 = 175, so they
        // are 112 apart. Half the amount's width plus half the icon's is 80 + 30 = 110, which just
        // fits; enlarging either calls for new factors.
        icon.RectTransform.Place(new Vector2(0.5f), direction * WheelDiameter * 0.41f, icon.RectTransform.SizeDelta);
        segment.Wire(label, icon);
        return prefab;
    }

    /// <summary>
    /// Moves every segment's amount and icon onto a layer above all the slices, turned as their segment,
    /// so that no later slice paints over the corner of an earlier segment's amount.
    /// </summary>
    private static void LiftLabels(RectTransform wheel)
    {
        var layer = UIFactory.CreateRect(wheel.Transform, "Labels", new Vector2(WheelDiameter));
        var segments = wheel.GameObject.GetComponentsInChildren<SpinWheelSegment>(includeInactive: true);
        foreach (var segment in segments)
        {
            var holder = UIFactory.CreateRect(layer.Transform, segment.GameObject.Name, new Vector2(WheelDiameter));
            // The holder copies only the segment's rotation. With the same size and centre as the
            // segment, that keeps the amount and icon exactly where they were.
            holder.Transform.LocalRotation = segment.Transform.LocalRotation;
            // Each SetParent removes a child from the segment, so the next one becomes child 0 and
            // the loop ends when none is left; counting an index upwards would skip children.
            // Passing false keeps the local position, which the turned holder then interprets as
            // the segment did.
            while (segment.Transform.ChildCount > 0)
            {
                segment.Transform.GetChild(0).SetParent(holder.Transform, false);
            }
        }
    }

    private static void Pegs(RectTransform wheel, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The half step keeps pegs clear of the very top, where the pointer is. With 8 pegs
            // the first stands at 90 + 22.5 = 112.5 degrees and the last at 427.5, which is 67.5,
            // one on either side of the top.
            float angle = (90f + 360f / count * (i + 0.5f)) * Angles.Deg2Rad;
            var peg = UIFactory.CreateImage(wheel.Transform, $"Peg{i}", new Vector2(26f), SortieTheme.Default.Text, ImageShape.Circle);
            peg.RaycastTarget = false;
            // The pegs' centres lie 348 from the wheel's centre, just inside its edge at 350. As
            // children of the wheel they turn with it.
            peg.RectTransform.Place(new Vector2(0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (WheelDiameter * 0.5f - 2f),
                peg.RectTransform.SizeDelta);
        }
    }

    private static Image Disc(RectTransform parent, string name, float diameter, Color color)
    {
        var disc = UIFactory.CreateImage(parent.Transform, name, new Vector2(diameter), color, ImageShape.Circle);
        // Discs are decoration, so they are kept from catching pointer input.
        disc.RaycastTarget = false;
        return disc;
    }
}
