/*
 * Checks the flight controls hint in the plane HUD: its wording for the bound keys or the pad, and
 * when it is shown. The tests boot to the hangar, start a sortie and read the live hint; bindings
 * are changed before the start, and saved progress before a second one.
 */
using Sortie.Engine.Input;
using Sortie.Game.Data;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Game.Tests.UI;

public class ControlsHintTests : SortieTest
{
    private static ControlsHint Hint => Gameplay.PlaneUIController!.GetComponentInChildren<ControlsHint>(true)!;

    [Fact]
    public void The_first_level_opens_with_the_bound_keys_then_the_pad_s_buttons_once_the_pad_is_used_then_hides()
    {
        BootToHangar();
        StartLevel();

        Assert.True(Hint.IsShown);
        Assert.Equal("W/S or arrows: climb and dive · A/D or arrows: turn around\nSPACE: gun · B: bomb", Hint.m_label.Text);

        Host.GamepadButtonDown(GamepadButton.South);
        Host.Step();
        Host.GamepadButtonUp(GamepadButton.South);
        Host.Step();
        Assert.Equal("Left stick: fly where you point it\nA: gun · X: bomb", Hint.m_label.Text);

        Host.KeyDown(Key.Up);
        Host.Step();
        Assert.StartsWith("W/S or arrows", Hint.m_label.Text);

        Host.RunFor(15f);
        Assert.False(Hint.IsShown);
    }

    [Fact]
    public void The_hint_names_the_keys_the_player_bound_and_later_levels_show_none()
    {
        BootToHangar();
        Assert.Null(ControlBindings.TryBindKey(ControlAction.SteerUp, false, Key.I));
        Assert.Null(ControlBindings.TryBindKey(ControlAction.SteerDown, true, Key.K));
        Assert.Null(ControlBindings.TryBindKey(ControlAction.Bomb, false, Key.N));
        // Clearing only the left alternate is enough to drop the arrows from the whole turn part,
        // which then reads A/D.
        ControlBindings.ClearAlternateKey(ControlAction.SteerLeft);
        StartLevel();
        Assert.Equal("I/S or ↑/K: climb and dive · A/D: turn around\nSPACE: gun · N: bomb", Hint.m_label.Text);

        Gameplay.GoHome();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
        // With level 1 saved, the sortie started next is no longer the player's first, so the hint
        // stays away.
        SaveDataManager.Instance!.SaveLevel(1);
        StartLevel();
        Assert.False(Hint.IsShown);
    }

    [Fact]
    public void Free_flight_has_nothing_to_destroy_so_it_shows_no_objective_no_count_and_no_controls()
    {
        BootToHangar();
        Game.Flow.GameManager.Instance!.LoadExploreScene();
        WaitForSortie();

        var hud = Gameplay.PlaneUIController!;
        Assert.False(hud.GetComponentInChildren<ObjectiveCard>(true)!.IsShown);
        Assert.Null(hud.EnemiesLeftText);
        Assert.False(Hint.IsShown);
    }
}
