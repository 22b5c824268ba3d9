/*
 * Checks which input layer is in front and what that means for the back key, hot keys and
 * pointers, then what happens when a handler throws. Tests open and close layers by switching
 * objects or the InputLayer component, step the host and look at EventSystem.Current.FrontLayer or
 * at listener counts. For throwing handlers, Throwing builds the broken object together with the
 * input that sets it off and the expected log text. The host normally rethrows such exceptions, so
 * the logging test turns that off first.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.Tests.UI;

/// <summary>The front input layer alone takes the back key, hot keys, presses and hover; handlers that throw do not stop the game.</summary>
public class InputLayerTests
{
    private readonly UITestKit _kit = new();

    private EngineHost Host => _kit.Host;

    [Fact]
    public void The_front_layer_is_the_one_painted_last_whenever_it_was_opened()
    {
        var overlay = UIFactory.CreateCanvas("Overlay", sortOrder: 10);
        // Made before the other layers, yet in front of them: the canvas's sort order counts
        // before the order of creation.
        var onOverlay = Layer(overlay.Transform, "Ad");
        var first = Layer(_kit.Root, "First");
        var second = Layer(_kit.Root, "Second");
        var inside = Layer(second.Transform, "Capture");
        inside.GameObject.SetActive(false);
        Host.Step();
        Assert.Same(onOverlay, EventSystem.Current.FrontLayer);

        overlay.GameObject.SetActive(false);
        Host.Step();
        Assert.Same(second, EventSystem.Current.FrontLayer);
        inside.GameObject.SetActive(true);
        Host.Step();
        Assert.Same(inside, EventSystem.Current.FrontLayer); // a layer inside a layer is over it
        Assert.True(inside.IsFront);
        Assert.False(second.IsFront);

        inside.GameObject.SetActive(false);
        // Reordering siblings is enough to change the front layer; the first layer is not closed
        // and opened again.
        first.Transform.SetAsLastSibling();
        Host.Step();
        Assert.Same(first, EventSystem.Current.FrontLayer);

        var panel = new GameObject("Tool Panel").AddComponent<InputLayer>(); // outside every canvas: over them all
        overlay.GameObject.SetActive(true);
        Host.Step();
        Assert.Same(panel, EventSystem.Current.FrontLayer);
        // With the panel gone the front falls back to the overlay's layer, which was switched on
        // again while the panel was over it.
        EngineObject.Destroy(panel.GameObject);
        Host.Step(2);
        Assert.Same(onOverlay, EventSystem.Current.FrontLayer);
    }

    [Fact]
    public void The_back_key_goes_to_the_front_layer_alone_and_is_a_hot_key_only_while_no_layer_is_open()
    {
        // Bound to the back key on purpose: the count of pauses shows whether a press got past the
        // layers to a hot key.
        var pause = Button(_kit.Root, "Pause", Key.Escape);
        var lower = Layer(_kit.Root, "Lower");
        var upper = Layer(_kit.Root, "Upper");
        var backs = new List<string>();
        lower.OnBack.AddListener(() => backs.Add("lower"));
        upper.OnBack.AddListener(() =>
        {
            backs.Add("upper");
            upper.GameObject.SetActive(false); // closes at once: the same press must not go back twice
        });
        int pauses = 0;
        pause.OnClick.AddListener(() => pauses++);
        Host.Step();

        Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "upper" }, backs);
        Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "upper", "lower" }, backs);
        Assert.Equal(0, pauses);

        // The upper layer closed itself earlier, so this closes the last one, and Escape now works
        // as the button's ordinary hot key.
        lower.GameObject.SetActive(false);
        Host.Step();
        Host.PressKey(Key.Escape);
        Assert.Equal(1, pauses);
        Assert.Equal(2, backs.Count);
    }

    [Fact]
    public void Esc_in_the_frame_of_a_click_that_opens_a_layer_goes_to_that_layer()
    {
        var wheel = Layer(_kit.Root, "Wheel");
        var spin = Button(wheel.Transform, "Spin", Key.None);
        var ad = Layer(_kit.Root, "Ad");
        ad.GameObject.SetActive(false);
        spin.OnClick.AddListener(() => ad.GameObject.SetActive(true));
        var backs = new List<string>();
        wheel.OnBack.AddListener(() => backs.Add("wheel"));
        ad.OnBack.AddListener(() => backs.Add("ad"));
        Host.PointerDown(_kit.ScreenCenter);
        Host.Step();

        // The lift and Escape arrive in one frame. The click must be handled first and open the
        // ad, and the front layer must be looked up after that; with an older answer the wheel
        // would go back.
        Host.PointerUp();
        Host.KeyDown(Key.Escape);
        Host.Step();
        Assert.Equal(new[] { "ad" }, backs);
    }

    [Fact]
    public void Nothing_behind_the_front_layer_is_pressed_and_a_closing_layer_lets_keys_by_but_not_clicks()
    {
        var gun = Button(_kit.Root, "Gun", Key.Space);
        var dialog = Layer(_kit.Root, "Dialog");
        // Covers the screen inside the dialog. The OK button is made after it to lie in front, and
        // is moved 300 up so that a tap at the centre hits the backdrop and not OK.
        _kit.Box("Backdrop", new Vector2(1920f, 1080f), dialog.Transform);
        var ok = Button(dialog.Transform, "OK", Key.Enter);
        ok.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
        int gunPresses = 0, oks = 0;
        gun.OnPress.AddListener(() => gunPresses++);
        ok.OnClick.AddListener(() => oks++);
        Host.Step();

        // The gun lies outside the front layer, so both its key and a tap are stopped, while the
        // dialog's own key still works.
        Host.PressKey(Key.Space);
        Host.Tap(_kit.ScreenCenter);
        Assert.Equal(0, gunPresses);
        Assert.True(EventSystem.Current.IsPointerOverUI());
        Host.PressKey(Key.Enter);
        Assert.Equal(1, oks);

        dialog.Enabled = false; // closing: still on screen
        // Disabling the component leaves the dialog's objects active. They still catch taps, so
        // the gun behind gets none, but OK no longer clicks and its count stays at 1.
        Host.Tap(RectTransformUtility.ScreenCenter(ok.RectTransform));
        Host.Tap(_kit.ScreenCenter);
        Assert.Equal((1, 0), (oks, gunPresses));
        // Keys, unlike taps, go past a layer that is closing and reach the gun.
        Host.PressKey(Key.Space);
        Assert.Equal(1, gunPresses);
    }

    [Fact]
    public void A_key_pressed_as_a_layer_closes_presses_what_is_under_it()
    {
        var gun = Button(_kit.Root, "Gun", Key.Space);
        var dialog = Layer(_kit.Root, "Dialog");
        _kit.Box("Backdrop", new Vector2(1920f, 1080f), dialog.Transform);
        Host.Step();

        // No frame runs between closing the layer and the key going down, so the press must be
        // judged by the layer's new state, not by the front layer of the last frame.
        dialog.Enabled = false;
        Host.KeyDown(Key.Space);
        Host.Step();
        Assert.True(gun.IsPressed);
        // The key is never let up, so the gun must stay pressed, with the closed dialog's backdrop
        // still over it.
        Host.Step(10);
        Assert.True(gun.IsPressed);
    }

    /// <summary>
    /// The names are matched by the switch in Throwing. One without a case there would run the back
    /// key case without notice.
    /// </summary>
    public static TheoryData<string> Handlers => new() { "click", "hot key press", "slider value", "pointer down", "back" };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_handler_that_throws_is_logged_with_its_object_and_handler_and_the_object_is_disabled(string handler)
    {
        var sink = new MemoryLogSink();
        // The sink is static and shared, so it is put back in the finally block even when a check
        // fails. Otherwise later log lines would go to this test's memory.
        var previous = EngineLog.Sink;
        EngineLog.Sink = sink;
        try
        {
            // Without this the exception would come out of the host's step, as the next test
            // shows, and the checks below would not be reached.
            Host.Loop.RethrowExceptions = false;
            var (target, act, expected) = Throwing(handler);
            Host.Step();
            // The input is given twice, but the handler may run only once: the first throw
            // disables the object, so the second must not reach it.
            act();
            act();
            Host.Step(2);

            Assert.Equal(1, _calls);
            Assert.False(target.Enabled);
            Assert.True(sink.Contains(expected), $"no line with \"{expected}\" in the log");
            Assert.True(sink.Contains("handler failed"));
        }
        finally
        {
            EngineLog.Sink = previous;
        }
    }

    [Fact]
    public void A_handler_that_throws_fails_the_test_under_the_host()
    {
        var button = Button(_kit.Root, "Broken", Key.None);
        button.OnClick.AddListener(() => throw new InvalidOperationException("handler failed"));
        Host.PointerDown(_kit.ScreenCenter);
        Host.Step();
        Host.PointerUp();
        // The exception leaves the very step that handles the release, unwrapped and with its own
        // message.
        var thrown = Assert.Throws<InvalidOperationException>(() => Host.Step());
        Assert.Equal("handler failed", thrown.Message);
    }

    /// <summary>
    /// Counts the runs of Fail. xUnit makes a new instance of the class for each test case, so it
    /// starts at 0.
    /// </summary>
    private int _calls;

    /// <summary>
    /// Gives the behaviour that must end up disabled, the input to run later and the text to look
    /// for in the log. The input is returned as an action so that the test can step a frame first
    /// and repeat it.
    /// </summary>
    private (Behaviour Target, Action Act, string Logged) Throwing(string handler)
    {
        void Fail()
        {
            _calls++;
            throw new InvalidOperationException("handler failed");
        }
        switch (handler)
        {
            case "click":
            {
                var button = Button(_kit.Root, "Broken", Key.None);
                button.OnClick.AddListener(Fail);
                return (button, () => Host.Tap(_kit.ScreenCenter), "Button.OnPointerClick on 'Broken' threw and was disabled");
            }
            case "hot key press":
            {
                var button = Button(_kit.Root, "Broken", Key.G);
                button.OnPress.AddListener(Fail);
                return (button, () => Host.PressKey(Key.G), "Button.OnPress on 'Broken' threw and was disabled");
            }
            case "slider value":
            {
                var slider = UIFactory.CreateSlider(_kit.Root, "Broken", new Vector2(600f, 80f));
                slider.OnValueChanged.AddListener(_ => Fail());
                // The drag crosses the slider from 200 left of the centre to 200 right of it, so
                // its value changes. Only the start of the log text is given, which leaves open
                // which of the slider's handlers raised the change.
                return (slider, () =>
                {
                    Host.PointerDown(_kit.ScreenCenter + new Vector2(-200f, 0f));
                    Host.Step();
                    Host.PointerMove(_kit.ScreenCenter + new Vector2(200f, 0f));
                    Host.Step();
                    Host.PointerUp();
                    Host.Step();
                }, "Slider.On");
            }
            case "pointer down":
            {
                var box = _kit.Box("Broken", new Vector2(300f, 300f));
                var thrower = box.GameObject.AddComponent<ThrowsOnDown>();
                thrower.Fail = Fail;
                return (thrower, () => Host.Tap(_kit.ScreenCenter), "ThrowsOnDown.OnPointerDown on 'Broken' threw and was disabled");
            }
            default:
            {
                var layer = Layer(_kit.Root, "Broken");
                layer.OnBack.AddListener(Fail);
                return (layer, () => Host.PressKey(Key.Escape), "InputLayer.OnBack on 'Broken' threw and was disabled");
            }
        }
    }

    private static InputLayer Layer(Transform parent, string name)
        => UIFactory.CreateStretched(parent, name).GameObject.AddComponent<InputLayer>();

    private static Button Button(Transform parent, string name, Key hotKey)
    {
        var button = UIFactory.CreateButton(parent, name, name, new Vector2(300f, 100f));
        button.HotKey = hotKey;
        return button;
    }

    private sealed class ThrowsOnDown : Behaviour, IPointerDownHandler
    {
        /// <summary>
        /// Does nothing until a test sets it, so the component can be added before its action is
        /// known.
        /// </summary>
        public Action Fail = static () => { };

        public void OnPointerDown(PointerEventData eventData) => Fail();
    }
}
