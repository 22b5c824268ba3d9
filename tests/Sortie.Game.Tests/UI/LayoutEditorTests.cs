/*
 * Checks the layout editor from the player's side: synthetic pointer input moves and resizes the
 * controls, and the results are read back from their rectangles and from two keys in SecurePrefs.
 * The constructor boots to the hangar, and each test opens the editor through the settings popup.
 * One key holds the template's arrangement, written when the editor opens; the other holds the
 * player's own and exists only after a save. Tests that plant a stored arrangement must do so
 * before opening the editor, since that is when it is applied.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

/// <summary>The layout editor opened from the hangar: moving, pinching, saving and resetting the flight controls.</summary>
public class LayoutEditorTests : SortieTest
{
    /// <summary>
    /// The player's own arrangement: SaveLayout creates it and ResetLayout removes it, so its
    /// absence means the template applies.
    /// </summary>
    private const string SaveKey = "GAME_SCREEN_LAYOUT_KEY";
    private const string DefaultKey = "GAME_SCREEN_DEFAULT_LAYOUT_KEY";

    public LayoutEditorTests()
    {
        BootToHangar();
    }

    /// <summary>
    /// The absence check before Open matters: it shows that opening the editor, not booting to the
    /// hangar, writes the default record. The record keeps the controls in a fixed order, so index
    /// 1 below is the Gun.
    /// </summary>
    [Fact]
    public void The_first_editor_stores_the_template_as_the_default_and_moves_nothing()
    {
        Assert.False(SecurePrefs.HasKey(DefaultKey));
        var editor = Open();

        Assert.True(SecurePrefs.HasKey(DefaultKey));
        Assert.False(SecurePrefs.HasKey(SaveKey));
        var stored = Engine.Storage.JsonRecords.FromJson<Serialization<ButtonLayout>>(SecurePrefs.GetString(DefaultKey, "")).items;
        Assert.Equal(new[] { "Joystick", "Gun", "Bomb", "Missile", "Flare" }, stored.Select(l => l.name));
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
        // The position is captured before saving and must differ from the template's. Without that
        // check, a drag that did nothing would let the later comparisons pass.
        var moved = gun.AnchoredPosition;
        Assert.NotEqual(new Vector2(-80f, 90f), moved);
        editor.SaveLayout();
        CloseTop();

        Assert.Equal(moved, Control(Open(), "Gun").AnchoredPosition);
        CloseTop();
        // The same saved position must reach the flight controls as well, so the editor and the
        // plane's UI have to agree on names and coordinates.
        StartLevel();
        Assert.Equal(moved, Gameplay.PlaneUIController!.m_gunButton.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Closing_without_saving_keeps_the_last_saved_arrangement()
    {
        var editor = Open();
        Drag(Control(editor, "Bomb"), new Vector2(200f, 200f));
        CloseTop();
        // Nothing was saved earlier in this test, so the arrangement to return to is the
        // template's, with Bomb at (-330, 60).
        Assert.Equal(new Vector2(-330f, 60f), Control(Open(), "Bomb").AnchoredPosition);
        Assert.False(SecurePrefs.HasKey(SaveKey));
    }

    [Fact]
    public void Reset_puts_the_controls_back_at_once_and_forgets_the_players_arrangement()
    {
        var editor = Open();
        var flare = Control(editor, "Flare");
        Drag(flare, new Vector2(-150f, 100f));
        // At a tenth of a unit per pixel, 300 pixels take the flare from 178 to 208, so the reset
        // has a size to undo as well as a position.
        Pinch(flare, spread: 300f);
        editor.SaveLayout();
        Assert.True(SecurePrefs.HasKey(SaveKey));

        editor.ResetLayout();
        // No frame runs between the reset and these checks, so ResetLayout itself must move the
        // controls and delete the key.
        Assert.Equal(new Vector2(-100f, 350f), flare.AnchoredPosition);
        Assert.Equal(new Vector2(178f), flare.SizeDelta);
        Assert.False(SecurePrefs.HasKey(SaveKey));
        Assert.Equal(GameScreenEditPopup.RESET, editor.m_hintLabel!.Text);
    }

    /// <summary>
    /// The missile starts at 178 and changes by a tenth of the spread, held between 150 and 250. A
    /// spread of 900 would give 268 and stops at 250; -900 would give 88 and stops at 150.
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
        // The starting size is neither square nor within the limit. One pixel of spread must bring
        // both sides to 250, not add 0.1 to each.
        gun.SizeDelta = new Vector2(300f, 280f);
        Pinch(gun, spread: 1f);
        Assert.Equal(new Vector2(250f), gun.SizeDelta);
    }

    [Fact]
    public void A_wheel_step_over_a_control_resizes_it_as_a_pinch_would()
    {
        var bomb = Control(Open(), "Bomb");
        // The pointer rests over the control for a frame before the wheel turns, because the step
        // acts on what lies under it. The expected 182 is 178 plus a tenth of 40 pixels.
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
        // The grip is a point 60 pixels in from the rectangle's own position on both axes.
        // Measuring the same offset again after the drag shows whether the control jumped to
        // centre itself under the finger.
        var corner = RectTransformUtility.GetScreenRect(joystick).Position + new Vector2(60f, 60f);
        var target = corner + new Vector2(250f, 120f);
        Host.PointerDown(corner);
        Host.Step();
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
        // The position is a string where an object is expected, so reading the record fails as a
        // whole. The controls keep the template's places, and the log must name the key.
        SecurePrefs.SetString(SaveKey, "{\"items\":[{\"name\":\"Gun\",\"anchoredPosition\":\"left\"}]}");
        Assert.Equal(new Vector2(-80f, 90f), Control(Open(), "Gun").AnchoredPosition);
        Assert.True(Log.Contains(SaveKey), "the unreadable layout was not reported");
    }

    /// <summary>
    /// These records can be parsed or are empty, yet give nothing to apply: no object, no items, a
    /// null item, and an entry whose x is not a number. The last must not move Gun even though its
    /// name matches and its y is valid.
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
        // Radar comes first, so an unknown name must not end the loop before Bomb is applied. Gun
        // has no entry and stays where the template puts it.
        SecurePrefs.SetString(SaveKey,
            "{\"items\":[{\"name\":\"Radar\",\"anchoredPosition\":{\"x\":1,\"y\":2},\"sizeDelta\":{\"x\":3,\"y\":4}},"
            + "{\"name\":\"Bomb\",\"anchoredPosition\":{\"x\":-500,\"y\":80},\"sizeDelta\":{\"x\":200,\"y\":200}}]}");
        var editor = Open();
        Assert.Equal(new Vector2(-500f, 80f), Control(editor, "Bomb").AnchoredPosition);
        Assert.Equal(new Vector2(-80f, 90f), Control(editor, "Gun").AnchoredPosition);
    }

    /// <summary>
    /// Goes through the settings popup as a player would, then waits for the opening to finish. The
    /// type check fails here if another popup is on top.
    /// </summary>
    private GameScreenEditPopup Open()
    {
        var settings = (SettingsPopup)Ui.ShowPopup(SettingsPopup.Path);
        settings.OpenGameScreenEditPopup();
        Host.RunFor(0.3f);
        return Assert.IsType<GameScreenEditPopup>(Ui.TopPopup);
    }

    /// <summary>
    /// Closes popups until none is left, so the settings popup beneath the editor goes too. The
    /// wait after each close lets the popup disappear before the next is looked up.
    /// </summary>
    private void CloseTop()
    {
        while (Ui.TopPopup is { } popup)
        {
            popup.ClosePopup();
            Host.RunFor(0.3f);
        }
    }

    /// <summary>
    /// Returns the live rectangle, so a caller holding it sees later moves without asking again. A
    /// missing name throws instead of returning null, which makes a renamed control fail with a
    /// clear message.
    /// </summary>
    private static RectTransform Control(Component editor, string name)
    {
        foreach (var handle in editor.GetComponentsInChildren<UIDraggableResizable>())
        {
            if (handle.GameObject.Name == name)
            {
                return handle.rectTransform;
            }
        }
        throw new InvalidOperationException($"the editor has no movable {name}");
    }

    /// <summary>
    /// Moves in two halves with a frame after each, so the control sees a continuing drag rather
    /// than a single jump. The offset is in screen pixels, not in anchored units.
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
        var first = firstFingerOnIt ? centre : new Vector2(640f, 360f);
        // The fingers start 1000 pixels apart so that the strongest closing pinch, -900, still
        // leaves 100 between them and they never cross.
        var second = first + new Vector2(0f, 1000f);
        Host.PointerDown(first, 0);
        Host.PointerDown(second, 1);
        // Both fingers need a frame at rest first, so that the move in the next frame is the whole
        // change in distance.
        Host.Step();
        var direction = Vector2.Normalize(second - first);
        Host.PointerMove(second + direction * spread, 1);
        Host.Step();
        Host.PointerUp(0);
        Host.PointerUp(1);
        Host.Step(2);
    }
}
