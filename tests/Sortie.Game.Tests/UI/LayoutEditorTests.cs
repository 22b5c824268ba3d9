/*
 * Drives the layout editor with emulated fingers, mouse and stored JSON, then reads the controls'
 * positions and sizes back in the editor, in flight or from storage. The constructor boots to the
 * hangar, Open goes through the settings popup to the editor, and Control finds a movable control
 * in it by name. Gestures are given in screen pixels while positions and sizes are in canvas
 * units: at 1280x720 one pixel is 1.5 units, so the canvas measures 1920x1080. A test that stores
 * a layout by hand does so before the editor or the level opens, because that is when it is read.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.UI;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.UI;

/// <summary>The layout editor opened from the hangar: moving, pinching, saving and resetting the flight controls.</summary>
public class LayoutEditorTests : SortieTest
{
    /// <summary>
    /// The player's own arrangement lives under this key: SaveLayout writes it and ResetLayout
    /// removes it. Having it apart from the default is what lets a test tell "never saved" from
    /// "saved unchanged".
    /// </summary>
    private const string SaveKey = "GAME_SCREEN_LAYOUT_KEY";
    /// <summary>
    /// Holds the template's arrangement, written when an editor first opens. Both keys are spelled
    /// out here, so renaming one in the game, which would lose players' stored layouts, fails these
    /// tests.
    /// </summary>
    private const string DefaultKey = "GAME_SCREEN_DEFAULT_LAYOUT_KEY";

    public LayoutEditorTests()
    {
        BootToHangar();
    }

    [Fact]
    public void The_first_editor_stores_the_template_as_the_default_and_moves_nothing()
    {
        Assert.False(SecurePrefs.HasKey(DefaultKey));
        var editor = Open();

        Assert.True(SecurePrefs.HasKey(DefaultKey));
        Assert.False(SecurePrefs.HasKey(SaveKey));
        var stored = Engine.Storage.JsonRecords.FromJson<Serialization<ButtonLayout>>(SecurePrefs.GetString(DefaultKey, "")).items;
        Assert.Equal(new[] { "Joystick", "Gun", "Bomb", "Missile", "Flare" }, stored.Select(l => l.name));
        // Index 1 is the gun, by the order asserted just above.
        Assert.Equal(new Vector2(-80f, 90f), stored[1].anchoredPosition);
        Assert.Equal(new Vector2(238f), stored[1].sizeDelta);
        Assert.Equal(new Vector2(-80f, 90f), Control(editor, "Gun").AnchoredPosition);
    }

    [Fact]
    public void A_saved_arrangement_is_there_when_the_editor_opens_again_and_in_flight()
    {
        var editor = Open();
        var gun = Control(editor, "Gun");
        Drag(gun, new Vector2(-300f, 120f));
        var moved = gun.AnchoredPosition;
        // Without this check a drag that did nothing would let the comparisons below pass on the
        // template's position.
        Assert.NotEqual(new Vector2(-80f, 90f), moved);
        editor.SaveLayout();
        // The editor has to go before the next Open, so that the position read there comes from
        // storage and not from the control that was dragged.
        CloseTop();

        Assert.Equal(moved, Control(Open(), "Gun").AnchoredPosition);
        CloseTop();
        StartLevel();
        Assert.Equal(moved, Gameplay.PlaneUIController!.ButtonOf(WeaponSlot.Gun)!.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Closing_without_saving_keeps_the_last_saved_arrangement()
    {
        var editor = Open();
        Drag(Control(editor, "Bomb"), new Vector2(200f, 200f));
        CloseTop();
        // This is the bomb's place in the template, which counts as the last arrangement because
        // nothing was ever saved.
        Assert.Equal(new Vector2(-330f, 60f), Control(Open(), "Bomb").AnchoredPosition);
        Assert.False(SecurePrefs.HasKey(SaveKey));
    }

    [Fact]
    public void Reset_puts_the_controls_back_at_once_and_forgets_the_players_arrangement()
    {
        var editor = Open();
        var flare = Control(editor, "Flare");
        Drag(flare, new Vector2(-150f, 100f));
        Pinch(flare, spread: 300f);
        editor.SaveLayout();
        Assert.True(SecurePrefs.HasKey(SaveKey));

        editor.ResetLayout();
        // The same flare object is read without reopening the editor, so the reset has to move the
        // live controls as well as clear the stored entry.
        Assert.Equal(new Vector2(-100f, 350f), flare.AnchoredPosition);
        Assert.Equal(new Vector2(178f), flare.SizeDelta);
        Assert.False(SecurePrefs.HasKey(SaveKey));
        Assert.Equal(GameScreenEditPopup.RESET, editor.m_hintLabel!.Text);
    }

    /// <summary>
    /// The missile starts at 178 units and gains a tenth of a unit for each pixel of spread, held
    /// between 150 and 250. A spread of 900 would give 268 and stops at 250; one of -900 would give
    /// 88 and stops at 150.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 188f)] // spreading 100 pixels grows it by 10 units
    [InlineData(true, -100f, 168f)]
    [InlineData(true, 900f, 250f)]
    [InlineData(true, -900f, 150f)]
    [InlineData(false, 100f, 178f)] // the first finger is not on it
    public void A_pinch_that_starts_on_a_control_resizes_it_square_within_its_limits(bool onIt, float spread, float size)
    {
        var missile = Control(Open(), "Missile");
        Pinch(missile, spread, firstFingerOnIt: onIt);
        Assert.Equal(new Vector2(size), missile.SizeDelta);
    }

    [Fact]
    public void A_control_larger_than_its_limit_becomes_the_limit_at_the_slightest_pinch()
    {
        var gun = Control(Open(), "Gun");
        // Setting the size directly goes round the editor's limit and also makes the control
        // oblong. One pixel of spread is worth only 0.1 unit, so the 250 by 250 expected below can
        // come only from the limit and the squaring.
        gun.SizeDelta = new Vector2(300f, 280f);
        Pinch(gun, spread: 1f);
        Assert.Equal(new Vector2(250f), gun.SizeDelta);
    }

    [Fact]
    public void A_wheel_step_over_a_control_resizes_it_as_a_pinch_would()
    {
        var bomb = Control(Open(), "Bomb");
        // The wheel acts on the control under the mouse, so the mouse is moved there and a frame
        // run before the scroll.
        Host.MouseMove(RectTransformUtility.ScreenCenter(bomb));
        Host.Step();
        Host.Scroll(1f);
        Host.Step(3);
        Assert.Equal(new Vector2(182f), bomb.SizeDelta); // 40 pixels of emulated spread
    }

    [Fact]
    public void Dragging_by_a_corner_keeps_that_corner_under_the_finger()
    {
        var joystick = Control(Open(), "Joystick");
        // The grip lies 60 pixels in from the left and bottom edges, well off the centre. A drag
        // that snapped the control's centre or pivot to the finger would fail here, though it
        // could pass a test that grabs the centre.
        var corner = RectTransformUtility.GetScreenRect(joystick).Position + new Vector2(60f, 60f);
        var target = corner + new Vector2(250f, 60f);
        Host.PointerDown(corner);
        Host.Step();
        // Five equal moves, a frame each, would let any error made per frame add up before the
        // grip is measured again.
        for (int i = 1; i <= 5; i++)
        {
            Host.PointerMove(Vector2.Lerp(corner, target, i / 5f));
            Host.Step();
        }
        Host.PointerUp();
        Host.Step();

        var grip = RectTransformUtility.GetScreenRect(joystick).Position + new Vector2(60f, 60f);
        Assert.Equal(target.X, grip.X, 2);
        Assert.Equal(target.Y, grip.Y, 2);
    }

    [Fact]
    public void An_unreadable_stored_arrangement_leaves_the_controls_as_the_template_has_them()
    {
        // The position is a string where an object belongs, so reading the layout fails as a
        // whole. The controls must keep their places and the log must name the key.
        SecurePrefs.SetString(SaveKey, "{\"items\":[{\"name\":\"Gun\",\"anchoredPosition\":\"left\"}]}");
        Assert.Equal(new Vector2(-80f, 90f), Control(Open(), "Gun").AnchoredPosition);
        Assert.True(Log.Contains(SaveKey), "the unreadable layout was not reported");
    }

    /// <summary>
    /// The cases are no layout at all, a layout without a list, and a list holding a null and a gun
    /// whose x is not a number. That gun entry also lacks a size, which must not be taken as a size
    /// of zero.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"items\":[null,{\"name\":\"Gun\",\"anchoredPosition\":{\"x\":\"NaN\",\"y\":1}}]}")]
    public void A_stored_arrangement_with_no_usable_entry_moves_nothing(string stored)
    {
        SecurePrefs.SetString(SaveKey, stored);
        var editor = Open();
        Assert.Equal(new Vector2(-80f, 90f), Control(editor, "Gun").AnchoredPosition);
        Assert.Equal(new Vector2(238f), Control(editor, "Gun").SizeDelta);
    }

    [Fact]
    public void A_stored_entry_for_a_control_that_is_gone_is_skipped()
    {
        // The unknown name comes first, so a loader that gave up at it would never reach the bomb
        // and the test would fail.
        SecurePrefs.SetString(SaveKey,
            "{\"items\":[{\"name\":\"Radar\",\"anchoredPosition\":{\"x\":1,\"y\":2},\"sizeDelta\":{\"x\":3,\"y\":4}},"
            + "{\"name\":\"Bomb\",\"anchoredPosition\":{\"x\":-500,\"y\":80},\"sizeDelta\":{\"x\":200,\"y\":200}}]}");
        var editor = Open();
        Assert.Equal(new Vector2(-500f, 80f), Control(editor, "Bomb").AnchoredPosition);
        Assert.Equal(new Vector2(-80f, 90f), Control(editor, "Gun").AnchoredPosition);
    }

    /// <summary>
    /// The gun's position is measured from the bottom-right corner and a margin of 24 units is
    /// kept. The right and bottom limits are therefore -24 and 24; the far ones are -(1920 - 24 -
    /// 238) = -1658 and 1080 - 24 - 238 = 818.
    /// </summary>
    [Theory]
    [InlineData(188f, -118f, -24f, 24f)] // past the bottom-right corner it sits in the corner, its key label on screen
    [InlineData(-5000f, 9000f, -1658f, 818f)] // far off the top left it sits in that corner
    public void A_stored_position_off_the_screen_is_brought_onto_it_in_the_editor_and_in_flight(float x, float y, float shownX, float shownY)
    {
        SecurePrefs.SetString(SaveKey, Stored("Gun", x, y, 238f));
        var gun = Control(Open(), "Gun");
        Assert.Equal(new Vector2(shownX, shownY), gun.AnchoredPosition);
        AssertOnScreen(gun);
        CloseTop();

        StartLevel();
        var inFlight = Gameplay.PlaneUIController!.ButtonOf(WeaponSlot.Gun)!.RectTransform;
        Assert.Equal(new Vector2(shownX, shownY), inFlight.AnchoredPosition);
        AssertOnScreen(inFlight);
    }

    /// <summary>
    /// The gun is held between 150 and 250 units and the joystick between 240 and 420. Zero,
    /// negative and enormous sizes must end at the nearer limit.
    /// </summary>
    [Theory]
    [InlineData("Gun", 0f, 150f)]
    [InlineData("Gun", -500f, 150f)]
    [InlineData("Gun", 1e30f, 250f)]
    [InlineData("Joystick", 1e30f, 420f)]
    [InlineData("Joystick", 10f, 240f)]
    public void A_stored_size_is_held_to_the_controls_range(string name, float stored, float shown)
    {
        // Both positions leave room for the largest allowed size, so only the stored size is out
        // of range.
        SecurePrefs.SetString(SaveKey, Stored(name, name == "Gun" ? -80f : 70f, name == "Gun" ? 90f : 70f, stored));
        var control = Control(Open(), name);
        Assert.Equal(new Vector2(shown), control.SizeDelta);
        AssertOnScreen(control);
    }

    [Fact]
    public void A_huge_stored_gun_leaves_the_pause_button_to_click_in_flight()
    {
        // Taken as stored, this size would stretch the gun over the whole screen, the pause button
        // included.
        SecurePrefs.SetString(SaveKey, Stored("Gun", -80f, 90f, 1e30f));
        StartLevel();
        var pause = ButtonUnder(Ui.CurrentScreen!, "Pause");
        Host.Tap(RectTransformUtility.ScreenCenter(pause));
        Host.RunFor(0.3f);
        Assert.True(Gameplay.IsGamePaused, "the pause button could not be clicked");
    }

    [Fact]
    public void A_control_placed_on_a_wide_screen_stays_on_a_square_one()
    {
        var editor = Open();
        var joystick = Control(editor, "Joystick");
        // The 1000 pixels are 1500 canvas units, a distance from the left edge that the square
        // window set below has no room for.
        Drag(joystick, new Vector2(1000f, 0f)); // to the right-hand side of a 1280x720 window
        editor.SaveLayout();
        CloseTop();

        Host.SetScreenSize(720f, 720f);
        StartLevel();
        AssertOnScreen(Gameplay.PlaneUIController!.m_joystick.RectTransform);
        Host.SetScreenSize(1280f, 720f);
    }

    [Fact]
    public void A_window_made_smaller_in_flight_keeps_the_controls_on_it()
    {
        SecurePrefs.SetString(SaveKey, Stored("Joystick", 1400f, 70f, 330f));
        StartLevel();
        var joystick = Gameplay.PlaneUIController!.m_joystick.RectTransform;
        // At 1400 units a stick 330 wide ends at 1730, inside the 1920 of the wide window. It must
        // start unmoved, so that the shift checked later is the work of the resize alone.
        Assert.Equal(new Vector2(1400f, 70f), joystick.AnchoredPosition);

        Host.SetScreenSize(640f, 720f);
        Host.Step(2);
        AssertOnScreen(joystick);
        Host.SetScreenSize(1280f, 720f);
    }

    [Fact]
    public void Dragging_past_the_edge_stops_the_control_at_it_and_that_is_what_is_saved()
    {
        var editor = Open();
        var bomb = Control(editor, "Bomb");
        Drag(bomb, new Vector2(900f, -900f));
        AssertOnScreen(bomb);
        // The 24 units divided by 1.5 units per pixel make the 16 pixels used here and for the
        // bottom edge.
        Assert.Equal(1280f - 16f, RectTransformUtility.GetScreenRect(bomb).XMax, 2); // a margin of 24 canvas units
        Assert.Equal(16f, RectTransformUtility.GetScreenRect(bomb).Y, 2);

        editor.SaveLayout();
        var stored = Engine.Storage.JsonRecords.FromJson<Serialization<ButtonLayout>>(SecurePrefs.GetString(SaveKey, "")).items;
        // The saved position is the one the control was stopped at, not the one the finger went on
        // to.
        Assert.Equal(bomb.AnchoredPosition, stored.Single(l => l.name == "Bomb").anchoredPosition);
    }

    [Fact]
    public void A_control_dropped_on_the_toolbar_is_kept_clear_of_it_and_can_be_grabbed_again()
    {
        var editor = Open();
        var flare = Control(editor, "Flare");
        var toolbar = editor.GameObject.Transform.Find("Panel")!.Find("Toolbar")!.GameObject.GetComponent<RectTransform>()!;
        // The distance between the two centres, in pixels, drops the flare squarely on the middle
        // of the toolbar.
        Drag(flare, RectTransformUtility.ScreenCenter(toolbar) - RectTransformUtility.ScreenCenter(flare));

        var (a, b) = (RectTransformUtility.GetScreenRect(flare), RectTransformUtility.GetScreenRect(toolbar));
        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so
        // touching edges do not count.
        bool overlaps = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        Assert.False(overlaps, $"the flare button at {a} lies under the toolbar at {b}");
        var before = flare.AnchoredPosition;
        // If the toolbar still covered the control it would take this press, and the flare would
        // not move.
        Drag(flare, new Vector2(-60f, 0f));
        Assert.Equal(before.X - 90f, flare.AnchoredPosition.X, 1); // 60 pixels are 90 canvas units at 1280x720
    }

    [Fact]
    public void Resizing_a_control_in_its_corner_keeps_it_on_the_screen()
    {
        // the stick grows up and to the right from its bottom-left corner: here into the top-right corner
        SecurePrefs.SetString(SaveKey, Stored("Joystick", 1590f, 750f, 330f));
        var joystick = Control(Open(), "Joystick");
        // The stick already reaches the canvas corner, as 1590 + 330 = 1920 and 750 + 330 = 1080.
        // The spread would add 200 units and is cut at 420, so without being moved back the stick
        // would end 90 units outside on both axes.
        Pinch(joystick, spread: 2000f);
        Assert.Equal(new Vector2(420f), joystick.SizeDelta);
        AssertOnScreen(joystick);
    }

    /// <summary>
    /// Builds the stored text with the game's own serializer, for one square control. The others
    /// have no entry and so stay where the template puts them.
    /// </summary>
    private static string Stored(string name, float x, float y, float size)
        => Engine.Storage.JsonRecords.ToJson(new Serialization<ButtonLayout>(new List<ButtonLayout>
        {
            new() { name = name, anchoredPosition = new Vector2(x, y), sizeDelta = new Vector2(size) },
        }));

    /// <summary>
    /// Compares in screen pixels against the window size at the time of the call, so it also holds
    /// after a resize. The slack only absorbs rounding in the conversion from canvas units.
    /// </summary>
    private void AssertOnScreen(RectTransform control)
    {
        var rect = RectTransformUtility.GetScreenRect(control);
        var screen = Host.Loop.ScreenSize;
        const float slack = 0.01f;
        Assert.True(rect.X >= -slack && rect.Y >= -slack && rect.XMax <= screen.X + slack && rect.YMax <= screen.Y + slack,
            $"{control.GameObject.Name} at {rect} is not inside the {screen.X}x{screen.Y} screen");
    }

    private GameScreenEditPopup Open()
    {
        var settings = (SettingsPopup)Ui.ShowPopup(SettingsPopup.Path);
        settings.OpenGameScreenEditPopup();
        Host.RunFor(0.3f);
        return Assert.IsType<GameScreenEditPopup>(Ui.TopPopup);
    }

    private void CloseTop()
    {
        // Closes popups until none is left, since the editor is opened by way of the settings
        // popup and a level is to start from a clear hangar.
        while (Ui.TopPopup is { } popup)
        {
            popup.ClosePopup();
            Host.RunFor(0.3f);
        }
    }

    private static RectTransform Control(Component editor, string name)
    {
        foreach (var handle in editor.GetComponentsInChildren<UIDraggableResizable>())
        {
            if (handle.GameObject.Name == name)
            {
                return handle.rectTransform;
            }
        }
        // Throwing with the name makes a renamed or missing control show up as itself and not as a
        // null reference somewhere in a test.
        throw new InvalidOperationException($"the editor has no movable {name}");
    }

    /// <summary>
    /// Takes the distance in screen pixels and grabs the control at its centre. Each press, move
    /// and release gets its own frame, so the game sees a drag in progress and not a jump within
    /// one frame.
    /// </summary>
    private void Drag(RectTransform control, Vector2 by)
    {
        var from = RectTransformUtility.ScreenCenter(control);
        Host.PointerDown(from);
        Host.Step();
        Host.PointerMove(from + by * 0.5f);
        Host.Step();
        Host.PointerMove(from + by);
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>The first finger rests on the control (or elsewhere), the second, far above it, moves away from it by <paramref name="spread"/> pixels in one frame.</summary>
    private void Pinch(RectTransform control, float spread, bool firstFingerOnIt = true)
    {
        var centre = RectTransformUtility.ScreenCenter(control);
        // The other place for the first finger is the middle of a 1280x720 window, which must stay
        // free of controls for that case to mean anything.
        var first = firstFingerOnIt ? centre : new Vector2(640f, 360f);
        // A thousand pixels up is above the top of the window wherever the first finger is, so the
        // second finger cannot land on another control.
        var second = first + new Vector2(0f, 1000f);
        Host.PointerDown(first, 0);
        Host.PointerDown(second, 1);
        Host.Step();
        // Moving along the line between the fingers changes their distance by exactly the spread:
        // -900 brings them from 1000 pixels apart to 100.
        var direction = Vector2.Normalize(second - first);
        Host.PointerMove(second + direction * spread, 1);
        Host.Step();
        Host.PointerUp(0);
        Host.PointerUp(1);
        Host.Step(2);
    }
}
