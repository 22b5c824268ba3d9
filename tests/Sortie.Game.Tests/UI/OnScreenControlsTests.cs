/*
 * Plays the flight controls with mouse, finger, keys and gamepad and checks when the stick and
 * buttons show, whether they take a press and what the weapons strip displays. The stick and the
 * strip take turns: one is at full opacity when the other is at zero. In the automatic mode,
 * pointer movement near a control brings them and a key or gamepad button sends them away; the
 * other two modes stay as chosen. Tests boot to the hangar first, so settings and upgrades can be
 * stored before StartLevel builds the HUD.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Hud;
using Sortie.Game.UI;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.UI;

/// <summary>The on-screen stick and buttons in flight: when they show, what takes a press, and the weapons strip beside them.</summary>
public class OnScreenControlsTests : SortieTest
{
    public OnScreenControlsTests()
    {
        BootToHangar();
    }

    /// <summary>
    /// Looked up at each use, because the HUD exists only once a level has started; the accessors
    /// below depend on it in the same way.
    /// </summary>
    private static PlaneUIController Hud => Gameplay.PlaneUIController!;

    private static OnScreenControls Controls => Hud.GetComponent<OnScreenControls>()!;

    private static CanvasGroup StickGroup => Hud.m_joystick.GetComponent<CanvasGroup>()!;

    private static CanvasGroup Strip => Controls.m_strip;

    private static Vector2 ScreenCenterOf(RectTransform rect) => RectTransformUtility.ScreenCenter(rect);

    [Fact]
    public void In_auto_the_mouse_near_the_stick_brings_the_controls_and_a_key_takes_them_away()
    {
        StartLevel();
        Assert.Equal(OnScreenControlsMode.Auto, Controls.Mode);
        Assert.False(Controls.AreShown);
        Assert.Equal(0f, StickGroup.Alpha);
        Assert.Equal(1f, Strip.Alpha);

        var stick = ScreenCenterOf(Hud.m_joystick.RectTransform);
        Host.MouseMove(new Vector2(640f, 360f)); // where the mouse is when the sortie starts says nothing
        Host.Step();
        Host.MouseMove(new Vector2(700f, 300f)); // moving far from every control says nothing either
        Host.Step();
        Assert.False(Controls.AreShown);

        Host.MouseMove(stick + new Vector2(40f, 20f));
        Host.RunFor(0.3f);
        Assert.True(Controls.AreShown);
        Assert.Equal(1f, StickGroup.Alpha);
        Assert.Equal(0f, Strip.Alpha);

        Host.PressKey(Key.Up);
        Host.RunFor(0.3f);
        Assert.False(Controls.AreShown);
        Assert.Equal(0f, StickGroup.Alpha);

        // The mouse was last at (40, 20) from the stick, so this is a move of just over 2 pixels.
        // It is within reach but too small to count, whereas the next one, about 47 pixels, does.
        Host.MouseMove(stick + new Vector2(42f, 21f)); // a hand resting on the mouse
        Host.Step();
        Assert.False(Controls.AreShown);

        Host.MouseMove(stick);
        Host.Step();
        Assert.True(Controls.AreShown);
        Host.GamepadButtonDown(GamepadButton.West);
        Host.Step();
        Assert.False(Controls.AreShown);
    }

    [Fact]
    public void A_finger_holding_the_stick_keeps_the_controls_while_a_key_fires()
    {
        StartLevel();
        var stick = ScreenCenterOf(Hud.m_joystick.RectTransform);
        Host.PointerDown(stick);
        Host.Step();
        Host.PointerMove(stick + new Vector2(30f, 30f));
        Host.Step();
        Assert.True(Controls.AreShown);

        // The finger is still down, so this key fires the gun without hiding the controls. The
        // later key press, after the release, does hide them.
        Host.KeyDown(Key.Space);
        Host.Step();
        Assert.True(Controls.AreShown);
        Assert.True(Hud.GunToggle);

        Host.PointerUp();
        Host.KeyUp(Key.Space);
        Host.Step();
        Host.PressKey(Key.B);
        Assert.False(Controls.AreShown);
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Auto, true, true)]
    [InlineData(OnScreenControlsMode.Always, true, true)]
    [InlineData(OnScreenControlsMode.Never, false, false)]
    public void A_click_on_the_gun_fires_unless_the_controls_are_never_shown_and_its_key_fires_always(
        OnScreenControlsMode mode, bool clickFires, bool shownAfterClick)
    {
        OnScreenControlsSetting.Mode = mode;
        StartLevel();
        var gun = ScreenCenterOf(Hud.ButtonOf(WeaponSlot.Gun)!.RectTransform);

        // No frame runs between the move and the press, so in the automatic mode the very click
        // that brings the controls must also fire.
        Host.MouseMove(gun);
        Host.MouseButton(true);
        Host.Step();
        Assert.Equal(clickFires, Hud.GunToggle);
        Assert.Equal(shownAfterClick, Controls.AreShown);
        Host.MouseButton(false);
        Host.Step();
        Assert.False(Hud.GunToggle);

        Host.KeyDown(Key.Space);
        Host.Step();
        Assert.True(Hud.GunToggle);
        // always means always, never means never: a key changes neither
        Assert.Equal(mode == OnScreenControlsMode.Always, Controls.AreShown);
        Host.KeyUp(Key.Space);
    }

    [Fact]
    public void Watching_for_the_pointer_allocates_nothing()
    {
        StartLevel();
        var stick = ScreenCenterOf(Hud.m_joystick.RectTransform);
        int frame = 0;
        Host.MouseMove(stick);
        // These frames let the controls appear first, so that one-time work is not counted in the
        // frames being measured.
        Host.Step(3);
        var allocating = AllocatingFrames(60, () =>
        {
            // round and round the stick, in and out of its reach
            frame++;
            // The circle has a radius of 150 pixels and advances 0.3 radians a frame, about 45
            // pixels. Sixty frames go round nearly three times, each with a move large enough to
            // be noticed.
            Host.MouseMove(stick + 150f * new Vector2(MathF.Cos(frame * 0.3f), MathF.Sin(frame * 0.3f)));
            return "";
        });
        Assert.Empty(allocating);
    }

    [Fact]
    public void The_strip_shows_only_the_weapons_carried_with_their_readiness_and_keys()
    {
        StartLevel();
        var strip = Strip.GetComponent<WeaponStrip>()!;
        // the first plane starts with a gun and bombs, no missiles or flares
        Assert.Equal(new[] { "Flare", "Missile", "Bomb", "Gun" }, strip.m_chips.Select(chip => chip.Name));
        // A weapon that is not carried keeps its place in the array and is only inactive, so the
        // indexes used below, 3 for the gun and 2 for the bomb, do not depend on the plane.
        Assert.Equal(new[] { false, false, true, true }, strip.m_chips.Select(chip => chip.ActiveSelf));
        Assert.Equal("SPACE", KeyOf(strip.m_chips[3]));
        Assert.Equal("B", KeyOf(strip.m_chips[2]));

        Host.PressKey(Key.B);
        var bombFill = strip.m_chipFills[2]!;
        // Right after the drop the fill has restarted and must be below half; it climbs to 1 as
        // the bomb gets ready.
        Assert.InRange(bombFill.FillAmount, 0f, 0.5f);
        Assert.Equal(Hud.m_unavailableColor, bombFill.Color);
        Assert.True(Host.RunUntil(() => bombFill.FillAmount >= 1f, 10f), "the bomb never got ready again");
        Host.Step();
        Assert.Equal(Hud.m_availableColor, bombFill.Color);
    }

    [Fact]
    public void The_flares_chip_counts_the_flares_a_press_throws()
    {
        var plane = SaveDataManager.Instance!.LoadSelectedPlaneID();
        // The first plane carries no flares, so the component is stored at level 0 before the
        // level starts and the launcher is fitted.
        SaveDataManager.Instance.SaveComponentUpgrade(plane, PlaneComponentEnum.Flare, 0);
        StartLevel();
        var strip = Strip.GetComponent<WeaponStrip>()!;
        var flares = Gameplay.LevelController!.PlaneController!.WeaponsController!.FlareLauncher!;

        Assert.True(strip.m_chips[0].ActiveSelf);
        // The expected count is taken from the launcher itself, so the test holds when the number
        // of flares is rebalanced.
        Assert.Equal("×" + flares.Amount, strip.m_counts[0].Text);
    }

    /// <summary>
    /// The choice is stored as a number in text form. A number that matches no mode, such as 7, and
    /// a mode's name in words both fall back to automatic.
    /// </summary>
    [Theory]
    [InlineData(null, OnScreenControlsMode.Auto)]
    [InlineData("1", OnScreenControlsMode.Always)]
    [InlineData("2", OnScreenControlsMode.Never)]
    [InlineData("7", OnScreenControlsMode.Auto)]
    [InlineData("never", OnScreenControlsMode.Auto)]
    public void The_choice_reads_auto_unless_one_was_stored(string? stored, OnScreenControlsMode expected)
    {
        if (stored is not null)
        {
            SecurePrefs.SetString(OnScreenControlsSetting.ON_SCREEN_CONTROLS_KEY, stored);
        }
        Assert.Equal(expected, OnScreenControlsSetting.Mode);
    }

    [Fact]
    public void The_settings_store_the_choice_and_light_it()
    {
        var settings = Ui.ShowPopup(SettingsPopup.Path);
        Host.Step(20);
        var choice = settings.GetComponentInChildren<OnScreenControlsChoice>()!;
        // With nothing stored the automatic choice is lit, which makes it button 0; the last
        // button, 2, is "Never".
        Assert.Equal(choice.m_chosenColor, ((Image)choice.m_buttons[0].TargetGraphic!).Color);

        Host.Tap(ButtonUnder(settings, "Never"));
        Assert.Equal(OnScreenControlsMode.Never, OnScreenControlsSetting.Mode);
        Assert.Equal(choice.m_chosenColor, ((Image)choice.m_buttons[2].TargetGraphic!).Color);
        Assert.Equal(choice.m_otherColor, ((Image)choice.m_buttons[0].TargetGraphic!).Color);
        Assert.True(ButtonUnder(settings, "Never").SizeDelta.Y >= 64f);

        settings.ClosePopup();
        StartLevel();
        Assert.Equal(OnScreenControlsMode.Never, Controls.Mode);
        // Being invisible is not enough: the stick and the gun button must also refuse pointers,
        // or a click on an empty part of the screen would still steer or fire.
        Assert.False(StickGroup.BlocksRaycasts);
        Assert.False(Hud.ButtonOf(WeaponSlot.Gun)!.TakesPointers);
    }

    private static string KeyOf(Engine.Objects.GameObject chip) => chip.GetComponent<Sortie.Game.UI.Bindings.ActionKeyHint>()!.m_label.Text;
}
