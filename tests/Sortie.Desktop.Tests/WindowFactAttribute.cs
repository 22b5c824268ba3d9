namespace Sortie.Desktop.Tests;

/// <summary>A test that opens the game window; skipped, saying why, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow)
        {
            Skip = GameProcess.NoWindowReason;
        }
    }
}
