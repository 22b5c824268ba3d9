/*
 * Counts the UI click sounds that the silent audio backend recorded while a settings switch, popup
 * buttons and the in-flight gun controls are used, in one run from the hangar into a level. The
 * expected counts are cumulative, so the taps must come in this order.
 */
using Sortie.Content.Audio;
using Sortie.Engine.Audio;
using Sortie.Engine.Input;
using Sortie.Game.Data;
using Sortie.Game.Effects;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

public class ClickSoundTests : SortieTest
{
    private int Clicks => SilentAudioBackend.Of(Host.Loop).Played.Count(sound => sound.ClipName == SoundNames.UiClick);

    [Fact]
    public void Buttons_and_switches_click_and_the_screen_shake_switch_is_on_until_turned_off_but_weapon_buttons_never_click()
    {
        BootToHangar();
        Host.Tap(ButtonUnder(Ui.CurrentScreen!, "Settings"));
        Host.RunFor(0.3f);
        Assert.Equal(1, Clicks);

        var shake = Ui.TopPopup!.GetComponentInChildren<ScreenShakeToggle>()!;
        Assert.True(shake.m_toggle.IsOn);
        Host.Tap(shake.m_toggle.RectTransform);
        Host.RunFor(0.2f);
        Assert.Equal(2, Clicks);
        Assert.False(SecurePrefs.GetBool(ScreenShakeToggle.SCREEN_SHAKE_KEY, true));
        Assert.False(ScreenShakeToggle.IsOn);

        Host.Tap(ButtonUnder(Ui.TopPopup!, "Close"));
        Host.RunFor(0.5f);
        Assert.Equal(3, Clicks);
        Ui.ShowPopup(SettingsPopup.Path);
        Host.Step();
        Assert.False(Ui.TopPopup!.GetComponentInChildren<ScreenShakeToggle>()!.m_toggle.IsOn);
        Ui.TopPopup.ClosePopup();
        Host.RunFor(0.5f);

        StartLevel();
        // Taken after the level has started, so clicks made on the way into it don't matter; the
        // gun key and the gun button must then add none.
        int before = Clicks;
        Host.PressKey(Key.Space);
        Host.Tap(ButtonUnder(Ui.CurrentScreen!, "Gun"));
        Host.RunFor(0.2f);
        Assert.Equal(before, Clicks);
    }
}
