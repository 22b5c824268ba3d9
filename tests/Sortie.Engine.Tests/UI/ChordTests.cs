/*
 * Checks how held modifier keys change what a key press does to buttons and input layers. Keys go
 * in through the host, Host.Step runs frames, and counters fed by listeners are then compared. The
 * two tests of real chords repeat the key without its modifier, which shows that the zero before
 * it came from the modifier and not from a button or layer that never worked.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.UI;

namespace Sortie.Engine.Tests.UI;

/// <summary>A key pressed with Alt, Ctrl or Super held is a chord: it presses no button of the plain key and is no back key.</summary>
public class ChordTests
{
    private readonly UITestKit _kit = new();

    private EngineHost Host => _kit.Host;

    [Theory]
    [InlineData(Key.LeftAlt, Key.Enter)]
    [InlineData(Key.RightAlt, Key.Escape)]
    [InlineData(Key.LeftControl, Key.Space)]
    [InlineData(Key.RightControl, Key.B)]
    [InlineData(Key.LeftSuper, Key.M)]
    [InlineData(Key.RightSuper, Key.F)]
    public void A_chord_presses_no_button_of_its_plain_key(Key modifier, Key key)
    {
        int clicks = 0;
        Button("Plain", key, Vector2.Zero).OnClick.AddListener(() => clicks++);
        Host.Step();

        Host.KeyDown(modifier);
        Host.PressKey(key);
        Host.KeyUp(modifier);
        // One more frame with the modifier up, so that a press merely put off until then would
        // still be counted.
        Host.Step();
        Assert.Equal(0, clicks);

        Host.PressKey(key);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Esc_with_a_modifier_held_does_not_go_back()
    {
        int backs = 0;
        var layer = UIFactory.CreateStretched(_kit.Root, "Popup").GameObject.AddComponent<InputLayer>();
        layer.OnBack.AddListener(() => backs++);
        Host.Step();

        Host.KeyDown(Key.LeftControl);
        Host.PressKey(Key.Escape);
        Host.KeyUp(Key.LeftControl);
        Host.Step();
        Assert.Equal(0, backs);

        Host.PressKey(Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_modifier_bound_to_a_button_is_a_key_of_its_own_and_makes_no_chord_of_the_others()
    {
        // The buttons are 300 wide with centres 800 apart, so neither covers the other and blocks
        // its key.
        var gun = Button("Gun", Key.LeftControl, new Vector2(-400f, 0f));
        int bombs = 0;
        Button("Bomb", Key.B, new Vector2(400f, 0f)).OnClick.AddListener(() => bombs++);
        int gunPresses = 0;
        gun.OnPress.AddListener(() => gunPresses++);
        Host.Step();

        Host.KeyDown(Key.LeftControl);
        Host.Step();
        Assert.Equal(1, gunPresses);
        // Ctrl is still down here. As it is the gun's own hot key, it does not turn B into a chord
        // and the bomb clicks.
        Host.PressKey(Key.B);
        Assert.Equal(1, bombs);
        Host.KeyUp(Key.LeftControl);
        Host.Step();
    }

    private Button Button(string name, Key hotKey, Vector2 position)
    {
        var button = UIFactory.CreateButton(_kit.Root, name, name, new Vector2(300f, 100f));
        button.RectTransform.AnchoredPosition = position;
        button.HotKey = hotKey;
        return button;
    }
}
