/*
 * Checks what the UI sends to the painter: the kinds of call, their order, and their rectangles,
 * angles and colours. Each test puts boxes or an icon on the kit's canvas, sets properties, asks
 * the kit to paint and inspects the recording it gets back. Every paint makes a new recording, so
 * a second one in the same test sees just the later state. Expected numbers follow from the
 * 1920x1080 screen, whose middle is (960, 540), with y growing downwards in painted coordinates.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;
using static Sortie.Engine.Tests.UI.UITestKit;

namespace Sortie.Engine.Tests.UI;

public class PaintTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the canvas holds only what the
    /// running case adds. The assertions that expect a single call rely on this.
    /// </summary>
    private readonly UITestKit _kit = new();

    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 860f, 50f)]
    [InlineData(FillOrigin.Right, 0.25f, 1010f, 50f)]
    [InlineData(FillOrigin.Left, 1f, 860f, 200f)]
    public void A_horizontal_fill_paints_the_filled_part_from_its_origin(FillOrigin origin, float amount, float x, float width)
    {
        var image = _kit.Box("Fill", new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var rect = Assert.Single(_kit.Paint().Of(PaintKind.Rect));
        // The centred box spans x 860 to 1060. A quarter of it is 50 wide, so it starts at 860
        // from the left, or at 1060 - 50 = 1010 from the right.
        Near(new Rect(x, 490f, width, 100f), rect.Rect);
    }

    [Fact]
    public void A_vertical_fill_of_a_rounded_image_clips_the_whole_shape()
    {
        var image = _kit.Box("Bar", new Vector2(100f, 200f));
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 20f;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillAmount = 0.3f;

        var calls = _kit.Paint().Calls;
        Assert.Equal(new[] { PaintKind.PushClip, PaintKind.RoundedRect, PaintKind.PopClip }, Kinds(calls));
        // The bar spans y 440 to 640 and 30% of 200 is 60, so the clip starts at 580. The shape
        // inside keeps its full rectangle, which leaves the rounded corners undistorted and the
        // cut edge straight.
        Near(new Rect(910f, 640f - 60f, 100f, 60f), calls[0].Rect);
        Near(new Rect(910f, 440f, 100f, 200f), calls[1].Rect);
    }

    /// <summary>
    /// Angles grow clockwise from the right: 90 is the bottom, 180 the left, 270 the top. Half a
    /// turn counter-clockwise from the bottom covers -90 to 90 and is expected as 270 to 450, so
    /// the end stays above the start. Turning the image by 90 carries its top to the left, so the
    /// last row starts at 180.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0f, 270f, 360f)]
    [InlineData(FillOrigin.Top, false, 0.25f, 0f, 180f, 270f)]
    [InlineData(FillOrigin.Bottom, false, 0.5f, 0f, 270f, 450f)]
    [InlineData(FillOrigin.Right, true, 1f / 3f, 0f, 0f, 120f)]
    [InlineData(FillOrigin.Top, true, 0.25f, 90f, 180f, 270f)]
    public void A_radial_fill_paints_a_sector_from_its_origin(FillOrigin origin, bool clockwise, float amount, float rotation,
        float start, float end)
    {
        var image = _kit.Box("Cooldown", new Vector2(100f, 100f));
        image.Shape = ImageShape.Circle;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);

        var ring = Assert.Single(_kit.Paint().Of(PaintKind.Ring));
        Near(new Vector2(960f, 540f), ring.A);
        Near(50f, ring.Radius);
        Near(0f, ring.InnerRadius);
        Near(start, ring.StartDegrees, 1e-2f);
        Near(end, ring.EndDegrees, 1e-2f);
    }

    [Fact]
    public void Empty_fills_paint_nothing_and_a_radial_rectangle_is_clipped_to_itself()
    {
        var empty = _kit.Box("Empty", new Vector2(100f, 100f));
        empty.Type = ImageType.Filled;
        empty.FillAmount = 0f;
        var square = _kit.Box("Square", new Vector2(100f, 100f));
        square.Type = ImageType.Filled;
        square.FillMethod = FillMethod.Radial360;
        square.FillAmount = 0.5f;

        var calls = _kit.Paint().Calls;
        Assert.Equal(new[] { PaintKind.PushClip, PaintKind.Ring, PaintKind.PopClip }, Kinds(calls));
        Near(new Rect(910f, 490f, 100f, 100f), calls[0].Rect);
        // The corners lie 50 * sqrt(2), about 70.7, from the centre. A smaller ring would leave
        // them bare, and the clip cuts off what reaches past the sides.
        Assert.True(calls[1].Radius >= 50f * MathF.Sqrt(2f) - 1e-3f);
    }

    [Fact]
    public void Group_alpha_and_a_selectables_tint_multiply_the_colour()
    {
        var panel = _kit.Box("Panel", new Vector2(400f, 400f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = _kit.Box("Button", new Vector2(100f, 100f), panel.Transform);
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        button.Interactable = false;

        var rects = _kit.Paint().Of(PaintKind.Rect);
        Assert.Equal(0.5f, rects[0].Color.A, 4);
        // Red is 1 * 0.5, green 0.5 * 0.5 and alpha 0.8 * 0.5 (tint) * 0.5 (group) = 0.2. The
        // group changes alpha alone.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.8f * 0.5f * 0.5f), rects[1].Color);

        // At zero alpha the calls are left out altogether, not painted transparent.
        group.Alpha = 0f;
        Assert.Empty(_kit.Paint().Calls);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_painted()
    {
        var hidden = _kit.Box("Hidden", new Vector2(10f, 10f));
        hidden.GameObject.SetActive(false);
        var disabled = _kit.Box("Disabled", new Vector2(10f, 10f));
        disabled.Enabled = false;
        _kit.Box("Shown", new Vector2(10f, 10f));

        Assert.Single(_kit.Paint().Calls);
    }

    [Fact]
    public void A_sprite_paints_through_its_routine_inside_the_square_that_fits_its_rectangle()
    {
        var sprite = new Sprite("Corners", static icon =>
        {
            icon.Circle(-1f, -1f, 0f, icon.Color);
            icon.Ring(1f, 1f, 0f, 0f, 0f, 90f, icon.Shade);
            icon.Box(-1f, -1f, 1f, 1f, icon.Light);
            icon.RoundedBox(-1f, -1f, 1f, 1f, 0.2f, icon.Color);
            icon.Line(-1f, 1f, 1f, -1f, 0f, icon.Color);
            icon.Polygon(icon.Color, -1f, -1f, 1f, -1f, 0f, 1f);
        });
        var icon = UIFactory.CreateIcon(_kit.Root, "Icon", sprite, 100f, new Color(0.8f, 0.4f, 0.2f));
        icon.RectTransform.SizeDelta = new Vector2(300f, 100f);

        var painted = _kit.Paint();
        // Calls come in the routine's order, so index 1 is the ring in Shade, at 0.55 of each
        // colour channel, and index 2 the box in Light.
        Assert.Equal(new Color(0.8f * 0.55f, 0.4f * 0.55f, 0.2f * 0.55f), painted.Calls[1].Color);
        Assert.True(painted.Calls[2].Color.R > 0.8f && painted.Calls[2].Color.B > 0.2f, "the light shade is paler");
        // The largest square in 300x100 is 100x100 around the middle, and the routine's -1 to 1
        // range maps onto its edges.
        UITestKit.Near(new Rect(910f, 490f, 100f, 100f), painted.ShapeBounds());
    }

    private static PaintKind[] Kinds(IReadOnlyList<PaintCall> calls)
    {
        var kinds = new PaintKind[calls.Count];
        for (int i = 0; i < calls.Count; i++)
        {
            kinds[i] = calls[i].Kind;
        }
        return kinds;
    }
}
