/*
 * Checks where layout puts interface elements, in screen pixels, and how that follows the window
 * size, anchors, transforms, cloning, layout groups and a world camera. Tests place elements in
 * canvas units, run a frame or rebuild a group, and compare screen rectangles by means of Near.
 * The default kit is 1920 x 1080, where one canvas unit is one pixel and the centre is (960, 540).
 * Screen rectangles count Y up from the bottom, painted ones down from the top.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using static Sortie.Engine.Tests.UI.UITestKit;

namespace Sortie.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1280f, 720f, 2f / 3f)]
    [InlineData(3840f, 2160f, 2f)]
    public void Anchored_elements_follow_the_window_from_the_reference_resolution(float width, float height, float scale)
    {
        var kit = new UITestKit(width, height);
        var corner = kit.Box("Corner", new Vector2(200f, 100f)).RectTransform;
        // The first vector serves as both anchor and pivot, so the offset runs from the window's
        // top right corner to the element's own. At 1280 x 720 the left edge is 1280 - 220 * 2/3,
        // about 1133.3.
        corner.Place(new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(200f, 100f));
        var strip = kit.Box("Strip", Vector2.Zero).RectTransform;
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0.25f);
        // Between spread anchors the size is added to the anchored span: the strip is 100 units
        // narrower than the window and exactly a quarter of its height.
        strip.SizeDelta = new Vector2(-100f, 0f);
        strip.AnchoredPosition = new Vector2(0f, 10f);
        var nested = kit.Box("Nested", new Vector2(40f, 20f), corner.Transform).RectTransform;
        nested.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(40f, 20f));
        kit.Host.Step();

        Assert.Equal(scale, kit.Canvas.ScaleFactor, 4);
        Near(new Rect(width - (20f + 200f) * scale, height - (30f + 100f) * scale, 200f * scale, 100f * scale),
            RectTransformUtility.GetScreenRect(corner));
        Near(new Rect(50f * scale, 10f * scale, width - 100f * scale, height * 0.25f), RectTransformUtility.GetScreenRect(strip));
        // Anchored to the bottom left of the corner box, which starts 220 units from the right and
        // 130 below the top; 10 units inwards gives 210 and 120.
        Near(new Rect(width - 210f * scale, height - 120f * scale, 40f * scale, 20f * scale), RectTransformUtility.GetScreenRect(nested));
        // under a screen canvas a world position is a screen pixel: the corner's pivot is its top-right corner
        var pivot = corner.Transform.Position;
        Near(new Vector2(width - 20f * scale, height - 30f * scale), new Vector2(pivot.X, pivot.Y));

        var painted = kit.Paint().Of(Sortie.Engine.UI.Painting.PaintKind.Rect);
        // The same box as painted: its top edge is 30 units below the window's top, so Y is simply
        // 30 * scale.
        Near(new Rect(width - 220f * scale, 30f * scale, 200f * scale, 100f * scale), painted[0].Rect);
    }

    [Theory]
    [InlineData(0f, 4f / 3f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.1547005f)]
    public void The_match_factor_blends_width_and_height(float match, float expected)
    {
        var kit = new UITestKit(2560f, 1080f);
        kit.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, kit.Canvas.ScaleFactor, 4);
        // The canvas size is the window in canvas units: matched to the width it is 1920 x 810.
        Near(new Vector2(2560f, 1080f) / expected, kit.Canvas.Size);
    }

    [Fact]
    public void A_window_resize_moves_anchored_children_on_the_next_layout()
    {
        var kit = new UITestKit(1920f, 1080f);
        var right = kit.Box("Right", new Vector2(100f, 100f)).RectTransform;
        right.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(100f, 100f));
        kit.Host.Step();
        Near(1870f, right.Transform.Position.X);

        kit.Host.SetScreenSize(3840f, 2160f);
        kit.Host.Step();
        // The window is twice the reference size, so the offset of 50 units becomes 100 pixels,
        // while the anchored position itself stays -50.
        Near(3840f - 100f, right.Transform.Position.X);
        Near(new Vector2(-50f, 0f), right.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_directly_becomes_the_new_anchored_position()
    {
        var kit = new UITestKit();
        var coin = kit.Box("Coin", new Vector2(50f, 50f)).RectTransform;
        kit.Host.Step();

        coin.Transform.Position = new Vector3(100f, 200f, 0f);
        // The anchored position counts from the centre, giving (-860, -340). It is right before a
        // frame has run, and the next layout must keep it instead of pulling the element back.
        Near(new Vector2(100f - 960f, 200f - 540f), coin.AnchoredPosition);
        kit.Host.Step();
        Near(new Vector2(100f, 200f), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y));

        coin.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
        kit.Host.Step();
        Near(new Vector2(5f, 6f), coin.AnchoredPosition);
    }

    [Fact]
    public void Clones_of_templates_land_by_their_anchors_or_at_the_position_they_are_given()
    {
        var kit = new UITestKit();
        var badge = UIFactory.CreateTemplateRoot("Badge");
        badge.Place(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(100f, 50f));
        var label = UIFactory.CreateLabel(badge.Transform, "Text", "7", 40f, new Vector2(40f, 40f));
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(40f, 40f));
        var coin = UIFactory.CreateTemplateRoot("Coin");
        coin.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f));

        var badgeClone = Sortie.Engine.Objects.EngineObject.Instantiate(badge.GameObject, kit.Root).GetComponent<RectTransform>()!;
        // The given position is in screen pixels and wins over the template's anchored position of
        // zero, which would put the coin at the centre.
        var coinClone = Sortie.Engine.Objects.EngineObject.Instantiate(coin.GameObject, new Vector3(300f, 200f, 0f),
            System.Numerics.Quaternion.Identity, kit.Root).GetComponent<RectTransform>()!;
        kit.Host.Step();

        Near(new Rect(30f, 1080f - 30f - 50f, 100f, 50f), RectTransformUtility.GetScreenRect(badgeClone));
        // The badge spans 30 to 130 across and 1000 to 1050 up. The label's right edge is 20
        // inside it, at 110, so it starts at 70, and its middle is at 1025, so it starts at 1005.
        Near(new Rect(70f, 1005f, 40f, 40f), RectTransformUtility.GetScreenRect(badgeClone.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!));
        Near(new Vector2(300f, 200f), RectTransformUtility.ScreenCenter(coinClone));
    }

    [Fact]
    public void Rotation_and_scale_of_the_transform_turn_and_scale_the_element()
    {
        var kit = new UITestKit();
        var arrow = kit.Box("Arrow", new Vector2(100f, 20f)).RectTransform;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        arrow.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        kit.Host.Step();

        // Scaling makes the 100 x 20 box 200 x 40, and the quarter turn swaps the sides to 40 x
        // 200 about the centre.
        Near(new Rect(960f - 20f, 540f - 100f, 40f, 200f), RectTransformUtility.GetScreenRect(arrow));
        var triangles = kit.Paint().Of(Sortie.Engine.UI.Painting.PaintKind.Triangle);
        // A turned box is painted as two triangles, since a plain rectangle cannot show its
        // rotation.
        Assert.Equal(2, triangles.Count);
    }

    [Fact]
    public void A_layout_group_stacks_its_active_children_with_spacing_and_padding()
    {
        var kit = new UITestKit();
        var column = kit.Box("Column", new Vector2(400f, 600f)).RectTransform;
        var group = column.GameObject.AddComponent<LayoutGroup>();
        group.Axis = LayoutAxis.Vertical;
        group.Spacing = 10f;
        group.Padding = new Padding(20f, 20f, 30f, 0f);
        group.ChildAlignment = TextAnchor.UpperCenter;
        // The children's own widths of 50 and 80 are replaced by 400 - 20 - 20 = 360; their
        // heights are kept.
        group.ControlChildWidth = true;
        var first = kit.Box("First", new Vector2(50f, 100f), column.Transform).RectTransform;
        var hidden = kit.Box("Hidden", new Vector2(50f, 100f), column.Transform).RectTransform;
        hidden.GameObject.SetActive(false);
        var second = kit.Box("Second", new Vector2(80f, 64f), column.Transform).RectTransform;

        // Arranges the children at once, so no frame is needed before the checks.
        group.Rebuild();

        float top = 540f + 300f;
        Near(new Rect(960f - 180f, top - 30f - 100f, 360f, 100f), RectTransformUtility.GetScreenRect(first));
        // The second child follows the first after one gap of 10: 840 - 30 - 100 - 10 - 64 = 636.
        // The inactive child between them takes neither height nor spacing.
        Near(new Rect(960f - 180f, top - 30f - 100f - 10f - 64f, 360f, 64f), RectTransformUtility.GetScreenRect(second));
    }

    [Fact]
    public void A_world_space_canvas_is_drawn_where_the_camera_sees_it()
    {
        var kit = new UITestKit();
        var camera = new FlatCamera();
        var enemy = new Sortie.Engine.Objects.GameObject("Enemy");
        enemy.Transform.Position = new Vector3(20f, 5f, 0f);
        var bar = UIFactory.CreateWorldCanvas("Bar", enemy.Transform, new Vector2(200f, 20f), 0.02f);
        bar.WorldCamera = camera;
        // Local to the enemy at (20, 5), which puts the bar at (20, 8) in the world.
        bar.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var fill = UIFactory.CreateImage(bar.Transform, "Fill", Vector2.Zero, Color.Green);
        fill.RectTransform.Stretch();
        kit.Host.Step();

        // 200 x 20 canvas units of 0.02 world units are 4 x 0.4 units, 40 x 4 pixels, centred over (20, 8)
        Near(new Rect(960f + 200f - 20f, 540f + 80f - 2f, 40f, 4f), RectTransformUtility.GetScreenRect(fill.RectTransform));
        var painter = kit.Paint();
        // On screen the bar reaches from 618 to 622 counted from the bottom, so its painted top is
        // 1080 - 622 = 458.
        Near(new Rect(1140f, 1080f - 622f, 40f, 4f), painter.Of(Sortie.Engine.UI.Painting.PaintKind.Rect)[0].Rect);

        Assert.True(Canvas.WorldSpaceLayerOrder < kit.Canvas.LayerOrder);
        // The world canvas was made after the kit's canvas but comes first in the list, because
        // its layer order is lower.
        Assert.Same(bar, kit.Host.Loop.ScreenLayers[0]);
    }
}
