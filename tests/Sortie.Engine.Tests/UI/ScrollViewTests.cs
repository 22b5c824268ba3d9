/*
 * Checks that a scroll view clips, scrolls and takes input over its window only. Most tests build
 * a scrolling label, paint once so that its content is laid out, then send wheel or pointer input
 * through the host and step it before reading the position. Position counts canvas units from the
 * top of the content and stays between 0 and the content height less the window height. Pointer
 * coordinates are pixels with y growing upwards, while painted coordinates grow downwards.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;
using static Sortie.Engine.Tests.UI.UITestKit;

namespace Sortie.Engine.Tests.UI;

public class ScrollViewTests
{
    // twenty lines of 48 units at size 40 in a window 300 high: 660 units to scroll
    private static readonly string TwentyLines = string.Join("\n", Enumerable.Range(1, 20).Select(i => "line " + i));

    [Fact]
    public void A_tall_text_is_painted_inside_the_window_and_the_wheel_over_it_scrolls_it_within_its_range()
    {
        var kit = new UITestKit();
        var view = UIFactory.CreateScrollingLabel(kit.Root, "Changelog", new Vector2(400f, 300f), 40f);
        var label = view.Content!.GameObject.GetComponent<TextLabel>()!;
        label.Text = TwentyLines;

        var painted = kit.Paint();
        var window = new Rect(760f, 390f, 400f, 300f);
        Near(window, Assert.Single(painted.Of(PaintKind.PushClip)).Rect);
        AssertTextsInsideClip(painted);
        // All twenty lines are painted although about six fit the window, so hiding the rest is
        // left to the clip.
        Assert.Equal(20, painted.Texts().Count);
        // The window's top is at 390, and a 48 unit line leaves 8 units around text of size 40,
        // half of it above: 390 + 4.
        Near(394f, painted.Texts()[0].A.Y);
        Near(960f, view.ContentHeight);
        Assert.Equal(2, painted.Of(PaintKind.RoundedRect).Count); // the bar: track and thumb
        // The text's right edge stops short of the bar and its gap, so the two never overlap.
        Near(760f + 400f - view.BarWidth - view.BarGap, painted.Texts()[0].A.X + label.RectTransform.Rect.Width, 1f);

        kit.Host.MouseMove(kit.ScreenCenter);
        kit.Host.Scroll(-1f); // towards the player: further down the text
        kit.Host.Step();
        // One wheel notch moves the view by 120 units, and the text goes up by as much.
        Near(120f, view.Position);
        Near(394f - 120f, kit.Paint().Texts()[0].A.Y);

        // A hundred notches would ask for far more than there is, so the position stops at 960 -
        // 300 = 660.
        kit.Host.Scroll(-100f);
        kit.Host.Step();
        Near(660f, view.Position);

        kit.Host.MouseMove(new Vector2(100f, 100f)); // beside the window the wheel is not its
        kit.Host.Scroll(3f);
        kit.Host.Step();
        Near(660f, view.Position);

        label.Text = "short";
        var shortText = kit.Paint();
        // The new layout pulls the position back from 660, since short text leaves no range to
        // scroll.
        Assert.Equal(0f, view.Position);
        Assert.Empty(shortText.Of(PaintKind.RoundedRect)); // no bar when everything fits
        kit.Host.MouseMove(kit.ScreenCenter);
        kit.Host.Scroll(-1f);
        kit.Host.Step();
        Assert.Equal(0f, view.Position);
    }

    [Fact]
    public void A_window_just_made_scrolls_to_where_it_was_asked_once_its_content_is_laid_out()
    {
        var kit = new UITestKit();
        var view = UIFactory.CreateScrollingLabel(kit.Root, "Changelog", new Vector2(400f, 300f), 40f);
        view.Content!.GameObject.GetComponent<TextLabel>()!.Text = TwentyLines;
        view.ScrollTo(200f);
        Assert.Equal(0f, view.Position); // nothing is laid out yet, so there is nowhere to scroll

        // Painting lays the content out, and only then can the requested position be held to its
        // range and applied.
        kit.Paint();
        Near(200f, view.Position);
        view.ScrollTo(5000f);
        kit.Paint();
        Near(660f, view.Position);
    }

    [Fact]
    public void The_wheel_is_not_the_windows_while_another_input_layer_is_in_front()
    {
        var kit = new UITestKit();
        var view = UIFactory.CreateScrollingLabel(kit.Root, "Changelog", new Vector2(400f, 300f), 40f);
        view.Content!.GameObject.GetComponent<TextLabel>()!.Text = TwentyLines;
        var panel = new Sortie.Engine.Objects.GameObject("Panel drawn on its own").AddComponent<InputLayer>();
        kit.Paint();

        kit.Host.MouseMove(kit.ScreenCenter);
        kit.Host.Scroll(-1f);
        kit.Host.Step();
        Assert.Equal(0f, view.Position);

        panel.Enabled = false;
        kit.Host.Scroll(-1f);
        kit.Host.Step();
        // The result is 120 and not 240: the notch turned while the layer was in front is dropped,
        // not kept for later.
        Near(120f, view.Position);
    }

    [Fact]
    public void Dragging_the_text_moves_it_with_the_pointer_and_dragging_the_bar_moves_the_view_along_it_at_any_scale()
    {
        var kit = new UITestKit(960f, 540f); // half the reference size: a pixel is two canvas units
        var view = UIFactory.CreateScrollingLabel(kit.Root, "Changelog", new Vector2(400f, 300f), 40f);
        view.Content!.GameObject.GetComponent<TextLabel>()!.Text = TwentyLines;
        kit.Paint();

        Drag(kit, kit.ScreenCenter, new Vector2(0f, 50f));
        // Fifty pixels up are 100 canvas units at this scale. The text follows the pointer, so the
        // view moves down by the same amount.
        Near(100f, view.Position);

        // In pixels the window reaches from 195 to 345 in height and ends at x 580. This point is
        // in the middle of the bar's width, 5 pixels below its top.
        var barTop = new Vector2(480f + 100f - 0.5f * view.BarWidth * 0.5f, 270f + 70f);
        Drag(kit, barTop, new Vector2(0f, -30f));
        // Thirty pixels down are 60 units on a 300 unit track that stands for 960 units of
        // content, which adds 192 to the 100 already scrolled. The press itself must not make the
        // view jump.
        Near(100f + 60f * 960f / 300f, view.Position, 0.5f);
    }

    [Fact]
    public void What_is_scrolled_out_of_the_window_cannot_be_clicked_until_it_is_scrolled_in()
    {
        var kit = new UITestKit();
        var view = UIFactory.CreateRect(kit.Root, "Window", new Vector2(400f, 300f)).GameObject.AddComponent<ScrollView>();
        var content = UIFactory.CreateRect(view.Transform, "Content", new Vector2(0f, 1000f));
        view.Content = content;
        var button = UIFactory.CreateButton(content.Transform, "Below", "BELOW", new Vector2(300f, 100f));
        // Anchored 20 units above the content's bottom, the button covers 880 to 980 of its
        // height. The window shows 0 to 300 at first, and 700 to 1000 at the far end.
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), button.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        kit.Paint();

        kit.Host.Tap(button.RectTransform); // under the window, where it would be if nothing clipped it
        Assert.Equal(0, clicks);

        view.Position = view.MaxPosition;
        kit.Paint();
        kit.Host.Tap(button.RectTransform);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Presses, moves in five equal parts and releases, with a step after each so that the engine
    /// sees every stage as a frame of its own. The last move lands exactly on from + by.
    /// </summary>
    private static void Drag(UITestKit kit, Vector2 from, Vector2 by)
    {
        kit.Host.PointerDown(from);
        kit.Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            kit.Host.PointerMove(from + by * (i / 5f));
            kit.Host.Step();
        }
        kit.Host.PointerUp();
        kit.Host.Step();
    }

    private static void AssertTextsInsideClip(RecordingPainter painted)
    {
        // A flag is enough in place of a depth count, because the caller has already checked that
        // there is a single PushClip.
        bool inside = false;
        foreach (var call in painted.Calls)
        {
            inside = call.Kind switch
            {
                PaintKind.PushClip => true,
                PaintKind.PopClip => false,
                _ => inside,
            };
            Assert.True(call.Kind != PaintKind.Text || inside, $"\"{call.Text}\" is painted outside the window's clip");
        }
    }
}
