using Sortie.Engine.Input;

namespace Sortie.Engine.Hosting;

/// <summary>The keys that belong to the window rather than the game: F11 and Alt+Enter switch fullscreen.</summary>
public static class WindowShortcuts
{
    public static bool TogglesFullScreen(InputState input)
        => input.GetKeyDown(Key.F11) || input.AltHeld && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter));

    /// <summary>Switches <paramref name="window"/> when the frame's presses ask for it.</summary>
    public static void Handle(InputState input, IGameWindow window)
    {
        if (TogglesFullScreen(input))
        {
            window.FullScreen = !window.FullScreen;
        }
    }
}
