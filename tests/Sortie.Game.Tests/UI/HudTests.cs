/*
 * Drives the plane HUD of a started level directly and through keys, then reads back fill colours,
 * the fuel warning, fire flags and button visibility. The constructor boots the game and starts
 * the level anew for each test case, so changes made to the HUD don't carry over.
 */
using Sortie.Engine.Input;
using Sortie.Game.Hud;
using Sortie.Game.UI;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.UI;

public class HudTests : SortieTest
{
    private readonly PlaneUIController _hud;

    public HudTests()
    {
        BootToHangar();
        StartLevel();
        _hud = Gameplay.PlaneUIController!;
    }

    /// <summary>
    /// Ready begins at exactly 1: 0.999 is still red, and 1.5 is ready with the shown fill capped
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(1.5f, true)]
    [InlineData(0.999f, false)]
    [InlineData(0f, false)]
    public void A_fill_is_green_when_ready_and_red_while_reloading(float amount, bool ready)
    {
        _hud.BombButtonFill(amount);
        Assert.Equal(MathF.Min(amount, 1f), _hud.FillOf(WeaponSlot.Bomb)!.FillAmount, 5);
        Assert.Equal(ready ? _hud.m_availableColor : _hud.m_unavailableColor, _hud.FillOf(WeaponSlot.Bomb)!.Color);
    }

    [Fact]
    public void The_warning_shows_below_the_threshold_pulses_and_stops_at_it()
    {
        Gameplay.PauseGame(); // the burning tank would write the fuel bar every frame
        var warning = _hud.m_fuelSlider!.GetComponent<SliderWarningIndicator>()!.m_warningTransform!;
        var restingScale = warning.LocalScale;
        Assert.False(warning.GameObject.ActiveSelf);

        // The threshold is 0.3 and is itself outside the warning range: 0.29 warns, while 0.3
        // hides the warning and puts back the scale it had before pulsing.
        _hud.FuelSlider(0.29f);
        Assert.True(warning.GameObject.ActiveSelf);
        Host.RunFor(0.05f);
        Assert.NotEqual(restingScale, warning.LocalScale);

        _hud.FuelSlider(0.3f);
        Assert.False(warning.GameObject.ActiveSelf);
        Assert.Equal(restingScale, warning.LocalScale);
    }

    /// <summary>
    /// The factor climbs by 0.1 in 0.05 s, a rate of 2 per second, reaches 1.2 at 0.1 s and falls
    /// back at the same rate, so 0.15 s gives 1.1 again and 0.2 s closes the cycle at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.05f, 1.1f)]
    [InlineData(0.1f, 1.2f)]
    [InlineData(0.15f, 1.1f)]
    [InlineData(0.2f, 1f)]
    public void The_pulse_grows_to_its_scale_and_back_every_fifth_of_a_second(float time, float factor)
        => Assert.Equal(factor, SliderWarningIndicator.PulseFactor(time, 2f, 1.2f), 4);

    [Fact]
    public void Held_weapon_keys_set_the_fire_flags_only_while_held()
    {
        Host.KeyDown(Key.Space);
        Host.KeyDown(Key.B);
        Host.Step();
        Assert.True(_hud.GunToggle);
        Assert.True(_hud.BombToggle);
        Assert.False(_hud.MissileToggle);

        Host.KeyUp(Key.Space);
        Host.Step();
        Assert.False(_hud.GunToggle);
        Assert.True(_hud.BombToggle);
    }

    [Fact]
    public void Disabling_a_weapon_button_takes_it_off_the_screen()
    {
        _hud.DisableMissileButton();
        Assert.False(_hud.ButtonOf(WeaponSlot.Missile)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_a_running_sortie()
    {
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(Gameplay.IsGamePaused);
        Assert.Equal(1, Count<PausePopup>());
    }
}
