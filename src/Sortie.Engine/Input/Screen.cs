using Sortie.Engine.Loop;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Input;

/// <summary>The window's drawing surface in pixels, the safe area (bottom-left origin) and the orientation.</summary>
public static class Screen
{
    public static int Width => (int)GameLoop.Current.ScreenSize.X;

    public static int Height => (int)GameLoop.Current.ScreenSize.Y;

    /// <summary>The part of the screen away from notches and rounded corners; the whole screen on the desktop.</summary>
    public static Rect SafeArea => InputState.Current.SafeArea ?? new Rect(0f, 0f, Width, Height);

    /// <summary>True when nothing is drawn (a headless run): work that only shapes the picture can be left out.</summary>
    public static bool IsHeadless => GameLoop.Current.Headless;

    /// <summary>Whether the game covers the whole monitor; setting it switches the window at once.</summary>
    /// <summary>Puts text on the system's clipboard through the game's window.</summary>
    public static void CopyToClipboard(string text) => GameLoop.Current.Window.CopyToClipboard(text);

    public static bool FullScreen
    {
        get => GameLoop.Current.Window.FullScreen;
        set => GameLoop.Current.Window.FullScreen = value;
    }

    public static ScreenOrientation Orientation
        => InputState.Current.Orientation ?? (Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
}
