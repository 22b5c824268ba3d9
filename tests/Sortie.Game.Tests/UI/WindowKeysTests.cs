/*
 * Checks the window keys in the hangar: Alt is held while Enter is pressed, so Enter must switch
 * fullscreen without also starting a level, and F11 then switches back.
 */
using Sortie.Engine.Input;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

public sealed class WindowKeysTests : SortieTest
{
    [Fact]
    public void Alt_Enter_in_the_hangar_switches_fullscreen_and_starts_no_level()
    {
        BootToHangar();

        Host.KeyDown(Key.LeftAlt);
        Host.PressKey(Key.Enter);
        Host.KeyUp(Key.LeftAlt);
        Host.RunFor(1f);

        Assert.True(Host.Loop.Window.FullScreen);
        Assert.IsType<MainScreen>(Ui.CurrentScreen);
        Assert.False(Gameplay.IsGameStarted);

        Host.PressKey(Key.F11);
        Assert.False(Host.Loop.Window.FullScreen);
    }
}
