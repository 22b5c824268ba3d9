/*
 * Builds two separate object trees in code: a full-screen advertisement that pairs fixed slogans
 * and planes with levels, and a small banner that needs no level data. For the advertisement,
 * Build makes the root and its HouseAdView, has Slide make each page, lays the badge, countdown
 * and close button over them, then passes the movable parts to the view through Wire. The pages
 * leave here inactive, so none is visible until one is activated. Banner adds no view and wires no
 * behaviour.
 */
using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Platform.Local;

namespace Sortie.Content.UI;

/// <summary>
/// The local ad network's advertisements: the game advertising itself, one slide per level with one of
/// its planes over that level's sky and ground, a countdown ring and the close button; and its banner.
/// </summary>
internal static class HouseAdTemplate
{
    /// <summary>
    /// One slide is built per entry, in this order, so the length of this array and not the number
    /// of levels sets how many slides there are.
    /// </summary>
    private static readonly (PlaneIDEnum Plane, string Headline, string Tagline)[] Features =
    {
        (PlaneIDEnum.FX22, "FLY THE FX-22", "Stealth, speed and a heavy missile rack. Unlock it in the hangar."),
        (PlaneIDEnum.SU57F, "OWN THE DUSK", "Strike the island chain before the light goes."),
        (PlaneIDEnum.RAFALE, "CLEAR THE VALLEY", "Bombs, missiles and flares against every gun on the ridge."),
    };


    /// <summary>
    /// Needs at least one level: the remainder below divides by the count, so an empty list throws.
    /// </summary>
    public static GameObject Build(IReadOnlyList<LevelData> levels)
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("HouseAd");
        var cover = root.GameObject.AddComponent<Image>(); // opaque, and it keeps presses from the game below
        cover.Color = new Color(0.02f, 0.03f, 0.05f);
        var view = root.GameObject.AddComponent<HouseAdView>();
        var slides = new List<GameObject>();
        for (int i = 0; i < Features.Length; i++)
        {
            // Levels are paired by position and wrap round: with two levels the three slides use
            // levels 0, 1 and 0, and with five only the first three appear.
            slides.Add(Slide(root, Features[i], levels[i % levels.Count], i));
        }

        var badge = UIFactory.CreatePanel(root.Transform, "Badge", new Vector2(120f, 64f));
        badge.CornerRadius = 32f;
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), badge.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var ad = UIFactory.CreateLabel(badge.Transform, "Label", "AD", theme.SmallSize, Vector2.Zero);
        ad.Bold = true;
        ad.RectTransform.Stretch();

        // A filled disc with a smaller opaque disc on it reads as a ring: 120 across less 96
        // leaves a band 12 wide. The hole is a child, so it moves with the disc.
        var ring = UIFactory.CreateImage(root.Transform, "Countdown", new Vector2(120f), theme.Accent, ImageShape.Circle);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-300f, -40f), ring.RectTransform.SizeDelta, new Vector2(1f, 1f));
        var hole = UIFactory.CreateImage(ring.Transform, "Hole", new Vector2(96f), theme.Panel.WithAlpha(1f), ImageShape.Circle);
        hole.RaycastTarget = false;
        var count = UIFactory.CreateLabel(root.Transform, "Countdown Text", "", theme.SmallSize, new Vector2(460f, 60f),
            TextAnchor.MiddleRight);
        count.Bold = true;
        // Lines up with its neighbours: the ring's left edge is at -300 - 120 = -420, so the text
        // ends 20 short of it. Text, ring and close button are all centred 100 below the top, so a
        // change of one height needs a new offset.
        count.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-440f, -70f), count.RectTransform.SizeDelta, new Vector2(1f, 1f));

        var close = UIFactory.CreateButton(root.Transform, "Close", "CLOSE", new Vector2(220f, 100f));
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-50f, -50f), close.RectTransform.SizeDelta, new Vector2(1f, 1f));
        view.Wire(slides, ring, count, close, close.GetComponentInChildren<TextLabel>());
        return root.GameObject;
    }

    public static GameObject Banner()
    {
        var theme = SortieTheme.Default;
        var root = UIFactory.CreateTemplateRoot("HouseBanner");
        var strip = UIFactory.CreateImage(root.Transform, "Strip", new Vector2(960f, 110f), theme.Panel.WithAlpha(0.95f),
            ImageShape.RoundedRectangle);
        strip.CornerRadius = 18f;
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), strip.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        var art = new GameObject("Plane", strip.Transform).AddComponent<PlaneArt>();
        art.Show(PlaneIDEnum.FX22);
        art.RaycastTarget = false;
        // The plane spans 30 to 230 across the strip and the text 250 to 930, which leaves 30 free
        // at the right of its 960.
        art.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(200f, 90f), new Vector2(0f, 0.5f));
        var text = UIFactory.CreateLabel(strip.Transform, "Text", "SORTIE  ·  sixteen jets, one coast to clear", theme.SmallSize,
            new Vector2(680f, 90f), TextAnchor.MiddleLeft);
        text.Bold = true;
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(250f, 0f), text.RectTransform.SizeDelta, new Vector2(0f, 0.5f));
        root.GameObject.GetComponent<RectTransform>()!.Stretch();
        return root.GameObject;
    }

    /// <summary>
    /// The index only names the slide, counting from one; the caller has already chosen the level.
    /// </summary>
    private static GameObject Slide(RectTransform root, (PlaneIDEnum Plane, string Headline, string Tagline) feature, LevelData level,
        int index)
    {
        var theme = SortieTheme.Default;
        var slide = UIFactory.CreateStretched(root.Transform, "Slide " + (index + 1));
        // Painted before the plane and the texts are added, so that the scenery lies behind them.
        LevelScenery.Paint(slide, level);

        var plane = new GameObject("Plane", slide.Transform).AddComponent<PlaneArt>();
        plane.Show(feature.Plane);
        plane.RaycastTarget = false;
        plane.RectTransform.Place(new Vector2(0.66f, 0.42f), Vector2.Zero, new Vector2(1000f, 500f));

        var headline = UIFactory.CreateLabel(slide.Transform, "Headline", feature.Headline, 110f, new Vector2(1200f, 140f),
            TextAnchor.MiddleLeft);
        headline.Bold = true;
        headline.RectTransform.Place(new Vector2(0f, 1f), new Vector2(90f, -150f), headline.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var tagline = UIFactory.CreateLabel(slide.Transform, "Tagline", feature.Tagline, theme.BodySize, new Vector2(900f, 110f),
            TextAnchor.UpperLeft);
        tagline.RectTransform.Place(new Vector2(0f, 1f), new Vector2(96f, -300f), tagline.RectTransform.SizeDelta, new Vector2(0f, 1f));

        var pill = UIFactory.CreateImage(slide.Transform, "Call", new Vector2(560f, 110f), theme.Accent, ImageShape.RoundedRectangle);
        // Half the height of 110, which makes the ends full half circles.
        pill.CornerRadius = 55f;
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0f, 0f), new Vector2(96f, 90f), pill.RectTransform.SizeDelta, new Vector2(0f, 0f));
        // Invariant casing keeps the level's name the same whatever the system language.
        var call = UIFactory.CreateLabel(pill.Transform, "Label", "NOW FLYING · " + level.Name.ToUpperInvariant(), theme.SmallSize,
            Vector2.Zero, color: theme.OnAccent);
        call.Bold = true;
        call.RectTransform.Stretch();
        slide.GameObject.SetActive(false);
        return slide.GameObject;
    }
}
