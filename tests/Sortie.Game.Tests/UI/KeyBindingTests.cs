/*
 * Drives the key bindings popup as a player would: open it from the settings, tap a cell to start
 * a capture, then press a key or pad button, which is bound or refused with a message. Results are
 * read from the popup's labels, from ControlBindings and from the HUD of a level started
 * afterwards. Bindings are kept in SecurePrefs, and the last tests store unusable values and start
 * a new run to see which defaults come back.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.UI;

/// <summary>Changing the flight keys and pad buttons in the settings, as a player does, and flying with them.</summary>
public class KeyBindingTests : SortieTest
{
    public KeyBindingTests()
    {
        BootToHangar();
    }

    [Fact]
    public void A_new_gun_key_fires_in_flight_is_named_on_the_button_and_survives_a_restart()
    {
        var popup = OpenBindings();
        Tap(popup, ControlAction.Gun, "Key");
        Assert.Equal(KeyBindingsPopup.PRESS_KEY, Row(popup, ControlAction.Gun).m_keyLabel.Text);
        Host.PressKey(Key.G);
        Assert.Equal("G", Row(popup, ControlAction.Gun).m_keyLabel.Text);
        Assert.Equal("Gun now uses G.", popup.m_messageLabel.Text);

        // The next run must get G from the stored bindings, so the HUD checks below cover loading
        // as well as saving.
        StartNextRun();
        BootToHangar();
        CloseAll();
        StartLevel();
        var hud = Gameplay.PlaneUIController!;
        Assert.Equal("G", HintOn(hud.ButtonOf(WeaponSlot.Gun)!));
        // The new key replaces the default and doesn't join it, so Space must no longer fire.
        Host.KeyDown(Key.Space);
        Host.Step();
        Assert.False(hud.GunToggle);
        Host.KeyUp(Key.Space);
        Host.KeyDown(Key.G);
        Host.Step();
        Assert.True(hud.GunToggle);
        Host.KeyUp(Key.G);
        Host.Step();
        Assert.False(hud.GunToggle);
    }

    [Fact]
    public void A_key_another_action_has_is_refused_with_a_message_and_the_popup_waits_for_another()
    {
        var popup = OpenBindings();
        Tap(popup, ControlAction.Bomb, "Key");
        // A refusal leaves the capture running, so W, F11 and N are all answers to the one tap
        // above; only N, which is free, ends it.
        Host.PressKey(Key.W);
        Assert.Equal("W is already the key for Steer up. Press another, or click to cancel.", popup.m_messageLabel.Text);
        Assert.True(popup.IsCapturing);
        Assert.Equal(Key.B, ControlBindings.KeyOf(ControlAction.Bomb));

        Host.PressKey(Key.F11);
        Assert.Equal("F11 switches fullscreen and cannot be bound. Press another, or click to cancel.", popup.m_messageLabel.Text);
        Host.PressKey(Key.N);
        Assert.False(popup.IsCapturing);
        Assert.Equal(Key.N, ControlBindings.KeyOf(ControlAction.Bomb));
    }

    [Fact]
    public void Esc_can_be_bound_again_after_pause_moved_off_it_and_a_click_stops_waiting()
    {
        var popup = OpenBindings();
        // Pause is first moved to O so that Esc is free, then Esc is captured for it again. During
        // a capture Esc is an answer and must not close the popup.
        Tap(popup, ControlAction.Pause, "Key");
        Host.PressKey(Key.O);
        Tap(popup, ControlAction.Pause, "Key");
        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.True(popup.IsAlive && !popup.IsClosing, "Esc during the capture closed the popup");
        Assert.False(popup.IsCapturing);
        Assert.Equal(Key.Escape, ControlBindings.KeyOf(ControlAction.Pause));
        Assert.Equal("Pause now uses ESC.", popup.m_messageLabel.Text);

        // The gun gets G first so that a reset would show: had the tap on Reset below gone
        // through, the gun would be back on Space.
        Tap(popup, ControlAction.Gun, "Key");
        Host.PressKey(Key.G);
        Tap(popup, ControlAction.Gun, "Key");
        Host.PressKey(Key.Escape);
        Assert.True(popup.IsCapturing); // refused for the gun, and still waiting
        Assert.Equal("ESC cannot be bound to Gun. Press another, or click to cancel.", popup.m_messageLabel.Text);
        Host.Tap(ButtonUnder(popup, "Reset"));
        Host.RunFor(0.3f);
        Assert.False(popup.IsCapturing);
        Assert.Equal(Key.G, ControlBindings.KeyOf(ControlAction.Gun)); // the click only stopped the wait: nothing was reset

        // With no capture running, Esc closes the popup again, and the settings popup beneath
        // comes to the top.
        Host.PressKey(Key.Escape);
        Host.RunFor(0.3f);
        Assert.False(popup.IsAlive);
        Assert.IsType<SettingsPopup>(Ui.TopPopup);
    }

    [Fact]
    public void Rebound_steering_keys_steer_and_backspace_clears_an_alternate()
    {
        var popup = OpenBindings();
        Tap(popup, ControlAction.SteerUp, "Key");
        Host.PressKey(Key.I);
        Tap(popup, ControlAction.SteerUp, "AlternateKey");
        // Backspace during this capture empties the alternate cell and isn't bound as a key.
        Host.PressKey(Key.Backspace);
        Assert.Equal(KeyNames.NONE, Row(popup, ControlAction.SteerUp).m_alternateKeyLabel.Text);
        CloseAll();

        StartLevel();
        var stick = Gameplay.PlaneUIController!.Joystick;
        Host.KeyDown(Key.W);
        Host.KeyDown(Key.Up);
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Host.KeyDown(Key.I);
        Host.Step();
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
    }

    [Fact]
    public void A_pad_button_is_rebound_and_named_on_the_hud_once_the_pad_is_used()
    {
        var popup = OpenBindings();
        Tap(popup, ControlAction.Bomb, "PadButton");
        Assert.Equal(KeyBindingsPopup.PRESS_BUTTON, Row(popup, ControlAction.Bomb).m_padButtonLabel!.Text);
        // The refusal names the button's current owner and keeps the capture waiting, so the next
        // press still goes to the bomb.
        PressPad(GamepadButton.South);
        Assert.Equal("A is already the button for Gun. Press another, or click to cancel.", popup.m_messageLabel.Text);
        PressPad(GamepadButton.RightShoulder);
        Assert.Equal(GamepadButton.RightShoulder, ControlBindings.PadButtonOf(ControlAction.Bomb));
        Assert.Null(Row(popup, ControlAction.SteerLeft).m_padButtonLabel);
        CloseAll();

        StartLevel();
        var hud = Gameplay.PlaneUIController!;
        // The pad was used last, in the popup, so the hints would name its buttons. The second
        // position differs from the first, so the pointer has moved between two frames and the key
        // names come back.
        Host.MouseMove(new Vector2(10f, 10f));
        Host.Step();
        Host.MouseMove(new Vector2(30f, 30f)); // the mouse was the last thing used
        Host.Step();
        Assert.Equal("B", HintOn(hud.ButtonOf(WeaponSlot.Bomb)!));
        Host.GamepadButtonDown(GamepadButton.RightShoulder);
        Host.Step();
        Assert.True(hud.BombToggle);
        Assert.Equal("RB", HintOn(hud.ButtonOf(WeaponSlot.Bomb)!));
        Assert.Equal("A", HintOn(hud.ButtonOf(WeaponSlot.Gun)!));
    }

    [Fact]
    public void Reset_brings_every_default_back_and_deletes_the_stored_bindings()
    {
        var popup = OpenBindings();
        Tap(popup, ControlAction.Flare, "Key");
        Host.PressKey(Key.R);
        // Shows that something is stored, so that its absence after the reset means it was
        // deleted.
        Assert.True(SecurePrefs.HasKey(ControlBindings.CONTROL_BINDINGS_KEY));

        popup.ResetToDefaults();
        Assert.Equal("F", Row(popup, ControlAction.Flare).m_keyLabel.Text);
        Assert.Equal(KeyBindingsPopup.RESET_DONE, popup.m_messageLabel.Text);
        Assert.False(SecurePrefs.HasKey(ControlBindings.CONTROL_BINDINGS_KEY));
    }

    /// <summary>
    /// An unusable name costs only its own item: "Trigger" puts the gun back on Space while the
    /// bomb keeps K. Names must match exactly, so "5" and "k" are refused. A clash costs more: the
    /// gun on W, which steers up, also loses the bomb its valid K, giving Space and B. Unknown
    /// actions and null items are skipped, and text that isn't JSON or has no item list gives the
    /// defaults.
    /// </summary>
    public static TheoryData<string, Key, Key> HostileBindings => new()
    {
        // stored JSON, then the gun's key and the bomb's key it reads as
        { "not json at all", Key.Space, Key.B },
        { "{\"items\":[{\"action\":\"Gun\",\"key\":\"Trigger\"},{\"action\":\"Bomb\",\"key\":\"K\"}]}", Key.Space, Key.K },
        { "{\"items\":[{\"action\":\"Gun\",\"key\":\"5\"},{\"action\":\"Bomb\",\"key\":\"k\"}]}", Key.Space, Key.B },
        { "{\"items\":[{\"action\":\"Gun\",\"key\":\"Escape\"},{\"action\":\"Bomb\",\"key\":\"F11\"}]}", Key.Space, Key.B },
        { "{\"items\":[{\"action\":\"Gun\",\"key\":\"W\"},{\"action\":\"Bomb\",\"key\":\"K\"}]}", Key.Space, Key.B },
        { "{\"items\":[{\"action\":\"Cannon\",\"key\":\"G\"},{\"action\":\"Bomb\",\"key\":\"K\"},null]}", Key.Space, Key.K },
        { "{\"items\":null}", Key.Space, Key.B },
        { "null", Key.Space, Key.B },
    };

    [Theory]
    [MemberData(nameof(HostileBindings))]
    public void A_stored_binding_that_names_no_key_or_clashes_falls_back_to_the_default(string stored, Key gun, Key bomb)
    {
        // Stored through SecurePrefs, so the value decrypts and it is the reading of the text that
        // has to cope.
        SecurePrefs.SetString(ControlBindings.CONTROL_BINDINGS_KEY, stored);
        StartNextRun();
        BootToHangar();
        StartLevel();
        var hud = Gameplay.PlaneUIController!;
        Assert.Equal((gun, bomb), (hud.ButtonOf(WeaponSlot.Gun)!.HotKey, hud.ButtonOf(WeaponSlot.Bomb)!.HotKey));
        Assert.Equal(GamepadButton.South, hud.ButtonOf(WeaponSlot.Gun)!.HotButton);
    }

    [Fact]
    public void A_stored_binding_that_does_not_decrypt_reads_as_the_defaults()
    {
        // Written straight to the settings, past SecurePrefs, so the value isn't one it encrypted.
        // Reading it must yield the defaults and log the name of the key it was stored under.
        Host.Loop.Settings.SetString(ControlBindings.CONTROL_BINDINGS_KEY, "bm90IGEgY2lwaGVydGV4dA==");
        StartNextRun();
        BootToHangar();
        Assert.Equal(Key.Space, ControlBindings.KeyOf(ControlAction.Gun));
        Assert.True(Log.Contains(ControlBindings.CONTROL_BINDINGS_KEY), "the unreadable bindings were not reported");
    }

    private KeyBindingsPopup OpenBindings()
    {
        var settings = (SettingsPopup)Ui.ShowPopup(SettingsPopup.Path);
        Host.RunFor(0.3f);
        Host.Tap(ButtonUnder(settings, "Keys"));
        Host.RunFor(0.3f);
        return Assert.IsType<KeyBindingsPopup>(Ui.TopPopup);
    }

    private void Tap(KeyBindingsPopup popup, ControlAction action, string cell) => Host.Tap(ButtonUnder(Row(popup, action), cell));

    private static KeyBindingRow Row(KeyBindingsPopup popup, ControlAction action) => popup.m_rows.Single(r => r.m_action == action);

    /// <summary>
    /// Press and release each get a frame of their own, so the button is up again before the next
    /// press is made.
    /// </summary>
    private void PressPad(GamepadButton button)
    {
        Host.GamepadButtonDown(button);
        Host.Step();
        Host.GamepadButtonUp(button);
        Host.Step();
    }

    private void CloseAll()
    {
        // Closes from the top down; the 0.3 s lets a closed popup leave before the next top one is
        // looked up.
        while (Ui.TopPopup is { } popup)
        {
            popup.ClosePopup();
            Host.RunFor(0.3f);
        }
    }

    private static string HintOn(Button button) => button.GetComponent<ActionKeyHint>()!.m_label.Text;
}
