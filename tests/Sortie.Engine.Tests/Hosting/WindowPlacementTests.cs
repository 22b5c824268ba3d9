using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Tests.Hosting;

public class WindowPlacementTests
{
    // a 1920x1080 primary monitor and a 1280x1024 one to its right
    private static readonly Rect[] Monitors = { new(0f, 0f, 1920f, 1080f), new(1920f, 0f, 1280f, 1024f) };

    [Theory]
    [InlineData(100, 80, 1280, 720)] // on the primary
    [InlineData(2000, 200, 1000, 700)] // on the second
    [InlineData(1800, 50, 1280, 720)] // across both
    [InlineData(-1000, 300, 1280, 720)] // mostly off the left edge, its top right corner still to grab
    public void A_window_the_player_can_reach_stays_where_it_was(int x, int y, int width, int height)
    {
        var placement = new WindowPlacement(x, y, width, height, FullScreen: false);
        Assert.Equal(placement, placement.FitOnto(Monitors));
    }

    [Theory]
    [InlineData(5000, 300)] // beyond the right-hand monitor, as after unplugging it
    [InlineData(-1270, 300)] // all but a sliver off the left
    [InlineData(400, -300)] // its title bar above the top
    [InlineData(400, 1060)] // below the bottom
    public void A_window_off_every_monitor_comes_back_centred_on_the_primary(int x, int y)
    {
        var fitted = new WindowPlacement(x, y, 1280, 720, FullScreen: true).FitOnto(Monitors);
        Assert.Equal(new WindowPlacement(320, 180, 1280, 720, FullScreen: true), fitted);
    }

    [Fact]
    public void A_window_bigger_than_the_primary_shrinks_to_it_and_a_tiny_one_grows_to_the_minimum()
    {
        Assert.Equal(new WindowPlacement(0, 0, 1920, 1080, false), new WindowPlacement(9000, 0, 3000, 2000, false).FitOnto(Monitors));
        Assert.Equal(new WindowPlacement(10, 10, 640, 360, false), new WindowPlacement(10, 10, 0, -5, false).FitOnto(Monitors));
    }

    [Theory]
    [InlineData(0, 0, 2400, 1300, 0, 0, 1920, 1080)] // saved on a bigger screen
    [InlineData(300, 200, 2400, 900, 0, 180, 1920, 900)] // too wide only: it keeps its height and moves onto the screen
    [InlineData(2000, 100, 1400, 1000, 1920, 24, 1280, 1000)] // on the second monitor, wider than it
    public void A_window_larger_than_its_monitor_shrinks_to_fit_it_and_lies_wholly_on_it(
        int x, int y, int width, int height, int fittedX, int fittedY, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowPlacement(x, y, width, height, FullScreen: false).FitOnto(Monitors);
        Assert.Equal(new WindowPlacement(fittedX, fittedY, fittedWidth, fittedHeight, false), fitted);
    }

    [Fact]
    public void A_big_window_reopened_on_a_small_screen_fits_it()
        => Assert.Equal(new WindowPlacement(0, 0, 1280, 720, false),
            new WindowPlacement(0, 0, 2400, 1300, false).FitOnto([new Rect(0f, 0f, 1280f, 720f)]));
}
