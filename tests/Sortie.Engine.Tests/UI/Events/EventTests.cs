/*
 * Checks how taps, drags, the mouse, keys and gamepad buttons reach interface objects through the
 * event system. A test builds its objects under the kit's root, feeds input to the host and steps
 * frames so that the input is handled, then compares counters or a journal written by listeners.
 * Journals are used where the order of events matters, counters where only the number does. Popup
 * builds a covering window, and the nested behaviours at the end record what the events call.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.Tests.UI.Events;

public class EventTests
{
    private readonly UITestKit _kit = new();

    private EngineHost Host => _kit.Host;

    [Fact]
    public void Of_two_overlapping_popups_the_later_one_takes_the_tap()
    {
        // Both popups fill the screen and have their button at the centre, so one tap point lies
        // on both buttons and only the order decides.
        var (first, firstButton) = Popup("First");
        var (second, secondButton) = Popup("Second");
        int firstClicks = 0, secondClicks = 0;
        firstButton.OnClick.AddListener(() => firstClicks++);
        secondButton.OnClick.AddListener(() => secondClicks++);

        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(_kit.ScreenCenter, hits);
        // Hits are sorted front to back: index 0 is what a tap would reach, while the covered
        // button is still in the list.
        Assert.Same(secondButton.GameObject, hits[0].GameObject);
        Assert.Contains(hits, hit => hit.GameObject == firstButton.GameObject);

        Host.Tap(_kit.ScreenCenter);
        Assert.Equal((0, 1), (firstClicks, secondClicks));

        // With its raycasts off, the second popup stays active but lets the tap through to the
        // first, so the counts go from (0, 1) to (1, 1).
        second.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Host.Tap(_kit.ScreenCenter);
        Assert.Equal((1, 1), (firstClicks, secondClicks));

        // Both popups block again, so only sibling order is left to decide: the last sibling is in
        // front, and the first popup gets the tap.
        first.Transform.SetAsLastSibling();
        second.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        Host.Tap(_kit.ScreenCenter);
        Assert.Equal((2, 1), (firstClicks, secondClicks));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_in_front_whatever_was_made_first()
    {
        // The overlay is made before the button it must beat, so creation order alone would give
        // the opposite result.
        var overlay = UIFactory.CreateCanvas("Overlay", sortOrder: 10);
        var front = UIFactory.CreateButton(overlay.Transform, "Front", "Front", new Vector2(300f, 100f));
        var back = UIFactory.CreateButton(_kit.Root, "Back", "Back", new Vector2(300f, 100f));
        int frontClicks = 0, backClicks = 0;
        front.OnClick.AddListener(() => frontClicks++);
        back.OnClick.AddListener(() => backClicks++);

        Host.Tap(_kit.ScreenCenter);
        Assert.Equal((1, 0), (frontClicks, backClicks));

        // An inactive canvas takes no part in hit testing, so the same tap now falls through to
        // the back button.
        overlay.GameObject.SetActive(false);
        Host.Tap(_kit.ScreenCenter);
        Assert.Equal((1, 1), (frontClicks, backClicks));
    }

    [Fact]
    public void A_held_button_reports_its_press_until_the_finger_lifts_wherever_it_went()
    {
        var gun = UIFactory.CreateButton(_kit.Root, "Gun", "Gun", new Vector2(200f, 200f));
        var journal = new List<string>();
        gun.OnPress.AddListener(() => journal.Add("down"));
        gun.OnRelease.AddListener(() => journal.Add("up"));
        gun.OnClick.AddListener(() => journal.Add("click"));

        Host.PointerDown(_kit.ScreenCenter);
        Host.Step();
        Assert.True(gun.IsPressed);
        // The 200 x 200 button spans 860 to 1060 by 440 to 640 on the 1920 x 1080 screen, so (100,
        // 100) is well off it. Leaving the button must not send a release.
        Host.PointerMove(new Vector2(100f, 100f));
        Host.Step(3);
        Assert.Equal(new[] { "down" }, journal);

        Host.PointerUp();
        Host.Step();
        // The release arrives when the finger lifts, but no click, because the finger was no
        // longer over the button.
        Assert.Equal(new[] { "down", "up" }, journal);
        Assert.False(gun.IsPressed);

        Host.Tap(_kit.ScreenCenter);
        // A tap that stays on the button adds all three events, with the click after the release.
        Assert.Equal(new[] { "down", "up", "down", "up", "click" }, journal);
    }

    [Fact]
    public void A_button_deactivated_while_held_is_released_and_a_disabled_one_ignores_presses()
    {
        var bomb = UIFactory.CreateButton(_kit.Root, "Bomb", "Bomb", new Vector2(200f, 200f));
        bool held = false;
        bomb.OnPress.AddListener(() => held = true);
        bomb.OnRelease.AddListener(() => held = false);

        Host.PointerDown(_kit.ScreenCenter);
        Host.Step();
        Assert.True(held);
        bomb.GameObject.SetActive(false);
        // No frame is run before this check: deactivating the button must call OnRelease at once,
        // or whatever the press started would go on.
        Assert.False(held);
        Host.PointerUp();
        Host.Step();

        bomb.GameObject.SetActive(true);
        bomb.Interactable = false;
        Host.Tap(_kit.ScreenCenter);
        Assert.False(held);
    }

    [Fact]
    public void A_finger_that_began_on_a_button_counts_as_over_the_interface_while_it_is_held()
    {
        UIFactory.CreateButton(_kit.Root, "Button", "Go", new Vector2(200f, 200f));
        var events = EventSystem.Current;

        Host.PointerDown(_kit.ScreenCenter, fingerId: 3);
        Host.Step();
        Assert.True(events.IsPointerOverUI(3));
        // The point (50, 50) is outside the button. Finger 3 still counts as over the interface
        // because its press began there.
        Host.PointerMove(new Vector2(50f, 50f), fingerId: 3);
        Host.Step();
        Assert.True(events.IsPointerOverUI(3));
        // Without an id the question covers this finger too, although its id is not 0.
        Assert.True(events.IsPointerOverUI());

        Host.PointerUp(fingerId: 3);
        Host.Step(2);
        Assert.False(events.IsPointerOverUI(3));

        // A new finger at the very point where finger 3 was held: it counts as off the interface,
        // so where the press began decides, not the current position.
        Host.PointerDown(new Vector2(50f, 50f), fingerId: 4);
        Host.Step();
        Assert.False(events.IsPointerOverUI(4));
        Assert.False(events.IsPointerOverUI());
    }

    [Fact]
    public void Drags_begin_past_the_threshold_and_go_to_the_pressed_handler()
    {
        var box = _kit.Box("Draggable", new Vector2(200f, 200f));
        var probe = box.GameObject.AddComponent<DragProbe>();

        Host.PointerDown(_kit.ScreenCenter);
        Host.Step();
        // Three pixels stay within the drag threshold, so the journal holds only the press.
        Host.PointerMove(_kit.ScreenCenter + new Vector2(3f, 0f));
        Host.Step();
        Assert.Equal(new[] { "down" }, probe.Journal);

        // Crossing the threshold sends the begin and the first drag in one frame, both with the
        // current position: 960 + 300 = 1260, not the position of the press.
        Host.PointerMove(_kit.ScreenCenter + new Vector2(300f, 0f));
        Host.Step();
        Host.PointerMove(_kit.ScreenCenter + new Vector2(310f, 0f));
        Host.Step();
        Host.PointerUp();
        Host.Step();
        // The release comes before the end of the drag; a handler that clears its state on release
        // must allow for the later call.
        Assert.Equal(new[] { "down", "begin 1260", "drag 1260", "drag 1270", "up", "end" }, probe.Journal);
    }

    [Fact]
    public void A_key_bound_to_buttons_presses_the_front_most_one_and_not_while_typing()
    {
        var pause = UIFactory.CreateButton(_kit.Root, "Pause", "Pause", new Vector2(100f, 100f));
        // The pause button sits in the top right corner, clear of the popup's button, but the
        // popup's backdrop covers it. While the popup is open, Escape therefore goes to resume.
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(100f, 100f));
        pause.HotKey = Key.Escape;
        var (popup, resume) = Popup("Pause popup");
        resume.HotKey = Key.Escape;
        int pauses = 0, resumes = 0;
        pause.OnClick.AddListener(() => pauses++);
        resume.OnClick.AddListener(() => resumes++);

        Host.PressKey(Key.Escape);
        Assert.Equal((0, 1), (pauses, resumes));
        popup.GameObject.SetActive(false);
        Host.PressKey(Key.Escape);
        Assert.Equal((1, 1), (pauses, resumes));

        var field = UIFactory.CreateInputField(_kit.Root, "Name", new Vector2(400f, 80f));
        // A focused field takes Escape for itself and loses focus. The pause button, which had
        // answered the same key just before, must not get it as well.
        field.ActivateInputField();
        Host.PressKey(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal((1, 1), (pauses, resumes));
    }

    [Fact]
    public void A_key_presses_only_a_button_a_pointer_could_click()
    {
        var start = UIFactory.CreateButton(_kit.Root, "Start", "Start", new Vector2(300f, 100f));
        start.HotKey = Key.Enter;
        int clicks = 0;
        start.OnClick.AddListener(() => clicks++);
        // Two covers lie over the button: the backdrop and, above it, an image at zero alpha. They
        // are taken away one at a time, and the key must do nothing until both are gone.
        var backdrop = UIFactory.CreateBackdrop(_kit.Root, "Backdrop");
        var cover = UIFactory.CreateImage(_kit.Root, "Fade", new Vector2(1920f, 1080f), Color.Black);
        cover.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        QuickPress(Key.Enter);
        Host.Step();
        cover.GameObject.SetActive(false);
        QuickPress(Key.Enter);
        Host.Step();
        Assert.Equal(0, clicks);

        backdrop.GameObject.SetActive(false);
        QuickPress(Key.Enter);
        Host.Step();
        Assert.Equal(1, clicks);

        // The press begins on a free button and the backdrop comes back before the key is up. The
        // press must end without a click and must not leave the button stuck as pressed.
        Host.KeyDown(Key.Enter);
        Host.Step();
        backdrop.GameObject.SetActive(true);
        Host.KeyUp(Key.Enter);
        Host.Step();
        Assert.Equal(1, clicks);
        Assert.False(start.IsPressed);
    }

    [Fact]
    public void A_button_that_takes_no_pointers_is_still_pressed_by_its_key()
    {
        var gun = UIFactory.CreateButton(_kit.Root, "Gun", "Gun", new Vector2(200f, 200f));
        gun.HotKey = Key.Space;
        // Only the pointer path is shut: the tap leaves the journal empty, while the hot key still
        // gives a press and a click.
        gun.TakesPointers = false;
        var journal = new List<string>();
        gun.OnPress.AddListener(() => journal.Add("down"));
        gun.OnClick.AddListener(() => journal.Add("click"));

        Host.Tap(_kit.ScreenCenter);
        Assert.Empty(journal);
        Host.PressKey(Key.Space);
        Assert.Equal(new[] { "down", "click" }, journal);
    }

    [Fact]
    public void A_click_whose_press_and_release_come_before_one_frame_clicks()
    {
        var button = UIFactory.CreateButton(_kit.Root, "Button", "Go", new Vector2(200f, 200f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.MouseMove(_kit.ScreenCenter);
        // Down and up both arrive before a frame runs. If only the button's state at the frame
        // were read, it would be up and the click would be lost.
        Host.MouseButton(true);
        Host.MouseButton(false);
        Host.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_held_key_holds_its_button_like_a_finger()
    {
        var flare = UIFactory.CreateButton(_kit.Root, "Flare", "F", new Vector2(100f, 100f));
        flare.HotKey = Key.F;
        flare.HotButton = GamepadButton.East;
        var journal = new List<string>();
        flare.OnPress.AddListener(() => journal.Add("down"));
        flare.OnRelease.AddListener(() => journal.Add("up"));

        Host.KeyDown(Key.F);
        // Five frames with the key down give a single "down": a held key does not repeat the
        // press.
        Host.Step(5);
        Assert.Equal(new[] { "down" }, journal);
        Host.KeyUp(Key.F);
        Host.Step();
        Host.GamepadButtonDown(GamepadButton.East);
        Host.Step();
        Host.GamepadButtonUp(GamepadButton.East);
        Host.Step();
        Assert.Equal(new[] { "down", "up", "down", "up" }, journal);

        // The new hot key replaces F, and the alternate works beside it. Of the three presses
        // below only G and H count, which makes four pairs in the journal with the earlier key and
        // gamepad presses.
        flare.HotKey = Key.G;
        flare.AlternateHotKey = Key.H;
        Host.PressKey(Key.F);
        Host.PressKey(Key.G);
        Host.PressKey(Key.H);
        Assert.Equal(new[] { "down", "up", "down", "up", "down", "up", "down", "up" }, journal);
    }

    [Fact]
    public void Persistent_listeners_of_a_template_call_the_clones_own_component()
    {
        var template = UIFactory.CreateTemplateRoot("Controls");
        var controls = template.GameObject.AddComponent<FireControls>();
        var button = UIFactory.CreateButton(template.Transform, "Bomb", "Bomb", new Vector2(200f, 200f));
        // The value is fixed when the listener is bound: the press passes true and the release
        // false to the same method.
        button.OnPress.AddPersistentListener(controls.BombButtonToggle, true);
        button.OnRelease.AddPersistentListener(controls.BombButtonToggle, false);
        button.OnClick.AddPersistentListener(controls.Clicked);
        // This listener must not be copied to the clone. If it were, the click below would throw
        // and fail the test.
        button.OnClick.AddListener(() => throw new InvalidOperationException("run-time listeners stay with their instance"));

        // Cloning must point the persistent listeners at the clone's own FireControls. Otherwise
        // the click would be counted on the template, whose count is checked to be 0.
        var clone = EngineObject.Instantiate(template.GameObject, _kit.Root);
        var cloneControls = clone.GetComponent<FireControls>()!;

        Host.PointerDown(_kit.ScreenCenter);
        Host.Step();
        Assert.True(cloneControls.BombToggle);
        Host.PointerUp();
        Host.Step();
        Assert.False(cloneControls.BombToggle);
        Assert.Equal(1, cloneControls.Clicks);
        Assert.Equal(0, controls.Clicks);
        // A bare lambda is no method of a component that a clone could have its own copy of, and
        // it is refused with an ArgumentException.
        Assert.Throws<ArgumentException>(() => button.OnClick.AddPersistentListener(() => { }));
    }

    [Fact]
    public void The_mouse_hovers_and_presses_as_finger_zero()
    {
        var button = UIFactory.CreateButton(_kit.Root, "Button", "Go", new Vector2(200f, 200f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Host.MouseMove(_kit.ScreenCenter);
        Host.Step();
        Assert.True(button.IsHovered);
        Host.MouseButton(true);
        Host.Step();
        // The mouse button shows up as the touch at index 0. The name is written in full because
        // inside this namespace a plain Input means the namespace Sortie.Engine.Input, not the
        // class.
        Assert.Equal(TouchPhase.Began, Sortie.Engine.Input.Input.GetTouch(0).Phase);
        Host.MouseButton(false);
        Host.Step();
        Assert.Equal(1, clicks);

        Host.MouseMove(new Vector2(10f, 10f));
        Host.Step();
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// Puts down and up into the same frame, so the button has to act on a key that is already up
    /// again when the frame runs.
    /// </summary>
    private void QuickPress(Key key)
    {
        Host.KeyDown(key);
        Host.KeyUp(key);
        Host.Step();
    }

    /// <summary>
    /// Children are made from back to front: the backdrop first, so that it covers what is behind
    /// the popup but not the popup's own button. Switching the returned root off removes the whole
    /// popup.
    /// </summary>
    private (RectTransform Root, Button Button) Popup(string name)
    {
        var root = UIFactory.CreateStretched(_kit.Root, name);
        UIFactory.CreateBackdrop(root.Transform, "Backdrop");
        var panel = UIFactory.CreatePanel(root.Transform, "Panel", new Vector2(800f, 600f));
        var button = UIFactory.CreateButton(panel.Transform, "Button", name, new Vector2(300f, 100f));
        return (root, button);
    }

    public sealed class FireControls : Behaviour
    {
        public bool BombToggle { get; private set; }

        public int Clicks { get; private set; }

        public void BombButtonToggle(bool toggle) => BombToggle = toggle;

        public void Clicked() => Clicks++;
    }

    /// <summary>
    /// Writes its pointer events into one list, so a test can compare their order across handlers.
    /// Begin and drag also note the X position, which shows which pointer position was passed.
    /// </summary>
    public sealed class DragProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Journal.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Journal.Add("up");

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"begin {eventData.Position.X}");

        public void OnDrag(PointerEventData eventData) => Journal.Add($"drag {eventData.Position.X}");

        public void OnEndDrag(PointerEventData eventData) => Journal.Add("end");
    }
}
