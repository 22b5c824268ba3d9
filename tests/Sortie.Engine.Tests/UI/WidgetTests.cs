/*
 * Checks that toggles, sliders, the joystick and input fields respond to input and report their
 * changes. Each test creates one widget in the middle of the screen, sends touches, keys, text or
 * pad axes through the host, and steps it so that the input takes effect. Listeners collect what
 * the widget reports, so that missing and repeated events both show. Pointer positions are pixels,
 * which equal canvas units here, with y growing upwards.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Events;
using static Sortie.Engine.Tests.UI.UITestKit;

namespace Sortie.Engine.Tests.UI;

public class WidgetTests
{
    private readonly UITestKit _kit = new();

    private EngineHost Host => _kit.Host;

    [Fact]
    public void A_toggle_reports_only_real_changes()
    {
        var toggle = UIFactory.CreateToggle(_kit.Root, "Music", "Music", new Vector2(400f, 80f));
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        // Only the first assignment is reported. The second changes nothing, the silent one raises
        // no event, and after it the toggle is already off, so the last one is no change either.
        Assert.Equal(new[] { true }, changes);
        // The silent change still hides the mark, so the display follows the state even without an
        // event.
        Assert.False(toggle.Graphic!.Enabled);

        Host.Tap(RectTransformUtility.ScreenCenter(toggle.RectTransform));
        Assert.Equal(new[] { true, true }, changes);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 2.5 gives 2. Values outside 0 to 10 are held to the
    /// nearer end.
    /// </summary>
    [Theory]
    [InlineData(3.4f, 3f)]
    [InlineData(3.6f, 4f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-7f, 0f)]
    [InlineData(12f, 10f)]
    public void A_whole_number_slider_rounds_and_clamps(float set, float expected)
    {
        var slider = UIFactory.CreateSlider(_kit.Root, "Quality", new Vector2(600f, 64f));
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = set;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // Setting the same value twice reports once. For -7 there is no report, as the slider
        // already stands at 0.
        Assert.Equal(expected == 0f ? Array.Empty<float>() : new[] { expected }, changes);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        var slider = UIFactory.CreateSlider(_kit.Root, "Quality", new Vector2(664f, 64f));
        slider.MaxValue = 2f;
        slider.WholeNumbers = true;
        // the handle area is the slider less half a handle at each end: 600 wide from x = 660
        Host.PointerDown(new Vector2(660f + 600f * 0.3f, 540f));
        Host.Step();
        // 30% of the range 0 to 2 is 0.6, which rounds to 1; the later 90% is 1.8 and rounds to 2.
        Assert.Equal(1f, slider.Value);
        Host.PointerMove(new Vector2(660f + 600f * 0.9f, 540f));
        Host.Step();
        Assert.Equal(2f, slider.Value);
        Host.PointerUp();
        Host.Step();

        Near(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
        Near(1260f, RectTransformUtility.ScreenCenter(slider.HandleRect!).X);

        slider.SetValueWithoutNotify(0f);
        // The fill follows a silent change at once, without a step.
        Near(new Vector2(0f, 1f), slider.FillRect.AnchorMax);
    }

    [Fact]
    public void A_display_bar_ignores_presses()
    {
        var bar = UIFactory.CreateSlider(_kit.Root, "Fuel", new Vector2(600f, 40f), withHandle: false);
        bar.Value = 0.5f;
        // The bar spans x 660 to 1260, so this tap is on it, near the empty end, and would lower
        // the value if presses counted.
        Host.Tap(new Vector2(700f, 540f));
        Assert.Equal(0.5f, bar.Value);
    }

    [Fact]
    public void The_joystick_is_clamped_to_the_unit_circle_and_centres_on_release()
    {
        var stick = UIFactory.CreateJoystick(_kit.Root, "Joystick", 200f);
        var center = _kit.ScreenCenter;

        Host.PointerDown(center + new Vector2(50f, 0f));
        Host.Step();
        // The stick is 200 wide, so 50 pixels are half its radius of 100.
        Near(new Vector2(0.5f, 0f), stick.Direction);
        Host.PointerMove(center + new Vector2(300f, 0f));
        Host.Step();
        Near(new Vector2(1f, 0f), stick.Direction);
        Host.PointerMove(center + new Vector2(-300f, -300f));
        Host.Step();
        // A diagonal pull beyond the edge keeps its direction and is cut to length 1, not to 1 on
        // each axis.
        Near(new Vector2(-MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f)), new Vector2(stick.Horizontal, stick.Vertical));
        Near(stick.Direction * 100f * stick.HandleRange, stick.Handle!.AnchoredPosition);

        Host.PointerUp();
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void Keys_and_the_pad_steer_the_joystick_when_no_finger_holds_it()
    {
        var stick = UIFactory.CreateJoystick(_kit.Root, "Joystick", 200f);

        Host.KeyDown(Key.Right);
        Host.Step();
        Near(new Vector2(1f, 0f), stick.Direction);
        Host.KeyDown(Key.W);
        Host.Step();
        // Arrow keys and letter keys add up, and the diagonal is brought back to length 1 so that
        // it is no faster than a straight push.
        Near(new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), stick.Direction);

        Host.PointerDown(_kit.ScreenCenter + new Vector2(0f, -50f));
        Host.Step();
        // Both keys are still down here, so the finger replaces them and is not added to them.
        Near(new Vector2(0f, -0.5f), stick.Direction);
        Host.PointerUp();
        Host.KeyUp(Key.Right);
        Host.KeyUp(Key.W);
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);

        Host.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        Host.Step();
        // A small tilt such as 0.1 counts as rest, so a pad that does not quite centre will not
        // steer.
        Assert.Equal(Vector2.Zero, stick.Direction);
        Host.SetGamepadAxis(GamepadAxis.LeftX, -0.9f);
        Host.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        Host.Step();
        // (-0.9, 0.9) is about 1.27 long and is cut to the unit circle like a finger's pull.
        Near(new Vector2(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), stick.Direction);
    }

    [Fact]
    public void Rebound_keys_steer_the_joystick_and_the_old_ones_no_longer_do()
    {
        var stick = UIFactory.CreateJoystick(_kit.Root, "Joystick", 200f);
        stick.Keys = new DirectionKeys(Key.I, Key.K, Key.J, Key.L);
        // Only the Up arrow is taken away; the other arrows keep working, as the Down key shows at
        // the end.
        stick.AlternateKeys = DirectionKeys.Arrows with { Up = Key.None };

        Host.KeyDown(Key.W);
        Host.KeyDown(Key.Up);
        Host.Step();
        // W and Up stay held for the rest of the test, so the later directions also show that
        // neither adds anything.
        Assert.Equal(Vector2.Zero, stick.Direction);
        Host.KeyDown(Key.L);
        Host.Step();
        Near(new Vector2(1f, 0f), stick.Direction);
        Host.KeyUp(Key.L);
        Host.KeyDown(Key.Down);
        Host.Step();
        Near(new Vector2(0f, -1f), stick.Direction);
    }

    [Fact]
    public void An_integer_field_takes_digits_up_to_its_limit_and_reports_the_end_of_the_edit()
    {
        var field = UIFactory.CreateInputField(_kit.Root, "Level", new Vector2(400f, 80f), "Level");
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        Host.Tap(RectTransformUtility.ScreenCenter(field.RectTransform));
        Assert.True(field.IsFocused);
        Assert.True(EventSystem.Current.IsEditingText);
        Host.TypeText("-1a2b34");
        Host.Step();
        // The letters are dropped and the sign counts towards the limit: "-123" is four
        // characters, so the 4 no longer fits.
        Assert.Equal("-123", field.Text);
        Assert.False(field.Placeholder!.Enabled);

        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Home);
        Host.TypeText("-5");
        Host.Step();
        // With the caret before the sign neither a second minus nor a digit is accepted, since
        // "5-12" would not be a number.
        Assert.Equal("-12", field.Text);
        Host.PressKey(Key.End);
        Host.TypeText("78");
        Host.Step();
        // After the backspace there is room for one character: 7 goes in and 8 is refused.
        Assert.Equal("-127", field.Text);
        Assert.Equal(4, field.CaretPosition);

        Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        // The edit is reported once, with the final text, and not for each key.
        Assert.Equal(new[] { "-127" }, ended);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var field = UIFactory.CreateInputField(_kit.Root, "Name", new Vector2(400f, 80f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Host.Tap(_kit.ScreenCenter);
        Host.TypeText("Ace");
        Host.Step();

        // The point is far outside the centred 400x80 field, so the press takes the focus away and
        // ends the edit as Enter does.
        Host.Tap(new Vector2(10f, 10f));
        Assert.Equal(new[] { "Ace" }, ended);
        Assert.False(field.IsFocused);
        // A caret index of -1 means that no caret is shown.
        Assert.Equal(-1, field.TextComponent!.CaretIndex);
    }
}
