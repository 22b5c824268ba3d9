/*
 * Feeds key events to an EngineHost, advances its loop by display frames of various lengths and
 * reads the window's FullScreen flag.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;

namespace Sortie.Engine.Tests.Hosting;

/// <summary>F11 and Alt+Enter switch fullscreen once per tap, whatever the display's rate against the 60 Hz simulation.</summary>
public sealed class WindowShortcutTests
{
    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    public void Each_tap_of_F11_or_Alt_Enter_switches_fullscreen_once_at_any_display_rate(double displayFrame)
    {
        var host = new EngineHost();
        var window = host.Loop.Window;
        bool expected = false;
        for (int tap = 0; tap < 6; tap++)
        {
            // Even taps use F11 and odd ones Alt+Enter, so the two shortcuts take turns at
            // flipping the same flag.
            bool alt = tap % 2 == 1;
            if (alt)
            {
                host.KeyDown(Key.LeftAlt);
            }
            var key = alt ? Key.Enter : Key.F11;
            host.KeyDown(key);
            host.KeyUp(key); // quicker than a displayed frame
            if (alt)
            {
                host.KeyUp(Key.LeftAlt);
            }
            expected = !expected;
            // Twelve frames at 144 Hz last 0.083 s, about five steps of 1/60 s, so even the
            // fastest display leaves the simulation time to see the tap before the check.
            for (int frame = 0; frame < 12; frame++)
            {
                host.Loop.Advance(displayFrame);
            }
            Assert.Equal(expected, window.FullScreen);
        }
    }

    [Fact]
    public void Enter_without_Alt_leaves_the_window_as_it_is()
    {
        var host = new EngineHost();
        host.PressKey(Key.Enter);
        host.Step(3);
        Assert.False(host.Loop.Window.FullScreen);
    }
}
