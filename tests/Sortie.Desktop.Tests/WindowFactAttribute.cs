namespace Sortie.Desktop.Tests;

/// <summary>A test that opens the game window; skipped, saying why, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow)
        {
            Skip = "no DISPLAY and no xvfb-run on PATH: install Xvfb and xauth (apt-get install xvfb xauth) to run it";
        }
    }
}
